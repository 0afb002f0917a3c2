using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Events;

/// <summary>Objects of the boat race level popup.</summary>
public sealed class BoatRaceLevelPopupView : UIPathViewBinder
{
    private const string Base = "ReferenceLayer/bg/Parent/";

    /// <summary>The race level.</summary>
    public Text? TxtLevel;
    /// <summary>Closes the popup.</summary>
    public Button? BtnClose;
    /// <summary>The time left.</summary>
    public Text? TxtTime;
    /// <summary>The start state, its start button.</summary>
    public GameObject? State0;
    /// <summary>Joins the race.</summary>
    public Button? BtnStart;
    /// <summary>The info state, its close button.</summary>
    public GameObject? State1;
    /// <summary>Closes the info state.</summary>
    public Button? BtnClose1;
    /// <summary>The waiting state and its spinner.</summary>
    public GameObject? State2;
    /// <summary>The spinner.</summary>
    public Transform? LoadParent;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        TxtLevel = Find<Text>(root, Base + "Middle/ImgLevelBG/$TxtLevel#Text");
        BtnClose = Find<Button>(root, Base + "Title/$BtnClose#Button");
        TxtTime = Find<Text>(root, Base + "Title/ImgTimeBG/$TxtTime#Text");
        State0 = FindObject(root, Base + "$State0");
        BtnStart = Find<Button>(root, Base + "$State0/Bottom/$BtnStart#Button");
        State1 = FindObject(root, Base + "$State1");
        BtnClose1 = Find<Button>(root, Base + "$State1/Bottom/$BtnClose1#Button");
        State2 = FindObject(root, Base + "$State2");
        LoadParent = Find<Transform>(root, Base + "$State2/$loadparent");
        if (window is not BoatRaceLevelPopup w) return;
        AddClick(BtnClose, w.OnCloseClick);
        AddClick(BtnClose1, w.OnCloseClick);
        AddClick(BtnStart, w.OnStartClick);
    }
}
