using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Drives the curtain's two halves from its integer "state": 1 closes them over the screen, 2 opens them again.</summary>
public sealed class CurtainAnimator : Behaviour
{
    /// <summary>The parameter that drives the curtain.</summary>
    public const string StateParameter = "state";

    /// <summary>The left half.</summary>
    public RectTransform? Left;

    /// <summary>The right half.</summary>
    public RectTransform? Right;

    /// <summary>Seconds of closing or opening.</summary>
    public float Duration = 0.6f;

    /// <summary>Width of the area the halves cover.</summary>
    public float Width = 1080f;

    /// <summary>The current state (0 before the first).</summary>
    public int State { get; private set; }

    /// <summary>Sets an integer parameter; "state" 1 closes, 2 opens.</summary>
    public void SetInteger(string name, int value)
    {
        if (name != StateParameter) return;
        State = value;
        if (value == 1)
        {
            Slide(Left, -Width / 4f, Ease.OutQuad);
            Slide(Right, Width / 4f, Ease.OutQuad);
        }
        else if (value == 2)
        {
            Slide(Left, -Width * 0.75f, Ease.InQuad);
            Slide(Right, Width * 0.75f, Ease.InQuad);
        }
    }

    private void Slide(RectTransform? half, float x, Ease ease)
    {
        if (half is null) return;
        Tweens.Kill(half);
        Tweens.To(() => half.AnchoredPosition.X, v => half.AnchoredPosition = new Vector2(v, half.AnchoredPosition.Y), x, Duration)
            .SetEase(ease).SetUpdate(true).SetTarget(half);
    }
}
