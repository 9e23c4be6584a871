namespace Stepwise.Engine.Tests.Drawing;

/// <summary>
/// A test of the built desktop program: skipped when it was not built, for window tests when xvfb-run is missing,
/// and for window-manager tests when openbox is missing too.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute(bool needsVirtualDisplay = false, bool needsWindowManager = false)
    {
        if (DesktopProcess.Program is null)
        {
            Skip = "The desktop program is not built (build the solution first).";
        }
        else if ((needsVirtualDisplay || needsWindowManager) && DesktopProcess.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed, so no window can be opened here.";
        }
        else if (needsWindowManager && DesktopProcess.Openbox is null)
        {
            Skip = "openbox is not installed, so no window manager can resize the window.";
        }
    }
}
