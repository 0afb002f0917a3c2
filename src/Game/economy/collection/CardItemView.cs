using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>A drawn card: frame, picture, name, stars and its red point; a new card lights its set's reward once the set is complete.</summary>
public sealed class CardItemView : UIWindow
{
    /// <summary>Red-point base path of the collection's cards.</summary>
    public const string CardRedPointBase = "Main/Collection/Card";

    private string _description = "";

    /// <summary>Frame.</summary>
    public Image? Quality;

    /// <summary>Picture.</summary>
    public Image? Icon;

    /// <summary>Name.</summary>
    public Text? Name;

    /// <summary>Star row.</summary>
    public Transform? StarList;

    /// <summary>Tap: the description.</summary>
    public Button? Btn;

    /// <summary>Red point of the card.</summary>
    public RedPoint? RedPointItem;

    /// <summary>The card shown.</summary>
    public string CardId { get; private set; } = "";

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (RootObject is null) return;
        var root = RootObject.Transform;
        Quality = ChildFinder.FindComponent<Image>(RootObject, "$quality#Image");
        Icon = ChildFinder.FindComponent<Image>(RootObject, "$icon#Image");
        Name = ChildFinder.FindComponent<Text>(RootObject, "$name#Text");
        StarList = ChildFinder.FindChild(root, "$starList#Transform", false, false);
        Btn = ChildFinder.FindComponent<Button>(RootObject, "$Btn#Button");
        RedPointItem = ChildFinder.FindComponent<RedPoint>(RootObject, "$RedPointItem#RedPointItem_UI");
        Btn?.OnClick.AddListener(ShowDescription);
    }

    /// <summary>Shows a card; a new card is marked seen and, when its set just became complete, lights the set's reward.</summary>
    public void Fill(CollectionCardRecord card, string cardId)
    {
        CardId = cardId;
        var loaded = I18N.IsLoaded;
        if (Name is not null)
        {
            Name.Value = loaded ? I18N.GetText(card.Name) : card.Name;
            Name.Color = CardArt.ColorOf(card.Color);
        }
        _description = loaded ? I18N.GetText(card.Description) : card.Description;
        CardArt.ShowStars(StarList, card.Star);
        CardArt.Set(Icon, card.Icon);
        CardArt.Set(Quality, "quality_" + card.Color);
        var path = CardRedPointBase + "/" + card.PackageID + "/" + cardId;
        RedPointItem?.SetPath(path);
        if (CardCollection.IsCardNew(cardId))
        {
            RedPointTree.SetValue(path, RedPointCount.Key, 1);
            CardCollection.MarkCardSeen(cardId);
            if (CardCollection.IsSetComplete(card.PackageID) && !CardCollection.IsSetClaimed(card.PackageID))
            {
                Log.Info("------------------------------终于有卡包集齐了！！！-------------------------------------");
                var reward = CardSetWindow.RewardRedPoint(card.PackageID);
                RedPointTree.Register(reward);
                RedPointTree.SetValue(reward, RedPointCount.Key, 1);
            }
        }
    }

    private void ShowDescription()
    {
        if (_description.Length == 0 || RootObject is null) return;
        UIHelper.ShowWindow<TipBubbleWindow>(true, RootObject.Transform.Position, _description, 120);
    }
}
