namespace Stepwise.Engine.Tests.Drawing;

/// <summary>A test of the built desktop program: skipped when it was not built, or (for window tests) when xvfb-run is missing.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute(bool needsVirtualDisplay = false)
    {
        if (DesktopProcess.Program is null)
        {
            Skip = "The desktop program is not built (build the solution first).";
        }
        else if (needsVirtualDisplay && DesktopProcess.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed, so no window can be opened here.";
        }
    }
}
