using System.Globalization;
using Game.App;

namespace Game.Sdk;

/// <summary>How capable the device is.</summary>
public enum PerformanceLevel
{
    Poor = 0,
    Fair = 1,
    Good = 2,
    Best = 3,
}

/// <summary>The renderer's quality presets.</summary>
public enum QualityLevel
{
    VeryLow = 0,
    Low = 1,
    Medium = 2,
    High = 3,
    VeryHigh = 4,
    Ultra = 5,
}

/// <summary>
/// The device's performance tier from its memory and processors, the quality preset mapped to it, and frame-rate
/// samples by key that can lower the quality when the game runs slow.
/// </summary>
public sealed class DevicePerformancePlugin : QvPlugin
{
    /// <summary>The key that stands for the empty key.</summary>
    public const string DefaultKey = "__default__";

    private static readonly string[] QualityNames = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };

    private readonly Dictionary<PerformanceLevel, QualityLevel> _map = new()
    {
        [PerformanceLevel.Poor] = QualityLevel.Low,
        [PerformanceLevel.Fair] = QualityLevel.Medium,
        [PerformanceLevel.Good] = QualityLevel.VeryHigh,
        [PerformanceLevel.Best] = QualityLevel.Ultra,
    };

    private readonly Dictionary<string, FpsSample> _samples = new(StringComparer.Ordinal);

    /// <summary>Frame time and count of one sample.</summary>
    public sealed class FpsSample
    {
        public float seconds;
        public int frames;

        /// <summary>Frames a second, truncated.</summary>
        public int Fps => seconds > 0f ? (int)(frames / seconds) : 0;
    }

    /// <summary>The quality preset in use.</summary>
    public QualityLevel CurrentQuality { get; private set; } = QualityLevel.High;

    /// <summary>The name of a quality preset.</summary>
    public static string NameOf(QualityLevel quality) => QualityNames[(int)quality];

    /// <summary>The tier of a device: the smaller of its memory and processor ratings (fewer than 3 processors is poor).</summary>
    public static PerformanceLevel GetPerformanceLevel(long memoryMb, int processors)
    {
        if (processors < 3) return PerformanceLevel.Poor;
        var memory = memoryMb <= 2048 ? 0 : memoryMb <= 4096 ? 1 : memoryMb <= 8192 ? 2 : 3;
        var cpu = processors <= 4 ? 1 : processors <= 8 ? 2 : 3;
        return (PerformanceLevel)Math.Min(memory, cpu);
    }

    /// <summary>This device's tier, logged with its figures.</summary>
    public PerformanceLevel GetPerformanceLevel()
    {
        var memoryMb = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        var processors = Environment.ProcessorCount;
        Log.Info("INFO: sms:{0},pc:{1},gms:{2},oom:{3},fps:{4}", memoryMb, processors, 0, 0, 0);
        return GetPerformanceLevel(memoryMb, processors);
    }

    /// <summary>Sets the quality of the tiers given; each tier left out is logged and keeps its quality.</summary>
    public void SetQualityMap(IReadOnlyDictionary<PerformanceLevel, QualityLevel> map)
    {
        foreach (var level in Enum.GetValues<PerformanceLevel>())
        {
            if (map.TryGetValue(level, out var quality)) _map[level] = quality;
            else Log.Error("ERROR: Missing Performance Level {0} mapping, default value is {1}", level, _map[level]);
        }
    }

    /// <summary>The quality mapped to this device's tier.</summary>
    public QualityLevel GetMappedQualityLevel() => _map[GetPerformanceLevel()];

    /// <summary>Uses the quality mapped to this device's tier.</summary>
    public void ApplyQualityLevel() => SetQualityLevel(GetMappedQualityLevel());

    /// <summary>Uses a quality preset.</summary>
    public void SetQualityLevel(QualityLevel quality)
    {
        if (!Enum.IsDefined(quality))
        {
            Log.Error("ERROR: No Quality Level named: {0}, please check your Porject Settings.", quality);
            return;
        }
        CurrentQuality = quality;
        Log.Info("INFO: Cur Quality Level named: {0} = {1}", NameOf(quality), ((int)quality).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One preset down when 0 &lt; fps &lt; 40 and there is one below; returns whether it was lowered.</summary>
    public bool LowerQualityIfSlow(int fps)
    {
        if (fps <= 0 || fps >= 40 || CurrentQuality == QualityLevel.VeryLow) return false;
        SetQualityLevel(CurrentQuality - 1);
        return true;
    }

    /// <inheritdoc />
    public override void Update()
    {
        var dt = Engine.Time.UnscaledDeltaTime;
        foreach (var sample in _samples.Values)
        {
            sample.seconds += dt;
            sample.frames++;
        }
    }

    private static string Key(string key) => string.IsNullOrEmpty(key) ? DefaultKey : key;

    /// <summary>Starts (again) the sample of a key.</summary>
    public void StartFpsSample(string key)
    {
        if (!_samples.TryGetValue(Key(key), out var sample)) _samples[Key(key)] = sample = new FpsSample();
        sample.seconds = 0f;
        sample.frames = 0;
    }

    /// <summary>Ends the sample of a key and gives its frame rate; 0 when there is none.</summary>
    public int GetFpsSample(string key) => _samples.Remove(Key(key), out var sample) ? sample.Fps : 0;
}
