using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>Objects of the set window, under "ReferenceLayer/bg/bg10/".</summary>
public sealed class CardSetWindowView : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/bg10/";

    /// <summary>Set name.</summary>
    public Text? Title;

    /// <summary>Close (handler 0).</summary>
    public Button? CloseBtn;

    /// <summary>The bonus box; opens the bonus list (handler 1).</summary>
    public Button? BuffList;

    /// <summary>The bonus icon.</summary>
    public Image? BuffItem;

    /// <summary>The bonus text.</summary>
    public Text? BuffTips;

    /// <summary>Parent of the reward lines.</summary>
    public GameObject? ShowList;

    /// <summary>Reward line template.</summary>
    public GameObject? GetItem;

    /// <summary>Card template.</summary>
    public GameObject? Item;

    /// <summary>Parent of the cards.</summary>
    public Transform? Content;

    /// <summary>Claim button (handler 2).</summary>
    public Button? BuffBtn;

    /// <summary>Claim button label.</summary>
    public Text? BtnTxt;

    /// <summary>The claimed mark.</summary>
    public GameObject? CompleteTxt;

    /// <summary>Previous set (handler 3).</summary>
    public Button? LeftArrow;

    /// <summary>Next set (handler 4).</summary>
    public Button? RightArrow;

    /// <summary>Reward red point.</summary>
    public RedPoint? RedPointItem;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Title = Find<Text>(root, P + "$Title#Text");
        CloseBtn = Find<Button>(root, P + "$CloseBtn#Button");
        BuffList = Find<Button>(root, P + "$BuffList#Button");
        BuffItem = Find<Image>(root, P + "$BuffList#Button/$BuffItem#Image");
        BuffTips = Find<Text>(root, P + "$BuffList#Button/$BuffTips#Text");
        ShowList = FindObject(root, P + "$BuffList#Button/$ShowList");
        GetItem = FindObject(root, P + "$BuffList#Button/$ShowList/$GetItem");
        Item = FindObject(root, P + "$Item");
        Content = Find<Transform>(root, P + "Scroll View/Viewport/$Content#Transform");
        BuffBtn = Find<Button>(root, P + "$BuffBtn#Button");
        BtnTxt = Find<Text>(root, P + "$BuffBtn#Button/$BtnTxt#Text");
        CompleteTxt = FindObject(root, P + "$CompleteTxt");
        LeftArrow = Find<Button>(root, P + "$leftArrow#Button");
        RightArrow = Find<Button>(root, P + "$RightArrow#Button");
        RedPointItem = Find<RedPoint>(root, P + "RedPointItem");
        if (window is not CardSetWindow set) return;
        AddClick(CloseBtn, set.OnCloseClick);
        AddClick(BuffList, set.OnBuffListClick);
        AddClick(BuffBtn, set.OnBuffBtnClick);
        AddClick(LeftArrow, set.OnLeftClick);
        AddClick(RightArrow, set.OnRightClick);
    }
}
