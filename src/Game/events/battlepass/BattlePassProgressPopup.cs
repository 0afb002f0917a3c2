using Engine;
using Engine.Tweening;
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
        ShowItems();
    }

    private readonly List<GameObject> _items = new();

    /// <summary>The items shown (the pass's grand prize).</summary>
    public int ItemCount => _items.Count;

    // The grand prize's items pop in one after another: each scales up in 0.3 s and punches, 0.2 s after the one before.
    private void ShowItems()
    {
        if (View.Items is null || View.ItemTemplate is null) return;
        var end = BattlePassManager.GetMainConfig()?.EndPack ?? string.Empty;
        var bundle = end.Length == 0 ? null : Game.Economy.RewardPackage.CreateById(end, string.Empty);
        EventRewardCells.FillBundle(View.Items, View.ItemTemplate, bundle, _items);
        for (var i = 0; i < _items.Count; i++)
        {
            var t = _items[i].Transform;
            t.LocalScale = System.Numerics.Vector3.Zero;
            var sequence = Engine.Tweening.Tweens.Sequence();
            sequence.AppendInterval(0.2f * i);
            sequence.Append(t.DOScale(1f, 0.3f).SetEase(Engine.Tweening.Ease.OutBack));
            sequence.Append(t.DOPunchScale(new System.Numerics.Vector3(0.12f), 0.2f, 10, 1f));
        }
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
    /// <summary>Parent of the items.</summary>
    public Transform? Items;
    /// <summary>Template of an item.</summary>
    public GameObject? ItemTemplate;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        ImgProgress = Find<Image>(root, P + "$Middle#Rect/Item1/$ImgProgress#Image");
        TxtProgress = Find<Text>(root, P + "$Middle#Rect/Item1/$TxtProgress#Text");
        BtnTap = Find<Button>(root, P + "$BtnTap#Button");
        Items = Find<Transform>(root, P + "$Middle#Rect/$Items");
        ItemTemplate = Find<Transform>(root, P + "$RewardItem_UI")?.GameObject;
        AddClick(BtnTap, () => ViewStack.Instance.Close<BattlePassProgressPopup>());
    }
}
