using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Social;

/// <summary>An on/off switch of the settings window: its on and off faces and a knob that slides to x = ±70 in 0.1 s.</summary>
public sealed class SettingsSwitch(Button? button, GameObject? on, GameObject? off, GameObject? knob)
{
    /// <summary>The knob's x when on (negated when off).</summary>
    public const float KnobX = 70f;

    /// <summary>Seconds of the knob's slide.</summary>
    public const float SlideSeconds = 0.1f;

    /// <summary>The switch's button.</summary>
    public Button? Button { get; } = button;

    /// <summary>The state shown.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Shows a state; the knob slides unless told to jump.</summary>
    public void Show(bool isOn, bool slide)
    {
        IsOn = isOn;
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
        if (knob is null) return;
        var x = isOn ? KnobX : -KnobX;
        if (slide) knob.Transform.DOLocalMoveX(x, SlideSeconds);
        else knob.Transform.LocalPosition = new System.Numerics.Vector3(x, knob.Transform.LocalPosition.Y, knob.Transform.LocalPosition.Z);
    }
}
