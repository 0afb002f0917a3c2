using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Flow;

/// <summary>The quit confirmation's bound objects: crown note, give up, exit, close and continue.</summary>
public sealed class QuitConfirmWindowView : UIPathViewBinder
{
    /// <summary>The crown note.</summary>
    public readonly CrownLossView Crowns = new();

    /// <summary>Unused mark beside the crowns.</summary>
    public GameObject? Xin;

    /// <summary>Give up (the failed window follows).</summary>
    public Button? BtnRestart;

    /// <summary>Quit to the home screen.</summary>
    public Button? BtnExit;

    /// <summary>Back to the level.</summary>
    public Button? BtnClose;

    /// <summary>Back to the level.</summary>
    public Button? ContinueExit;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        const string v = "ReferenceLayer/bg/view/";
        Crowns.Def = FindObject(root, v + "$def");
        Crowns.Lose = FindObject(root, v + "$lose");
        Crowns.Crown = Find<Image>(root, v + "$lose/$crown#Image");
        Crowns.Item = Find<Image>(root, v + "$lose/$item#Image");
        Crowns.ItemNum = Find<Text>(root, v + "$lose/$item#Image/$itemNum#Text");
        Xin = FindObject(root, v + "$lose/$xin");
        BtnRestart = Find<Button>(root, v + "$btnRestart#Button");
        BtnExit = Find<Button>(root, v + "$btnExit#Button");
        BtnClose = Find<Button>(root, v + "TitleBg/$btnClose#Button");
        ContinueExit = Find<Button>(root, v + "$ContinueExit#Button");
        if (window is QuitConfirmWindow quit)
        {
            AddClick(BtnRestart, quit.GiveUp);
            AddClick(BtnExit, quit.Exit);
            AddClick(BtnClose, quit.Resume);
            AddClick(ContinueExit, quit.Resume);
        }
    }
}
