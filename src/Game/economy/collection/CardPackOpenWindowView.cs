using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>Objects of the pack opening window.</summary>
public sealed class CardPackOpenWindowView : UIPathViewBinder
{
    private const string P = "ReferenceLayer/$bg#Image/";

    /// <summary>Background.</summary>
    public Image? Bg;

    /// <summary>Card template.</summary>
    public GameObject? Card;

    /// <summary>Pack anchor.</summary>
    public RectTransform? CardPackagePos;

    /// <summary>The pack.</summary>
    public GameObject? CardPackage;

    /// <summary>Pack body.</summary>
    public Image? PackageBody;

    /// <summary>Pack lid.</summary>
    public Image? PackageTop;

    /// <summary>Where the opening effect plays.</summary>
    public GameObject? OpenAnimPos;

    /// <summary>Card area.</summary>
    public GameObject? Content;

    /// <summary>Layouts of up to three cards.</summary>
    public GameObject? SingleRow;

    /// <summary>Layouts of four to six cards.</summary>
    public GameObject? DoubleRow;

    /// <summary>First row of three.</summary>
    public GameObject? Row1;

    /// <summary>Layouts of the second row.</summary>
    public GameObject? Row2;

    /// <summary>Tap button anchor.</summary>
    public GameObject? ClickBtnPos;

    /// <summary>Tap button.</summary>
    public Button? ClickBtn;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Bg = Find<Image>(root, "ReferenceLayer/$bg#Image");
        Card = FindObject(root, P + "CardPrefab/$Card~GetCardItem");
        CardPackagePos = Find<RectTransform>(root, P + "$CardPackagePos");
        CardPackage = FindObject(root, P + "$CardPackagePos/$CardPackage");
        PackageBody = Find<Image>(root, P + "$CardPackagePos/$CardPackage/$PackageBody#Image");
        PackageTop = Find<Image>(root, P + "$CardPackagePos/$CardPackage/$PackageTop#Image");
        OpenAnimPos = FindObject(root, P + "$CardPackagePos/$CardPackage/$OpenAnimPos");
        Content = FindObject(root, P + "ShowCardContentArea/$Content");
        SingleRow = FindObject(root, P + "ShowCardContentArea/$Content/$SingleRow");
        DoubleRow = FindObject(root, P + "ShowCardContentArea/$Content/$DoubleRow");
        Row1 = FindObject(root, P + "ShowCardContentArea/$Content/$DoubleRow/$Row1");
        Row2 = FindObject(root, P + "ShowCardContentArea/$Content/$DoubleRow/$Row2");
        ClickBtnPos = FindObject(root, P + "$ClickBtnPos");
        ClickBtn = Find<Button>(root, P + "$ClickBtnPos/$ClickBtn#Button");
        if (window is CardPackOpenWindow w) AddClick(ClickBtn, w.OnTap);
    }
}
