using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>One floating toast text: moves from the start anchor to the end anchor and ends when its rise animation has run.</summary>
public sealed class TipItem : Behaviour
{
    /// <summary>Name of the rise animation state.</summary>
    public const string RiseState = "TipItem_UI_UP";

    /// <summary>The text element.</summary>
    public Text? Label;

    /// <summary>The animator that plays the rise and gives its length.</summary>
    public Animator? Animator;

    /// <summary>Plays the rise, shows the text and moves from start to end (world positions) over 0.2 s.</summary>
    public void Show(string text, Vector3 start, Vector3 end)
    {
        Animator ??= GameObject.GetComponent<Animator>();
        if (Animator is not null)
        {
            Animator.Play(RiseState, 0, 0f);
            // Apply the first pose now, so neither a stale state nor the resting look shows for a frame.
            Animator.Update(0f);
        }
        if (Label is not null) Label.Value = text;
        Transform.Position = start;
        Tweens.Kill(Transform);
        Transform.DOMove(end, 0.2f);
    }

    /// <summary>True, after recycling the item into the pool, once the rise has ended.</summary>
    public bool TryFinish()
    {
        if (Animator is { IsInitialized: true } animator && animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1f) return false;
        Tweens.Kill(Transform);
        if (UIItemPool.Instance is { } pool) pool.Recycle(GameObject);
        else GameObject.SetActive(false);
        return true;
    }

    /// <summary>The text shown.</summary>
    public string GetText() => Label?.Value ?? string.Empty;

    /// <summary>Takes its animator.</summary>
    protected override void Awake() => Animator ??= GameObject.GetComponent<Animator>();
}
