using Engine.Raylib;

namespace Game.Tests.Looks;

/// <summary>A table of cases that draw into a window: reported as skipped, not passed, on a machine without a display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    /// <summary>Skips the cases when no display is there.</summary>
    public DisplayTheoryAttribute()
    {
        if (!RaylibHost.HasDisplay()) Skip = "needs a display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet test";
    }
}
