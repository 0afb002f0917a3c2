using Engine;
using Game.Play;
using Game.Play.Pile;

namespace Game.Tests.Play.Pile;

/// <summary>Starts a daily challenge level in a booted game and deals it again on a seed of the test's, so its pile is the same every run.</summary>
internal static class PileDay
{
    public static DailyChallengeGame Start(HeadlessHost host, string map, int seed)
    {
        Screen.SetSize(540, 960);
        Assert.True(GameManager.Instance.StartLevel(GameType.DailyChallenge, LaunchSource.DailyChallenge, map));
        var c = Assert.IsType<DailyChallengeGame>(GameManager.Instance.Controller);
        c.Seed = seed;
        // The day is dealt again with the test's seed once the start has dealt it.
        host.UntilLevelReady();
        c.Build();
        Assert.True(host.StepUntil(() => c.IsBuilt && c.rules.State == PileRulesState.Playing, 600), "the pile was not built");
        return c;
    }
}
