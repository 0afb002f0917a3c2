using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Events;

/// <summary>Objects of the star tournament window.</summary>
public sealed class StarTournamentWindowView : UIPathViewBinder
{
    private const string Base = "ReferenceLayer/bg/$parent/";

    /// <summary>The panel, moved by the state.</summary>
    public RectTransform? Parent;
    /// <summary>The background, sized by the state.</summary>
    public RectTransform? ImgBG;
    /// <summary>The title picture, sized by the state.</summary>
    public RectTransform? ImgState2;
    /// <summary>The time left.</summary>
    public Text? TxtTime;
    /// <summary>Closes the window.</summary>
    public Button? BtnClose;
    /// <summary>The list panel and its background.</summary>
    public GameObject? State0;
    /// <summary>The list background.</summary>
    public RectTransform? State0BG;
    /// <summary>Where the rows go.</summary>
    public Transform? Content;
    /// <summary>The player's pinned row.</summary>
    public GameObject? BottomItem;
    /// <summary>Claims the place's reward.</summary>
    public Button? BtnClaim;
    /// <summary>The retry panel.</summary>
    public GameObject? State1;
    /// <summary>Retry (closes).</summary>
    public Button? BtnRetry;
    /// <summary>The win-a-level panel.</summary>
    public GameObject? State2;
    /// <summary>Starts the current level.</summary>
    public Button? BtnWinALevel;
    /// <summary>The spinner's holder and the spinner.</summary>
    public GameObject? Loadma;
    /// <summary>The spinner.</summary>
    public Transform? LoadParent;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Parent = Find<RectTransform>(root, "ReferenceLayer/bg/$parent");
        ImgBG = Find<RectTransform>(root, Base + "$ImgBG");
        ImgState2 = Find<RectTransform>(root, Base + "Title/$ImgState2");
        TxtTime = Find<Text>(root, Base + "Title/ImgTimeBG/$TxtStarStarTime#Text");
        BtnClose = Find<Button>(root, Base + "$BtnClose#Button");
        State0 = FindObject(root, Base + "Bottom/$State0");
        State0BG = Find<RectTransform>(root, Base + "Bottom/$State0/$State0BG");
        Content = Find<Transform>(root, Base + "Bottom/$State0/$ScrollView#ScrollRect/Viewport/$ScrollViewContent");
        BottomItem = FindObject(root, Base + "Bottom/$State0/$StarStarBottomItem");
        BtnClaim = Find<Button>(root, Base + "Bottom/$State0/$BtnClaim#Button");
        State1 = FindObject(root, Base + "Bottom/$State1");
        BtnRetry = Find<Button>(root, Base + "Bottom/$State1/$BtnRetry#Button");
        State2 = FindObject(root, Base + "Bottom/$State2");
        BtnWinALevel = Find<Button>(root, Base + "Bottom/$State2/$BtnWinALevel#Button");
        Loadma = FindObject(root, Base + "$loadma");
        LoadParent = Find<Transform>(root, Base + "$loadma/$loadparent");
        if (window is not StarTournamentWindow w) return;
        AddClick(BtnClose, w.OnCloseClick);
        AddClick(BtnClaim, w.OnClaimClick);
        AddClick(BtnRetry, w.OnCloseClick);
        AddClick(BtnWinALevel, w.OnWinALevelClick);
    }
}
