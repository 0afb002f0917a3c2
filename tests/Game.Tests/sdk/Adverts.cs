using Engine;
using Game.Sdk;
using Game.UI;

namespace Game.Tests.Sdk;

/// <summary>The simulated adverts of booted-game tests: always loaded, never failing, earned after a second.</summary>
public static class Adverts
{
    /// <summary>Settings for a world before start-up.</summary>
    public static SimulatedAdSettings Dependable() =>
        new() { LoadFailPercent = 0, DisplayFailPercent = 0, RewardedSeconds = 1f, InterstitialSeconds = 1f, ReadyDelay = 0.05f, Seed = 1 };

    /// <summary>Watches the advert coming on the screen to its end, then presses its close button.</summary>
    public static void WatchToEnd(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => ViewStack.Instance.IsOpen<SimulatedAdWindow>(), 120), "no advert came on the screen");
        var advert = ViewStack.Instance.GetWindow<SimulatedAdWindow>()!;
        Assert.True(host.StepUntil(() => advert.Watched, 600), "the advert's countdown never ended");
        host.Step(2);
        advert.View.Close!.OnClick.Invoke();
        host.Step(2);
    }
}
