namespace Stepwise.Game.Services.Platform;

/// <summary>Opens a web address in the user's browser (the desktop's opener, or a recorder in tests).</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
