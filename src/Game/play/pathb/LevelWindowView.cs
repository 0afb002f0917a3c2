/*
 * Looks up the level window's objects by path below a root object, keeps them in public fields,
 * and connects seven buttons to the window's handlers. Bind does both, in that order, because the
 * click wiring reads the button fields the lookups have just filled. The paths are plain strings,
 * so renaming or moving a node in the window's hierarchy means changing the matching path here
 * too.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.PathB;

/// <summary>Objects of the mode-B level window: top bar, stage progress, hole counts, the four booster buttons and the mask.</summary>
public sealed class LevelWindowView : UIPathViewBinder
{
    /// <summary>
    /// Shared prefix for the bars and boosters. The tip panel, the InViewPrefabs nodes and the mask
    /// are siblings of this node under bg, so their paths are written out without it.
    /// </summary>
    private const string Content = "ReferenceLayer/bg/$Content#CanvasGroup";
    /// <summary>
    /// Extends Content, so "/$Tip#Button~GameItem" is looked up at
    /// ReferenceLayer/bg/$Content#CanvasGroup/$Bottom/$Props#Transform/$Tip#Button~GameItem.
    /// </summary>
    private const string Props = Content + "/$Bottom/$Props#Transform";

    /// <summary>
    /// Every field here is null until Bind has run, hence the nullable types.
    /// </summary>
    public GameObject? TipPanel;
    public Button? BtnReceive;
    public CanvasGroup? ContentGroup;
    public RectTransform? Top;
    public Text? TxtCoin;
    public Button? BtnAddCoin;
    public Button? BtnSetting;
    public Text? TxtLevelName;
    public Image? ImgLevelProgress;
    public Transform? LevelProgress;
    public Transform? HoleNums;
    public RectTransform? Bottom;
    public Transform? PropsRow;
    public Button? Tip;
    public Button? Recall;
    public Button? Refresh;
    public Button? Freeze;
    /// <summary>
    /// Counts exist for Tip, Refresh and Freeze; Recall has a button but no count text.
    /// </summary>
    public Text? TipCount;
    public Text? RefreshCount;
    public Text? FreezeCount;
    public Image? ImgProgressNode;
    public GameObject? TxtHoleNum;
    public GameObject? ImgMask;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        TipPanel = FindObject(root, "ReferenceLayer/bg/$TipPanel");
        BtnReceive = Find<Button>(root, "ReferenceLayer/bg/$TipPanel/$BtnReceive#Button");
        ContentGroup = Find<CanvasGroup>(root, Content);
        // Ends up null, without an exception, both when the node is absent and when its transform
        // is not a RectTransform.
        Top = FindObject(root, Content + "/$Top")?.Transform as RectTransform;
        TxtCoin = Find<Text>(root, Content + "/$Top/Coin/$TxtCoin#Text");
        BtnAddCoin = Find<Button>(root, Content + "/$Top/Coin/$BtnAddCoin#Button");
        BtnSetting = Find<Button>(root, Content + "/$Top/Setting/$BtnSetting#Button");
        TxtLevelName = Find<Text>(root, Content + "/$Top/Level/$TxtLevelName#Text");
        ImgLevelProgress = Find<Image>(root, Content + "/$Top/Level/$imgLevelProgress#Image");
        // This node is a child of the progress image, so its path runs through the image's own
        // node name.
        LevelProgress = FindObject(root, Content + "/$Top/Level/$imgLevelProgress#Image/$LevelProgress")?.Transform;
        HoleNums = FindObject(root, Content + "/Middle/$HoleNums")?.Transform;
        Bottom = FindObject(root, Content + "/$Bottom")?.Transform as RectTransform;
        PropsRow = Find<Transform>(root, Props);
        Tip = Find<Button>(root, Props + "/$Tip#Button~GameItem");
        Recall = Find<Button>(root, Props + "/$Recall#Button~GameItem");
        Refresh = Find<Button>(root, Props + "/$Refresh#Button~GameItem");
        Freeze = Find<Button>(root, Props + "/$Freeze#Button~GameItem");
        // The three count nodes share one name, so only the button segment of the path tells them
        // apart.
        TipCount = Find<Text>(root, Props + "/$Tip#Button~GameItem/NumBg/$Count#Text");
        RefreshCount = Find<Text>(root, Props + "/$Refresh#Button~GameItem/NumBg/$Count#Text");
        FreezeCount = Find<Text>(root, Props + "/$Freeze#Button~GameItem/NumBg/$Count#Text");
        ImgProgressNode = Find<Image>(root, "ReferenceLayer/bg/InViewPrefabs/$ImgProgressNode#Image");
        TxtHoleNum = FindObject(root, "ReferenceLayer/bg/InViewPrefabs/$TxtHoleNum");
        ImgMask = FindObject(root, "ReferenceLayer/bg/$ImgMask");
        // A null window or one of another type stops here, with the fields filled but no clicks
        // connected.
        if (window is not LevelWindow w) return;
        // The listeners in their fixed order: hide tip, add coin, settings, Tip, Recall, Refresh, Freeze.
        AddClick(BtnReceive, w.OnHideTipPanel);
        AddClick(BtnAddCoin, w.OnAddCoin);
        AddClick(BtnSetting, w.OnSetting);
        AddClick(Tip, w.OnTip);
        AddClick(Recall, w.OnRecall);
        AddClick(Refresh, w.OnRefresh);
        AddClick(Freeze, w.OnFreeze);
    }
}
