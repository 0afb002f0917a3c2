namespace Game.Sdk;

/// <summary>Device performance plugin: quality levels and FPS samples (sampling is a no-op in this build).</summary>
public sealed class DevicePerformancePlugin : QvPlugin
{
    private readonly Dictionary<int, int> _qualityMap = new();

    /// <summary>The quality level last applied.</summary>
    public int AppliedQualityLevel { get; private set; }

    /// <summary>Sets the engine quality level to the mapped one for the device's performance level.</summary>
    public void ApplyQualityLevel(int performanceLevel) =>
        AppliedQualityLevel = _qualityMap.TryGetValue(performanceLevel, out var q) ? q : performanceLevel;

    /// <summary>Overrides entries of the performance-to-quality map.</summary>
    public void SetQualityMap(IEnumerable<KeyValuePair<int, int>> pairs)
    {
        foreach (var pair in pairs)
        {
            _qualityMap[pair.Key] = pair.Value;
        }
    }

    /// <summary>Starts an FPS sample under a key (no-op).</summary>
    public void StartFpsSample(string key)
    {
    }

    /// <summary>Average FPS of the sample under a key (no-op, 0).</summary>
    public float GetFpsSample(string key) => 0;
}
