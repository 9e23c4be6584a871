/*
 * Turns the command line into an exit code: 64 for a FormatException, 0 after help or the screen
 * list, otherwise the host's result.
 */
using Stepwise.Desktop;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 64;
}

if (options.ShowHelp)
{
    Console.Write(DesktopOptions.HelpText());
    return 0;
}

if (options.ListsScreens)
{
    ScreenList.Print(Console.Out);
    return 0;
}

return new DesktopHost(options).Run();
