/*
 * Implements the stage's host for tests by counting losses and wins and keeping the mask state,
 * sounds and toasts for later assertions. The queue passed in decides when the stage's operations
 * finish; without one they finish immediately.
 */
using Game.Play.Path;

namespace Game.Tests.Play.Path;

/// <summary>A level around a stage that records what the stage asked for.</summary>
public sealed class StageHost(IBoardOperationQueue queue) : IPathStageHost
{
    public StageHost() : this(new ImmediateOperationQueue()) { }

    public IBoardOperationQueue Queue { get; } = queue;
    public int Losses { get; private set; }
    public int Wins { get; private set; }
    public bool Masked { get; private set; }
    public List<string> Sounds { get; } = new();
    public List<string> Toasts { get; } = new();

    public void OnLose(PathStage stage) => Losses++;
    public void OnStageWon(PathStage stage) => Wins++;
    public void PlaySound(string name) => Sounds.Add(name);
    public void SetMaskVisible(bool visible) => Masked = visible;
    public void ShowToast(string key) => Toasts.Add(key);
    public void ShowCellCounter(HoleElement hole) { }
    public void OnGoldCollected(PathRole role) { }
    public void OnTapAccepted(PathRole role) { }
    /// <summary>
    /// Blocked taps go into the same list as sounds, so a test finds them under "blocked".
    /// </summary>
    public void OnBlockedTap(PathRole role) => Sounds.Add("blocked");
}
