namespace Game.Play.Path;

/// <summary>What a stage asks of the level around it: the operation queue, sounds, masks, and the end of the stage.</summary>
public interface IPathStageHost
{
    /// <summary>The queue of board operations.</summary>
    IBoardOperationQueue Queue { get; }

    /// <summary>The bar is full with no triple and nothing moves.</summary>
    void OnLose(PathStage stage);

    /// <summary>The board and the bar are empty.</summary>
    void OnStageWon(PathStage stage);

    /// <summary>Plays a one-shot sound.</summary>
    void PlaySound(string name);

    /// <summary>Shows or hides the mask that stops taps.</summary>
    void SetMaskVisible(bool visible);

    /// <summary>Shows a toast with a text key.</summary>
    void ShowToast(string key);

    /// <summary>A hole's counter changed.</summary>
    void ShowCellCounter(HoleElement hole);

    /// <summary>A gold role was collected by a tap.</summary>
    void OnGoldCollected(PathRole role);

    /// <summary>An accepted tap (the haptic).</summary>
    void OnTapAccepted(PathRole role);

    /// <summary>A tap on a blocked role (its hook).</summary>
    void OnBlockedTap(PathRole role);
}
