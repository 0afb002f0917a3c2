using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Flow;

/// <summary>The level-failed window's bound objects: hint, crown note, booster slots, close and restart.</summary>
public sealed class LevelFailedWindowView : UIPathViewBinder
{
    /// <summary>The level hint.</summary>
    public GameObject? LevelHint;

    /// <summary>The crown note.</summary>
    public readonly CrownLossView Crowns = new();

    /// <summary>Where the pre-level booster slots go.</summary>
    public GameObject? Props;

    /// <summary>Back to the home screen.</summary>
    public Button? CloseBtn;

    /// <summary>Play the level again.</summary>
    public Button? RestartBtn;

    /// <summary>The window's panel.</summary>
    public RectTransform? Panel;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        const string v = "ReferenceLayer/bg/viewBG/";
        LevelHint = FindObject(root, v + "$LevelHint#I18NText");
        Crowns.Def = FindObject(root, v + "$def");
        Crowns.Lose = FindObject(root, v + "$lose");
        Crowns.Crown = Find<Image>(root, v + "$lose/$crown#Image");
        Crowns.Item = Find<Image>(root, v + "$lose/$item#Image");
        Crowns.ItemNum = Find<Text>(root, v + "$lose/$item#Image/$itemNum#Text");
        Props = FindObject(root, v + "$Props");
        Panel = Find<RectTransform>(root, "ReferenceLayer/bg/viewBG");
        CloseBtn = Find<Button>(root, v + "$CloseBtn#Button");
        RestartBtn = Find<Button>(root, v + "$RestartBtn#Button");
        if (window is LevelFailedWindow failed)
        {
            AddClick(CloseBtn, failed.Close);
            AddClick(RestartBtn, failed.Restart);
        }
    }
}
