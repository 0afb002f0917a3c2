namespace Game.UI.Widgets;

/// <summary>The alphas and duration of one fade; reused by every fade of a window.</summary>
public sealed class FadeParams
{
    /// <summary>Alpha at the start.</summary>
    public float From { get; set; }

    /// <summary>Alpha at the end.</summary>
    public float To { get; set; }

    /// <summary>Seconds the fade lasts.</summary>
    public float Duration { get; set; }
}
