using Engine.Tweening;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Events;

/// <summary>The crown rush rules in three pictures joined by arrows, which pop in one after another while taps are held off.</summary>
public sealed class CrownRushRulesPopup : UIBinderWindow<CrownRushRulesView>
{
    /// <summary>Seconds each picture, arrow and the button take to pop in.</summary>
    public const float StepSeconds = 0.2f;

    private Sequence? _intro;

    /// <summary>Whether taps are held off (the pictures are still appearing).</summary>
    public bool IsBlocking => View.Block?.ActiveSelf == true;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _intro?.Kill();
        View.Block?.SetActive(true);
        var breathing = View.ContinueBtn?.GameObject.GetComponent<BreathingScale>();
        if (breathing is not null) breathing.Enabled = false;
        var sequence = Tweens.Sequence();
        foreach (var step in View.Steps) Pop(sequence, step?.Transform);
        Pop(sequence, View.ContinueBtn?.Transform);
        sequence.OnComplete(() =>
        {
            View.Block?.SetActive(false);
            if (breathing is not null) breathing.Enabled = true;
        });
        _intro = sequence;
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        _intro?.Kill();
        _intro = null;
        base.OnClose();
    }

    /// <summary>Closes the popup.</summary>
    public void OnContinueClick() => UIHelper.ShowWindow<CrownRushRulesPopup>(false);

    private static void Pop(Sequence sequence, Engine.Transform? target)
    {
        if (target is null) return;
        target.LocalScale = System.Numerics.Vector3.Zero;
        sequence.Append(target.DOScale(1f, StepSeconds).SetEase(Ease.OutBack));
    }
}
