using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Path;

/// <summary>Objects of the path level window: the level name, stage dots, ribbon, guide pointer, boosters and the tap mask.</summary>
public sealed class PathLevelWindowView : UIPathViewBinder
{
    /// <summary>The level name.</summary>
    public Text? LevelName;

    /// <summary>The stage progress bar, the parent of its nodes and the node template.</summary>
    public Image? ImgLevelProgress, ImgProgressNode;

    /// <summary>The parent of the stage progress bar's nodes.</summary>
    public GameObject? LevelProgress;

    /// <summary>The stage ribbon and its text.</summary>
    public GameObject? Ribbon;

    /// <summary>Text of the ribbon.</summary>
    public Text? RibbonText;

    /// <summary>The tutorial pointer.</summary>
    public GameObject? Guide;

    /// <summary>The layer of the holes' counts, and the count's template.</summary>
    public GameObject? HoleNums, TxtHoleNum;

    /// <summary>The bottom bar, and the extra slot's count badge over the plank's "+".</summary>
    public GameObject? Bottom, AddCollect;

    /// <summary>The extra slots held.</summary>
    public Text? TxtAddCollectNum;

    /// <summary>The booster buttons: hint, shuffle, recall.</summary>
    public Button? Tip;

    /// <summary>The shuffle button.</summary>
    public Button? Refresh;

    /// <summary>The recall button.</summary>
    public Button? Recall;

    /// <summary>Counts on the booster buttons.</summary>
    public Text? TipCount;

    /// <summary>Count of shuffles.</summary>
    public Text? RefreshCount;

    /// <summary>Count of recalls.</summary>
    public Text? RecallCount;

    /// <summary>The settings button: pauses the level.</summary>
    public Button? BtnSetting;

    /// <summary>The mask that stops taps.</summary>
    public Image? Mask;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Mask = Find<Image>(root, "ReferenceLayer/$Mask#Image");
        LevelName = Find<Text>(root, "ReferenceLayer/$Top/$TxtLevelName#Text");
        ImgLevelProgress = Find<Image>(root, "ReferenceLayer/$Top/Level/$imgLevelProgress#Image");
        LevelProgress = FindObject(root, "ReferenceLayer/$Top/Level/$imgLevelProgress#Image/$LevelProgress");
        ImgProgressNode = Find<Image>(root, "ReferenceLayer/InViewPrefabs/$ImgProgressNode#Image");
        Ribbon = FindObject(root, "ReferenceLayer/$Ribbon");
        RibbonText = Find<Text>(root, "ReferenceLayer/$Ribbon/$RibbonText#Text");
        Guide = FindObject(root, "ReferenceLayer/$Guide");
        HoleNums = FindObject(root, "ReferenceLayer/$HoleNums");
        TxtHoleNum = FindObject(root, "ReferenceLayer/InViewPrefabs/$TxtHoleNum");
        Bottom = FindObject(root, "ReferenceLayer/$Bottom");
        AddCollect = FindObject(root, "ReferenceLayer/$Bottom/$AddCollect");
        TxtAddCollectNum = Find<Text>(root, "ReferenceLayer/$Bottom/$AddCollect/$TxtAddCollectNum#Text");
        Tip = Find<Button>(root, "ReferenceLayer/$Bottom/$Tip#Button");
        Refresh = Find<Button>(root, "ReferenceLayer/$Bottom/$Refresh#Button");
        Recall = Find<Button>(root, "ReferenceLayer/$Bottom/$Recall#Button");
        TipCount = Find<Text>(root, "ReferenceLayer/$Bottom/$Tip#Button/NumBg/$Count#Text");
        RefreshCount = Find<Text>(root, "ReferenceLayer/$Bottom/$Refresh#Button/NumBg/$Count#Text");
        RecallCount = Find<Text>(root, "ReferenceLayer/$Bottom/$Recall#Button/NumBg/$Count#Text");
        BtnSetting = Find<Button>(root, "ReferenceLayer/$Top/Setting/$BtnSetting#Button");
        if (window is not PathLevelWindow w) return;
        AddClick(BtnSetting, w.OnSettingClick);
        AddClick(Tip, () => w.OnBoosterClick("I0001"));
        AddClick(Refresh, () => w.OnBoosterClick("I0003"));
        AddClick(Recall, () => w.OnBoosterClick("I0004"));
    }
}
