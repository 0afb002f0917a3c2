using Engine;
using Game.Play;

namespace Game.Tests.Play;

/// <summary>Waits for a started level: its scene is built over frames behind the start's cover before it takes taps.</summary>
public static class LevelReady
{
    /// <summary>Steps the host until the running level is built and plays (fails the test when it never is).</summary>
    public static void UntilLevelReady(this HeadlessHost host, int maxFrames = 600) =>
        Assert.True(host.StepUntil(() => GameManager.Instance.IsLevelReady, maxFrames), "the level's scene was never built");
}
