namespace ContentBuilder.Steps;

/// <summary>One tone of a sound: a wave with a pitch sweep and a short envelope.</summary>
public sealed class ToneRecipe
{
    /// <summary>Start time in seconds.</summary>
    public float At { get; set; }

    /// <summary>Held time in seconds, before the release.</summary>
    public float Duration { get; set; } = 0.1f;

    /// <summary>sine, triangle, square, saw or noise.</summary>
    public string Wave { get; set; } = "sine";

    /// <summary>Start frequency in Hz (for noise: the low-pass cut-off).</summary>
    public float Freq { get; set; } = 440f;

    /// <summary>End frequency of an exponential sweep over the duration; none keeps the start frequency.</summary>
    public float? To { get; set; }

    /// <summary>Gain of this tone in the mix.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Fade-in seconds.</summary>
    public float Attack { get; set; } = 0.005f;

    /// <summary>Fade-out seconds after the duration.</summary>
    public float Release { get; set; } = 0.05f;

    /// <summary>Exponential decay rate per second while held (0 = flat), for plucked and struck sounds.</summary>
    public float Decay { get; set; }

    /// <summary>Amplitudes of the overtones 2f, 3f, … added to a sine, for bells and organs.</summary>
    public List<float> Harmonics { get; set; } = [];
}
