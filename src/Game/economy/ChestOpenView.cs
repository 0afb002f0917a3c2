using Engine;
using Engine.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>Objects of the chest opening window: the chest, the reward grid and the buttons.</summary>
public sealed class ChestOpenView : UIPathViewBinder
{
    /// <summary>The chest.</summary>
    public RectTransform? Box;

    /// <summary>The reward grid.</summary>
    public RewardList? Items;

    /// <summary>The button row.</summary>
    public RectTransform? BtnGroup;

    /// <summary>Double the rewards for an advert.</summary>
    public Button? DoubleBtn;

    /// <summary>Collect the rewards.</summary>
    public Button? CollectBtn;

    /// <summary>"No thanks": collect without doubling.</summary>
    public Button? TxtCloseBtn;

    /// <summary>The close cross: collect without doubling.</summary>
    public Button? CloseBtn;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Box = Find<RectTransform>(root, "ReferenceLayer/bg/Bed/$EffBox#Rect");
        Items = Find<RewardList>(root, "ReferenceLayer/bg/Bed/$Items");
        BtnGroup = Find<RectTransform>(root, "ReferenceLayer/bg/Bed/$BtnGroup#Rect");
        DoubleBtn = Find<Button>(root, "ReferenceLayer/bg/Bed/$BtnGroup#Rect/$DoubleBtn#Button");
        CollectBtn = Find<Button>(root, "ReferenceLayer/bg/Bed/$BtnGroup#Rect/$CollectBtn#Button");
        TxtCloseBtn = Find<Button>(root, "ReferenceLayer/bg/Bed/$TxtCloseBtn#Button");
        CloseBtn = Find<Button>(root, "ReferenceLayer/bg/Bed/XBed/$CloseBtn#Button");
        if (window is not ChestOpenWindow chest) return;
        AddClick(DoubleBtn, chest.OnDoubleClick);
        AddClick(CollectBtn, () => chest.Collect(1));
        AddClick(TxtCloseBtn, () => chest.Collect(1));
        AddClick(CloseBtn, () => chest.Collect(1));
    }
}
