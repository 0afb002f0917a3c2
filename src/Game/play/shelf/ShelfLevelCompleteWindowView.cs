using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Shelf;

/// <summary>Objects of the shelf win window: stars and level on top; gold, the multiplier wheel and the buttons below.</summary>
public sealed class ShelfLevelCompleteWindowView : UIPathViewBinder
{
    private const string E = "ReferenceLayer/bg/Entirety1/";
    private const string Main = E + "Downbackground/$MainLevel";

    /// <summary>The main-road group and the replay group.</summary>
    public GameObject? MainLevel, SelectLevel;

    /// <summary>Buttons.</summary>
    public Button? MulBtn, Continue2, HomeBtn, NextBtn, BackHomeBtn, CloseBtn;

    /// <summary>Text of the multiplier button.</summary>
    public Text? MulTxt;

    /// <summary>Gold won.</summary>
    public Text? CoinNum;

    /// <summary>The multiplier wheel.</summary>
    public GameObject? Wheel;

    /// <summary>Wheel labels ×2 … ×5.</summary>
    public readonly Text?[] WheelLabels = new Text?[4];

    /// <summary>The swinging pointer.</summary>
    public GameObject? Pointer;

    /// <summary>The unlock chest box, its fill and text.</summary>
    public GameObject? Box;

    /// <summary>Fill of the chest box.</summary>
    public Image? BoxProgress;

    /// <summary>Text of the chest box.</summary>
    public Text? BoxTxt;

    /// <summary>The three stars.</summary>
    public readonly GameObject?[] Stars = new GameObject?[3];

    /// <summary>"Level n".</summary>
    public Text? CurLevelTxt;

    /// <summary>The title ribbon's text.</summary>
    public GameObject? Title;

    /// <summary>Blocks input while a flow runs.</summary>
    public GameObject? Block;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        MainLevel = FindObject(root, Main);
        MulBtn = Find<Button>(root, Main + "/Doublebg/$MulBtn#Button");
        MulTxt = Find<Text>(root, Main + "/Doublebg/$MulBtn#Button/$MulTxt#Text");
        Continue2 = Find<Button>(root, Main + "/Doublebg/$Continue2#Button");
        HomeBtn = Find<Button>(root, Main + "/Retunrnmainbg/$HomeBtn#Button");
        NextBtn = Find<Button>(root, Main + "/$NextBtn#Button");
        CoinNum = Find<Text>(root, Main + "/Coin/$CoinNum#Text");
        Wheel = FindObject(root, Main + "/$DownMidbackground");
        var names = new[] { "$Two#Text", "$Three#Text", "$Four#Text", "$Five#Text" };
        for (var i = 0; i < 4; i++) WheelLabels[i] = Find<Text>(root, Main + "/$DownMidbackground/Luckly/lucklypg/Mathbg/" + names[i]);
        Pointer = FindObject(root, Main + "/$DownMidbackground/Luckly/$Pointer");
        SelectLevel = FindObject(root, E + "Downbackground/$SelectLevel");
        BackHomeBtn = Find<Button>(root, E + "Downbackground/$SelectLevel/$BackHomeBtn#Button");
        Box = FindObject(root, E + "Downbackground/$Box");
        BoxProgress = Find<Image>(root, E + "Downbackground/$Box/Probar/$BoxProgress#Image");
        BoxTxt = Find<Text>(root, E + "Downbackground/$Box/Probar/$BoxTxt#Text");
        Stars[0] = FindObject(root, E + "Upbackground/UTopblackbg/SStarpad2/$Star0");
        Stars[1] = FindObject(root, E + "Upbackground/UTopblackbg/BStarpad1/$Star1");
        Stars[2] = FindObject(root, E + "Upbackground/UTopblackbg/SStarpad1/$Star2");
        CurLevelTxt = Find<Text>(root, E + "Upbackground/UTopblackbg/$CurLevelTxt#Text");
        Title = root.Transform.Find(E + "Upbackground/UTopblackbg/Ribbon/Title")?.GameObject;
        CloseBtn = Find<Button>(root, E + "$CloseBtn#Button");
        Block = FindObject(root, E + "$Block");
        if (window is not ShelfLevelCompleteWindow w) return;
        AddClick(MulBtn, w.OnMultiplyClick);
        AddClick(Continue2, w.OnNextClick);
        AddClick(HomeBtn, w.OnHomeClick);
        AddClick(NextBtn, w.OnNextClick);
        AddClick(BackHomeBtn, w.OnHomeClick);
        AddClick(CloseBtn, w.OnHomeClick);
    }
}
