namespace ContentBuilder.Steps;

/// <summary>A synthesised sound as written in content/sounds/&lt;name&gt;.json.</summary>
public sealed class SoundRecipe
{
    /// <summary>Samples per second of the written WAV.</summary>
    public int SampleRate { get; set; } = 22050;

    /// <summary>Peak level of the finished clip, 0 to 1; by default the base's, else 0.7.</summary>
    public float? Volume { get; set; }

    /// <summary>A looping clip: its length is exactly its tracks' length and tails wrap to the start.</summary>
    public bool Loop { get; set; }

    /// <summary>Length in seconds; by default the end of the last tone or track.</summary>
    public float? Length { get; set; }

    /// <summary>Another recipe whose tones and tracks this one reuses.</summary>
    public string? Base { get; set; }

    /// <summary>Frequency factor applied to every tone (multiplied with the base's own).</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Single tones placed in time.</summary>
    public List<ToneRecipe> Tones { get; set; } = [];

    /// <summary>Note sequences on a step grid.</summary>
    public List<TrackRecipe> Tracks { get; set; } = [];
}
