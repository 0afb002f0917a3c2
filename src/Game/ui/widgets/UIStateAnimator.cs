using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>A small timed state player for UI pieces: named states with a length, an integer "state" parameter, and a canvas-group fade for the look.</summary>
/// <remarks>Stands in for a full animator: it keeps the parts the widgets read (current state, normalised time, integer parameters).</remarks>
public sealed class UIStateAnimator : Behaviour
{
    /// <summary>Seconds each played state lasts.</summary>
    public float StateLength = 1.2f;

    /// <summary>Seconds of the fade-in at the start of a state (0 for none).</summary>
    public float FadeIn;

    /// <summary>Seconds of the fade-out at the end of a state (0 for none).</summary>
    public float FadeOut;

    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);
    private float _elapsed;

    /// <summary>The state playing, or empty.</summary>
    public string CurrentState { get; private set; } = string.Empty;

    /// <summary>Raised when an integer parameter changes: name and value.</summary>
    public event Action<string, int>? IntegerChanged;

    /// <summary>Plays a state from a normalised time.</summary>
    public void Play(string state, int layer, float normalizedTime)
    {
        CurrentState = state;
        _elapsed = normalizedTime * StateLength;
        Apply();
    }

    /// <summary>How far the current state has run (1 or more once it has ended).</summary>
    public float NormalizedTime(int layer) => StateLength <= 0f ? 1f : _elapsed / StateLength;

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value)
    {
        _integers[name] = value;
        IntegerChanged?.Invoke(name, value);
    }

    /// <summary>The integer parameter's value (0 when never set).</summary>
    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    /// <summary>Advances the current state.</summary>
    protected override void Update()
    {
        if (CurrentState.Length == 0) return;
        _elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (FadeIn <= 0f && FadeOut <= 0f) return;
        var group = GameObject.GetComponent<CanvasGroup>();
        if (group is null) return;
        var alpha = 1f;
        if (FadeIn > 0f) alpha = MathF.Min(alpha, _elapsed / FadeIn);
        if (FadeOut > 0f) alpha = MathF.Min(alpha, (StateLength - _elapsed) / FadeOut);
        group.Alpha = Mathf.Clamp01(alpha);
    }
}
