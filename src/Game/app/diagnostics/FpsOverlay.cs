using System.Globalization;

namespace Game.App;

/// <summary>Frame-rate and managed-memory overlay: counts frames, samples every 0.1 s and shows "FPS: n (mem:x.xMB)" in debug builds.</summary>
public sealed class FpsOverlay
{
    private const float SampleInterval = 0.1f;
    private readonly float _sensitivity;
    private readonly Func<double> _realTime;
    private readonly Func<int> _frameCount;
    private readonly IFpsOverlayText? _text;
    private float _smoothed;
    private double _lastSampleTime;
    private int _frames;

    /// <summary>Whether the text is shown; true in debug builds.</summary>
    public static bool ShowText { get => WorldState<Choice>.Current.ShowText; set => WorldState<Choice>.Current.ShowText = value; }

    /// <summary>Builds the overlay on the given clock, frame counter and text element.</summary>
    public FpsOverlay(float sensitivity, Func<double> realTime, Func<int> frameCount, IFpsOverlayText? text)
    {
        _sensitivity = sensitivity;
        _realTime = realTime;
        _frameCount = frameCount;
        _text = text;
        _lastSampleTime = realTime();
    }

    /// <summary>The last frame-rate text, "FPS: n".</summary>
    public string FpsText { get; private set; } = string.Empty;

    private static readonly string[] FpsLabels = new string[1000];
    private int _memoryTenths = int.MinValue;
    private string? _shownFps, _shownMemory;
    private readonly Dictionary<string, string> _lines = new(StringComparer.Ordinal);

    // "FPS: n", made once per value.
    private static string FpsLabel(int whole)
    {
        if (whole < 0 || whole >= FpsLabels.Length) return "FPS: " + whole.ToString(CultureInfo.InvariantCulture);
        return FpsLabels[whole] ??= "FPS: " + whole.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The last memory text, "(mem:x.xMB)".</summary>
    public string MemoryText { get; private set; } = string.Empty;

    /// <summary>Counts this frame and refreshes the texts when due; call once per frame on the main thread.</summary>
    public void Update()
    {
        _frames++;
        var now = _realTime();
        if (now > _lastSampleTime + SampleInterval)
        {
            var rate = (float)(_frames / (now - _lastSampleTime));
            _frames = 0;
            _lastSampleTime = now;
            var whole = float.IsFinite(rate) ? (int)rate : int.MinValue;
            FpsText = FpsLabel(whole);
        }
        if (_frameCount() % 30 == 0 || FpsText.Length == 0 || MemoryText.Length == 0)
        {
            // Texts are remade only when the shown tenth of a megabyte changes, so the overlay allocates nothing in steady state.
            var tenths = (int)Math.Round(Log.GetManagedMemoryMB() * 10);
            if (tenths != _memoryTenths || MemoryText.Length == 0)
            {
                _memoryTenths = tenths;
                MemoryText = string.Format(CultureInfo.InvariantCulture, "(mem:{0:F1}MB)", tenths / 10.0);
                _lines.Clear();
            }
            if (_text is not null && ShowText && (!ReferenceEquals(_shownFps, FpsText) || !ReferenceEquals(_shownMemory, MemoryText)))
            {
                _shownFps = FpsText;
                _shownMemory = MemoryText;
                // The frame rate wobbles between a few values: each full line is made once per memory reading.
                if (!_lines.TryGetValue(FpsText, out var line)) _lines[FpsText] = line = FpsText + " " + MemoryText;
                _text.SetText(line);
            }
        }
    }

    /// <summary>Smooths <paramref name="value"/> into the running value and formats it.</summary>
    public string Smooth(string format, float value)
    {
        _smoothed = _smoothed * _sensitivity + (1 - _sensitivity) * value;
        return string.Format(CultureInfo.InvariantCulture, format, _smoothed);
    }

    private sealed class Choice
    {
#if DEBUG
        public bool ShowText = true;
#else
        public bool ShowText;
#endif
    }
}
