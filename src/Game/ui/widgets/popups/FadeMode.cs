namespace Game.UI.Widgets;

/// <summary>Direction of a fade.</summary>
public enum FadeMode
{
    /// <summary>From transparent to opaque.</summary>
    Cover = 0,
    /// <summary>From opaque to transparent.</summary>
    Reveal = 1,
}
