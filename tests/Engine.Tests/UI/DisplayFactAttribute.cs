using Engine.Raylib;

namespace Engine.Tests.UI;

/// <summary>A test that draws into a window: reported as skipped, not passed, on a machine without a display (CI runs it under Xvfb).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    /// <summary>Skips the test when no display is there.</summary>
    public DisplayFactAttribute()
    {
        if (!RaylibHost.HasDisplay()) Skip = "needs a display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet test";
    }
}
