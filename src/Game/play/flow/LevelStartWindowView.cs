using Engine;
using Engine.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Play.Flow;

/// <summary>Objects of the level start window, found from the window root; its six buttons run the window's handlers.</summary>
public sealed class LevelStartWindowView : UIPathViewBinder
{
    private const string Win03 = "ReferenceLayer/bg/view/$Middle#Rect/$Win03";

    /// <summary>The middle block.</summary>
    public RectTransform? Middle;

    /// <summary>The panel of the usual layout.</summary>
    public GameObject? Win03Panel;

    /// <summary>The four separators shown when the crown panel is not.</summary>
    public readonly GameObject?[] Lines = new GameObject?[4];

    /// <summary>Starts the level.</summary>
    public Button? Play;

    /// <summary>The play button's face.</summary>
    public Image? BtnImg;

    /// <summary>The play button's frame of a hard level.</summary>
    public Image? BtnFrame;

    /// <summary>Where the booster slots go.</summary>
    public GameObject? Props;

    /// <summary>The boosters' title above the slots.</summary>
    public GameObject? PropsTitle;

    /// <summary>The crown panel.</summary>
    public GameObject? CrownRushBg;

    /// <summary>The crowns' back images.</summary>
    public readonly Image?[] CrownItems = new Image?[3];

    /// <summary>The crowns' turning rays.</summary>
    public readonly GameObject?[] CrownRotates = new GameObject?[3];

    /// <summary>The crowns' icons.</summary>
    public readonly Image?[] Crowns = new Image?[3];

    /// <summary>Opens the crown rules.</summary>
    public Button? Tip;

    /// <summary>The title.</summary>
    public I18NText? Title;

    /// <summary>Closes the window.</summary>
    public Button? CloseWin03Btn;

    /// <summary>The hardness text.</summary>
    public I18NText? HardText;

    /// <summary>The second layout.</summary>
    public GameObject? Win02;

    /// <summary>The second layout's close.</summary>
    public Button? CloseWin02Btn;

    /// <summary>The second layout's play.</summary>
    public Button? PlayWin02;

    /// <summary>The boat race strip.</summary>
    public GameObject? Bottom;

    /// <summary>The strip's states: not joined, ranks, joining.</summary>
    public GameObject? State0, State1, State2;

    /// <summary>Joins the boat race.</summary>
    public Button? BtnStart;

    /// <summary>The spinner of a join.</summary>
    public GameObject? LoadParent;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Middle = Find<RectTransform>(root, "ReferenceLayer/bg/view/$Middle#Rect");
        Win03Panel = FindObject(root, Win03);
        for (var i = 0; i < 4; i++) Lines[i] = FindObject(root, Win03 + "/$line" + (i + 1));
        Play = Find<Button>(root, Win03 + "/$Play#Button");
        BtnImg = Find<Image>(root, Win03 + "/$Play#Button/$BtnImg#Image");
        BtnFrame = Find<Image>(root, Win03 + "/$Play#Button/$BtnFrame#Image");
        Props = FindObject(root, Win03 + "/$Props");
        PropsTitle = FindObject(root, Win03 + "/PropsTitle");
        CrownRushBg = FindObject(root, Win03 + "/$crownRushBg");
        for (var i = 0; i < 3; i++)
        {
            var n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var item = Win03 + "/$crownRushBg/node/$crownRushItem" + n + "#Image";
            CrownItems[i] = Find<Image>(root, item);
            CrownRotates[i] = FindObject(root, item + "/$Rotate_huangguan" + n);
            Crowns[i] = Find<Image>(root, item + "/$huanguan" + n + "#Image");
        }
        Tip = Find<Button>(root, Win03 + "/$crownRushBg/$tip#Button");
        Title = Find<I18NText>(root, Win03 + "/titleNode/TitleBg/$Title#I18NText");
        CloseWin03Btn = Find<Button>(root, Win03 + "/titleNode/TitleBg/$CloseWin03Btn#Button");
        HardText = Find<I18NText>(root, Win03 + "/titleNode/$HardText#I18NText");
        Win02 = FindObject(root, "ReferenceLayer/bg/view/$Middle#Rect/$Win02");
        CloseWin02Btn = Find<Button>(root, "ReferenceLayer/bg/view/$Middle#Rect/$Win02/Common/$CloseWin02Btn#Button");
        PlayWin02 = Find<Button>(root, "ReferenceLayer/bg/view/$Middle#Rect/$Win02/$PlayWin02#Button");
        Bottom = FindObject(root, "ReferenceLayer/bg/view/$Bottom");
        State0 = FindObject(root, "ReferenceLayer/bg/view/$Bottom/$State0");
        State1 = FindObject(root, "ReferenceLayer/bg/view/$Bottom/$State1");
        State2 = FindObject(root, "ReferenceLayer/bg/view/$Bottom/$State2");
        BtnStart = Find<Button>(root, "ReferenceLayer/bg/view/$Bottom/$State0/$BtnStart#Button");
        LoadParent = FindObject(root, "ReferenceLayer/bg/view/$Bottom/$State2/$loadparent");
        if (window is not LevelStartWindow w) return;
        AddClick(Play, w.OnPlayClick);
        AddClick(Tip, w.OnCrownTipClick);
        AddClick(CloseWin03Btn, w.OnCloseClick);
        AddClick(CloseWin02Btn, w.OnCloseWin02Click);
        AddClick(PlayWin02, w.OnPlayClick);
        AddClick(BtnStart, w.OnBoatStartClick);
    }
}
