using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Economy;

/// <summary>A counter's number that rolls up to its new value while rewards land on it, and jumps for any other change.</summary>
public sealed class CounterRoll : Behaviour
{
    /// <summary>Seconds a roll takes.</summary>
    public const float RollSeconds = 0.35f;

    private Text? _text;
    private Tween? _roll;

    /// <summary>The number now shown.</summary>
    public int Shown { get; private set; }

    /// <summary>The number the counter is heading for.</summary>
    public int Target { get; private set; }

    /// <summary>Shows a value on a counter's text: rolled from the shown number when it rises while a flight lands, else at once.</summary>
    public static void Show(Text? text, int value, bool roll)
    {
        if (text is null || text.GameObject.IsDestroyed) return;
        var counter = text.GameObject.GetComponent<CounterRoll>() ?? text.GameObject.AddComponent<CounterRoll>();
        counter._text = text;
        counter.Set(value, roll);
    }

    private void Set(int value, bool roll)
    {
        Target = value;
        _roll?.Kill();
        _roll = null;
        if (!roll || value <= Shown || !GameObject.ActiveInHierarchy)
        {
            Write(value);
            return;
        }
        _roll = Tweens.To(() => Shown, Write, value, RollSeconds).SetEase(Ease.OutQuad).SetTarget(this).OnComplete(() => _roll = null);
    }

    private void Write(int value)
    {
        if (Shown == value && _text?.Value.Length > 0) return;
        Shown = value;
        Game.UI.TextUtil.SetText(_text, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // A counter hidden mid-roll shows its target when it comes back.
        if (_roll is null) return;
        _roll.Kill();
        _roll = null;
        Write(Target);
    }
}
