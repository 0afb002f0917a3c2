using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Flow;

/// <summary>The revive window's bound objects: title, give up, crown note, the gold, free and time-out revives, the gold counter.</summary>
public sealed class ReviveWindowView : UIPathViewBinder
{
    /// <summary>The title.</summary>
    public GameObject? Title;

    /// <summary>Give up.</summary>
    public Button? CloseBtn;

    /// <summary>The crown note.</summary>
    public readonly CrownLossView Crowns = new();

    /// <summary>The free revive of the time-out panel.</summary>
    public Button? TimeOutFreeBtn;

    /// <summary>The body text of a time-out, in place of the bar-full one.</summary>
    public GameObject? TimeText;

    /// <summary>The moves revive panel.</summary>
    public GameObject? Full;

    /// <summary>The gold revive alone.</summary>
    public Button? FullBtn;

    /// <summary>Its price.</summary>
    public Text? GoldCostFull;

    /// <summary>The gold revive beside the free one.</summary>
    public Button? FullBtnState2;

    /// <summary>Its price.</summary>
    public Text? GoldCostFullState2;

    /// <summary>The free revive.</summary>
    public Button? FreeADBtn;

    /// <summary>The time-out panel.</summary>
    public GameObject? TimeOut;

    /// <summary>The time-out revive.</summary>
    public Button? TimeOutBtn;

    /// <summary>Its price.</summary>
    public Text? GoldCost;

    /// <summary>The gold counter.</summary>
    public Button? ShopBtn;

    /// <summary>The gold counter's number.</summary>
    public Text? CoinNum;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        const string e = "ReferenceLayer/bg/Entirety/";
        const string b = e + "BackGround1/";
        Title = FindObject(root, b + "$Title");
        CloseBtn = Find<Button>(root, b + "$CloseBtn#Button");
        Crowns.Def = FindObject(root, b + "$def");
        Crowns.Lose = FindObject(root, b + "$lose");
        Crowns.Crown = Find<Image>(root, b + "$lose/$crown#Image");
        Crowns.Item = Find<Image>(root, b + "$lose/$item#Image");
        Crowns.ItemNum = Find<Text>(root, b + "$lose/$item#Image/$itemNum#Text");
        Full = FindObject(root, e + "$Full");
        FullBtn = Find<Button>(root, e + "$Full/$FullBtn#Button");
        GoldCostFull = Find<Text>(root, e + "$Full/$FullBtn#Button/GameObject/$GoldCostFull#Text");
        FullBtnState2 = Find<Button>(root, e + "$Full/$FullBtnState2#Button");
        GoldCostFullState2 = Find<Text>(root, e + "$Full/$FullBtnState2#Button/GameObject/$GoldCostFullState2#Text");
        FreeADBtn = Find<Button>(root, e + "$Full/$FreeADBtn#Button");
        TimeOut = FindObject(root, e + "$TimeOut");
        TimeOutBtn = Find<Button>(root, e + "$TimeOut/$TimeOutBtn#Button");
        GoldCost = Find<Text>(root, e + "$TimeOut/$TimeOutBtn#Button/GameObject/$GoldCost#Text");
        TimeOutFreeBtn = Find<Button>(root, e + "$TimeOut/$TimeOutFreeBtn#Button");
        TimeText = FindObject(root, b + "TimeText");
        ShopBtn = Find<Button>(root, "ReferenceLayer/bg/$ShopBtn#Button");
        CoinNum = Find<Text>(root, "ReferenceLayer/bg/$ShopBtn#Button/$CoinNum#Text");
        if (window is ReviveWindow revive)
        {
            AddClick(CloseBtn, revive.GiveUp);
            AddClick(FullBtn, revive.GoldRevive);
            AddClick(FullBtnState2, revive.GoldRevive);
            AddClick(FreeADBtn, revive.FreeRevive);
            AddClick(TimeOutBtn, revive.GoldRevive);
            AddClick(TimeOutFreeBtn, revive.FreeRevive);
            AddClick(ShopBtn, static () => { });
        }
    }
}
