using Stepwise.Desktop;

try
{
    return new DesktopHost(DesktopOptions.Parse(args)).Run();
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 64;
}
