using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>A number stepper with minus and plus buttons, a minimum, a maximum and a label.</summary>
public sealed class MeterSwitchItem : Behaviour
{
    private bool _wired;

    /// <summary>Current value.</summary>
    public int Value { get; set; }

    /// <summary>Change per press.</summary>
    public int Step { get; set; } = 1;

    /// <summary>Least value.</summary>
    public int Min { get; set; }

    /// <summary>Greatest value.</summary>
    public int Max { get; set; } = int.MaxValue;

    /// <summary>Called with the value and the label after each change and on refresh.</summary>
    public Action<int, Text?>? Changed { get; set; }

    /// <summary>Called when plus would pass the maximum.</summary>
    public Action? AboveMax { get; set; }

    private Text? _label;

    /// <summary>The label under "label".</summary>
    public Text? Label => _label ??= ChildFinder.FindComponent<Text>(GameObject, "label", false, false);

    /// <inheritdoc />
    protected override void Awake() => Wire();

    /// <summary>Binds the minus and plus buttons (once).</summary>
    public void Wire()
    {
        if (_wired) return;
        _wired = true;
        if (ChildFinder.FindComponent<Button>(GameObject, "minus", false, false) is { } minus) minus.OnClick.AddListener(Minus);
        if (ChildFinder.FindComponent<Button>(GameObject, "plus", false, false) is { } plus) plus.OnClick.AddListener(Plus);
    }

    /// <summary>One step down; below the minimum nothing happens.</summary>
    public void Minus()
    {
        var next = Value - Step;
        if (next < Min) return;
        Value = next;
        Changed?.Invoke(Value, Label);
    }

    /// <summary>One step up; past the maximum the above-maximum listener runs and the value stays.</summary>
    public void Plus()
    {
        var next = Value + Step;
        if (next > Max)
        {
            AboveMax?.Invoke();
            return;
        }
        Value = Math.Max(next, Min);
        Changed?.Invoke(Value, Label);
    }

    /// <summary>Calls the change listener with the current value.</summary>
    public void Refresh() => Changed?.Invoke(Value, Label);

    /// <summary>Sets the label text.</summary>
    public void SetLabel(string text)
    {
        if (Label is { } label) label.Value = text;
    }
}
