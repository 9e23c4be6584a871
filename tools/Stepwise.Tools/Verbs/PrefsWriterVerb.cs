using System.Globalization;
using System.Text;
using Stepwise.Engine.Prefs;

namespace Stepwise.Tools.Verbs;

/// <summary>
/// prefs-writer --file PATH: saves a preferences file over and over until killed. The preference crash test starts
/// it and kills it at random moments; every save holds one counter value in many keys and a long text, so a torn
/// or mixed file is easy to see.
/// </summary>
public sealed class PrefsWriterVerb : IToolVerb
{
    public const int KeyCount = 200;

    public string Name => "prefs-writer";

    public string Summary => "(test helper) save a preferences file in a loop until killed (--file PATH)";

    /// <summary>The long text saved with counter <paramref name="n"/>.</summary>
    public static string Payload(int n)
    {
        var text = new StringBuilder();
        string part = n.ToString(CultureInfo.InvariantCulture) + ";";
        while (text.Length < 20_000)
        {
            text.Append(part);
        }

        return text.ToString();
    }

    public int Run(IReadOnlyList<string> args)
    {
        string? file = ToolArgs.Value(args, "--file");
        if (file is null)
        {
            Console.Error.WriteLine("usage: prefs-writer --file PATH");
            return 2;
        }

        var store = new PreferenceStore(file);
        int n = store.GetInt("counter", 0);
        bool announced = false;
        while (true)
        {
            n++;
            store.SetInt("counter", n);
            for (int k = 0; k < KeyCount; k++)
            {
                store.SetInt("k" + k.ToString(CultureInfo.InvariantCulture), n);
            }

            store.SetString("payload", Payload(n));
            store.SetFloat("half", n / 2f);
            store.Save();
            if (!announced)
            {
                announced = true;
                // Names the store's build, so the test can tell it runs the code it was built with.
                Console.Out.WriteLine("ready " + typeof(PreferenceStore).Assembly.ManifestModule.ModuleVersionId.ToString("N"));
                Console.Out.Flush();
            }
        }
    }
}
