using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Events;

/// <summary>The battle pass points popup: the current stage's points and what the pass is; a tap closes it.</summary>
public sealed class BattlePassProgressPopup : UIBinderWindow<BattlePassProgressPopupView>
{
    /// <summary>The points text.</summary>
    public string ProgressText => View.TxtProgress?.Value ?? string.Empty;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var (text, fill) = BattlePassWindow.Header(BattlePassManager.GetStages(), BattlePassManager.GetPassCount());
        TextUtil.SetText(View.TxtProgress, text);
        if (View.ImgProgress is not null) View.ImgProgress.FillAmount = fill;
    }
}

/// <summary>Objects of the battle pass points popup.</summary>
public sealed class BattlePassProgressPopupView : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/Content/";

    /// <summary>The points bar.</summary>
    public Image? ImgProgress;
    /// <summary>The points text.</summary>
    public Text? TxtProgress;
    /// <summary>Closes.</summary>
    public Button? BtnTap;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        ImgProgress = Find<Image>(root, P + "$Middle#Rect/Item1/$ImgProgress#Image");
        TxtProgress = Find<Text>(root, P + "$Middle#Rect/Item1/$TxtProgress#Text");
        BtnTap = Find<Button>(root, P + "$BtnTap#Button");
        AddClick(BtnTap, () => ViewStack.Instance.Close<BattlePassProgressPopup>());
    }
}
