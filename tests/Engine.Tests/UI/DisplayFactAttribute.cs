using Engine.Raylib;

namespace Engine.Tests.UI;

/// <summary>A test that opens a window: skipped, visibly, when there is no display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    /// <summary>Marks the test skipped without a display.</summary>
    public DisplayFactAttribute()
    {
        if (!RaylibHost.HasDisplay()) Skip = "needs a display (run under xvfb-run)";
    }
}
