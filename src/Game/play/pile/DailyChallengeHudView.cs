/*
 * Fills its public fields with objects and components looked up by path under the window's root,
 * so that other code can use the level window's parts without knowing the hierarchy. Bind does
 * this in one pass, then connects six buttons to the PileLevelWindow it was given. The path
 * strings are the only link to the layout, so renaming or moving a node there means changing the
 * matching string here. The fields hold nothing until Bind has run, and they are nullable, so
 * readers must allow for null.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Pile;

/// <summary>Objects of the pile level window: exit and time on top, goals and the pile's corners in the middle, boosters below, the intro over all.</summary>
public sealed class DailyChallengeHudView : UIPathViewBinder
{
    /// <summary>
    /// Ends with a slash, so what is appended must not start with one: C + "Top/$Time" gives
    /// "ReferenceLayer/bg/Content/Top/$Time".
    /// </summary>
    private const string C = "ReferenceLayer/bg/Content/";

    /// <summary>Buttons.</summary>
    public Button? BtnExit, BtnMask, Tip, Recall, Refresh, Freeze;

    /// <summary>The intro's panel, which pulses when the intro is tapped.</summary>
    public Transform? StartPanel;

    /// <summary>The clock beside the time bar, which shakes in the last seconds.</summary>
    public Transform? Clock;

    /// <summary>Objects.</summary>
    public GameObject? Time, FreezeMark, FreezeOverlay, TxtTapContinue, GoalTemplate;

    /// <summary>The time bar.</summary>
    public RectTransform? TimeProgressRect;

    /// <summary>The time bar's picture.</summary>
    public Image? TimeProgress;

    /// <summary>Texts.</summary>
    public Text? TxtTime, TxtGoalInfo, TxtEffClockTime, TxtEffTime;

    /// <summary>Counts of the boosters.</summary>
    public Text? TipCount, RecallCount, RefreshCount, FreezeCount;

    /// <summary>Lock covers of the boosters.</summary>
    public GameObject? TipLock, RecallLock, RefreshLock, FreezeLock;

    /// <summary>The goal row.</summary>
    public RectTransform? GoalItemsContent;

    /// <summary>The intro overlay.</summary>
    public CanvasGroup? Effects;

    /// <summary>The pile's screen corners.</summary>
    public RectTransform? LeftDown, RightUP;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        BtnExit = Find<Button>(root, C + "Top/$BtnExit#Button");
        Time = FindObject(root, C + "Top/$Time");
        // The bar's RectTransform and Image come from the same node, so this path and the next
        // must change together.
        TimeProgressRect = Find<RectTransform>(root, C + "Top/$Time/$ImgTimeProgress#Rect,Image");
        TimeProgress = Find<Image>(root, C + "Top/$Time/$ImgTimeProgress#Rect,Image");
        TxtTime = Find<Text>(root, C + "Top/$Time/$TxtTime#Text");
        // The lookup yields a GameObject, from which the Transform is taken; if the lookup gives
        // null, ?. leaves Clock null instead of throwing.
        Clock = FindObject(root, C + "Top/$Time/$ImgClock#Animator")?.Transform;
        FreezeMark = FindObject(root, C + "Top/$Time/$FreezeMark");
        // Has no trailing slash because the path is also used whole, for the row itself; the child
        // text below adds its own.
        const string goals = C + "Middle/$Goals#ContentSizeFitter/$GoalItemsContent#Rect,HorizontalLayoutGroup";
        GoalItemsContent = Find<RectTransform>(root, goals);
        TxtGoalInfo = Find<Text>(root, goals + "/$TxtGoalInfo#Text");
        LeftDown = Find<RectTransform>(root, C + "Middle/CreateWallPositions/$LeftDown#Rect");
        RightUP = Find<RectTransform>(root, C + "Middle/CreateWallPositions/$RightUP#Rect");
        // Unlike goals, this prefix ends with a slash, as it is only used to reach the children.
        const string props = C + "Bottom/$Props#Transform/";
        Tip = Find<Button>(root, props + "$Tip#Button~GameItem");
        Recall = Find<Button>(root, props + "$Recall#Button~GameItem");
        Refresh = Find<Button>(root, props + "$Refresh#Button~GameItem");
        Freeze = Find<Button>(root, props + "$Freeze#Button~GameItem");
        TipCount = Find<Text>(root, props + "$Tip#Button~GameItem/$NumBg/$Count#Text");
        RecallCount = Find<Text>(root, props + "$Recall#Button~GameItem/$NumBg/$Count#Text");
        RefreshCount = Find<Text>(root, props + "$Refresh#Button~GameItem/$NumBg/$Count#Text");
        FreezeCount = Find<Text>(root, props + "$Freeze#Button~GameItem/$NumBg/$Count#Text");
        TipLock = FindObject(root, props + "$Tip#Button~GameItem/$Lock");
        RecallLock = FindObject(root, props + "$Recall#Button~GameItem/$Lock");
        RefreshLock = FindObject(root, props + "$Refresh#Button~GameItem/$Lock");
        FreezeLock = FindObject(root, props + "$Freeze#Button~GameItem/$Lock");
        FreezeOverlay = FindObject(root, C + "$FreezeOverlay");
        // The intro's parts all sit below this node, so moving it in the layout needs a change
        // only here.
        const string fx = C + "$Effects#CanvasGroup";
        Effects = Find<CanvasGroup>(root, fx);
        BtnMask = Find<Button>(root, fx + "/$BtnMask#Button");
        StartPanel = FindObject(root, fx + "/$Eff_zb_jindutiao#Animator")?.Transform;
        TxtEffClockTime = Find<Text>(root, fx + "/$Eff_zb_jindutiao#Animator/imgJDT_d/$TxtEffClockTime#Text");
        TxtEffTime = Find<Text>(root, fx + "/$Eff_zb_jindutiao#Animator/item/time/$TxtEffTime#Text");
        TxtTapContinue = FindObject(root, fx + "/$Eff_zb_jindutiao#Animator/item/time/$TxtTapContinue");
        // The goal template lies beside Content, under InViewPrefabs, so its path is written out
        // in full instead of starting with C.
        GoalTemplate = FindObject(root, "ReferenceLayer/bg/InViewPrefabs/$GoalItem");
        // With another window type, or null, the fields stay filled but no click handler is
        // attached.
        if (window is not PileLevelWindow w) return;
        AddClick(BtnExit, w.OnExitClick);
        AddClick(BtnMask, w.OnStartTap);
        // The lambda supplies the item id that tells the shared handler which booster was tapped;
        // each id must stay paired with its button.
        AddClick(Tip, () => w.OnBoosterClick("I0001"));
        AddClick(Recall, () => w.OnBoosterClick("I0002"));
        AddClick(Refresh, () => w.OnBoosterClick("I0003"));
        AddClick(Freeze, () => w.OnBoosterClick("I0004"));
    }
}
