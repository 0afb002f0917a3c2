using Engine;
using Engine.Animation;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>Objects of the chest opening window: the backdrop, the cell templates, the chest box, the card and item views and the buttons.</summary>
public sealed class ChestOpenView : UIPathViewBinder
{
    private const string Bg = "ReferenceLayer/$bg#Image/";
    private const string Double = Bg + "$BtnGroup/$Double/$DoubleBtn#Button";

    /// <summary>The full-screen backdrop (also where card packs fly).</summary>
    public Image? Background;

    /// <summary>Template of a card cell.</summary>
    public GameObject? Card;

    /// <summary>Template of an item cell.</summary>
    public GameObject? Item;

    /// <summary>Both button groups.</summary>
    public Transform? BtnGroup;

    /// <summary>The double offer.</summary>
    public GameObject? DoubleGroup;

    /// <summary>Double the rewards for an advert.</summary>
    public Button? DoubleBtn;

    /// <summary>"Cards go to your album", shown when the chest holds cards.</summary>
    public GameObject? CardTips;

    /// <summary>The image holding the "No thanks" button.</summary>
    public Image? TxtCloseBtnP;

    /// <summary>"No thanks": collect without doubling.</summary>
    public Button? TxtCloseBtn;

    /// <summary>The plain collect group.</summary>
    public GameObject? CloseGroup;

    /// <summary>Collect the rewards.</summary>
    public Button? CloseBtn;

    /// <summary>The card view.</summary>
    public GameObject? CardView;

    /// <summary>Where card cells go.</summary>
    public Transform? CardContent;

    /// <summary>The line between the views.</summary>
    public GameObject? Line;

    /// <summary>The line's image.</summary>
    public Image? ImageLine;

    /// <summary>The item view.</summary>
    public GameObject? ItemView;

    /// <summary>Where item cells go.</summary>
    public Transform? ItemContent;

    /// <summary>Where new cells appear.</summary>
    public Transform? TweenPos;

    /// <summary>The chest box and its animator.</summary>
    public Animator? EffBox;

    /// <summary>The button that collects without doubling now shown: the plain collect, else "No thanks".</summary>
    public Button? CollectBtn => CloseGroup is { ActiveSelf: true } ? CloseBtn : TxtCloseBtn;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Background = Find<Image>(root, "ReferenceLayer/$bg#Image");
        Card = FindObject(root, Bg + "$Card~GetCardItem");
        Item = FindObject(root, Bg + "$Item~GetItem");
        BtnGroup = FindObject(root, Bg + "$BtnGroup")?.Transform;
        DoubleGroup = FindObject(root, Bg + "$BtnGroup/$Double");
        DoubleBtn = Find<Button>(root, Double);
        CardTips = FindObject(root, Double + "/$CardTips");
        TxtCloseBtnP = Find<Image>(root, Double + "/$TxtCloseBtnP");
        TxtCloseBtn = Find<Button>(root, Double + "/$TxtCloseBtnP/$TxtCloseBtn#Button");
        CloseGroup = FindObject(root, Bg + "$BtnGroup/$Close");
        CloseBtn = Find<Button>(root, Bg + "$BtnGroup/$Close/$CloseBtn#Button");
        CardView = FindObject(root, Bg + "RewardView/$CardView");
        CardContent = FindObject(root, Bg + "RewardView/$CardView/Viewport/$CardContent#Transform")?.Transform;
        Line = FindObject(root, Bg + "RewardView/$Line");
        ImageLine = Find<Image>(root, Bg + "RewardView/$Line/$ImageLine#Image");
        ItemView = FindObject(root, Bg + "RewardView/$ItemView");
        ItemContent = FindObject(root, Bg + "RewardView/$ItemView/Viewport/$ItemContent#Transform")?.Transform;
        TweenPos = FindObject(root, Bg + "$TweenPos")?.Transform;
        EffBox = Find<Animator>(root, Bg + "$EffBox#Animator");
        if (window is not ChestOpenWindow chest) return;
        AddClick(DoubleBtn, chest.OnDoubleClicked);
        AddClick(TxtCloseBtn, chest.OnNoThanksClicked);
        AddClick(CloseBtn, chest.OnCloseClicked);
    }
}
