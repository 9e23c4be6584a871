/*
 * Carries an asset failure as one combined message and as separate parts, so that a caller such as
 * TemplateLoader can repeat the bare problem under a location of its own.
 */
namespace Stepwise.Engine.Assets;

/// <summary>A bad asset: names the file and the place in it (a JSON path such as $.children[2].components[0]).</summary>
public sealed class AssetException : Exception
{
    public AssetException(string file, string location, string problem, Exception? inner = null)
        : base($"{file}: {location}: {problem}", inner)
    {
        File = file;
        Location = location;
        Problem = problem;
    }

    public AssetException()
    {
        File = Location = Problem = string.Empty;
    }

    public AssetException(string message)
        : base(message)
    {
        // With no file or place known, the whole message is the problem and these two are empty,
        // not null.
        File = Location = string.Empty;
        Problem = message;
    }

    public AssetException(string message, Exception inner)
        : base(message, inner)
    {
        File = Location = string.Empty;
        Problem = message;
    }

    public string File { get; }

    public string Location { get; }

    public string Problem { get; }
}
