namespace Game.Play;

/// <summary>The level screen of the shelf mode (least form: its animator state).</summary>
public sealed class LevelScreenWindow
{
    /// <summary>The integer "state" of the window's animator: 1 shown, 2 hiding.</summary>
    public int State { get; private set; }

    /// <summary>Sets the animator state to 1 when shown, else to 2 (which plays the hide animation).</summary>
    public void SetState(bool shown) => State = shown ? 1 : 2;
}
