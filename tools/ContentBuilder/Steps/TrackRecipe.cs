namespace ContentBuilder.Steps;

/// <summary>
/// A note sequence on a step grid: tokens like "C4", "F#3", "Bb2", chords "C4+E4+G4",
/// "-" to hold the previous notes one more step and "." for a rest.
/// </summary>
public sealed class TrackRecipe
{
    /// <summary>The notes, separated by spaces or bars ("|").</summary>
    public string Notes { get; set; } = "";

    /// <summary>Seconds per step.</summary>
    public float Step { get; set; } = 0.25f;

    /// <summary>Start time in seconds.</summary>
    public float At { get; set; }

    /// <summary>How many times the sequence plays.</summary>
    public int Repeat { get; set; } = 1;

    /// <summary>Wave of every note, as for a tone.</summary>
    public string Wave { get; set; } = "triangle";

    /// <summary>Gain of this track in the mix.</summary>
    public float Volume { get; set; } = 0.5f;

    /// <summary>Fade-in seconds of every note.</summary>
    public float Attack { get; set; } = 0.01f;

    /// <summary>Fade-out seconds of every note.</summary>
    public float Release { get; set; } = 0.1f;

    /// <summary>Decay rate of every note, as for a tone.</summary>
    public float Decay { get; set; }

    /// <summary>Overtones of every note, as for a tone.</summary>
    public List<float> Harmonics { get; set; } = [];
}
