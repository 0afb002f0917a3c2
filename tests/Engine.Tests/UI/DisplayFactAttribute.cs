using Engine.Raylib;

namespace Engine.Tests.UI;

/// <summary>A test that draws into a real window: reported as skipped, not passed, where no display exists.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!RaylibHost.HasDisplay()) Skip = "needs a display (run under xvfb-run)";
    }
}
