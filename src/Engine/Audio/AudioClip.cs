namespace Engine;

/// <summary>A sound held in memory as interleaved 16-bit PCM.</summary>
public sealed class AudioClip
{
    /// <summary>Creates a clip from interleaved 16-bit samples.</summary>
    public AudioClip(string name, short[] data, int channels, int frequency)
    {
        if (channels < 1 || channels > 8) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has 1 to 8 channels");
        if (frequency < 1000 || frequency > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), "sample rate out of range");
        if (data.Length % channels != 0) throw new ArgumentException("sample data does not divide into whole frames", nameof(data));
        Name = name;
        Data = data;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>Clip name (its resource name without the folder).</summary>
    public string Name { get; }

    /// <summary>Interleaved 16-bit PCM samples.</summary>
    public short[] Data { get; }

    /// <summary>Number of channels.</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of sample frames (samples per channel).</summary>
    public int Samples => Data.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <inheritdoc />
    public override string ToString() => Name;
}
