/*
 * Wraps one card object: the constructor looks up the child parts once, and Bind fills them for a
 * given card. Every part may be missing, so Bind checks each before use. Bind also changes shared
 * state, because showing an owned card clears its count in the red point tree.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Config;
using Game.UI;

namespace Game.Economy;

/// <summary>One card of the set window: frame, picture, coloured name, stars, lock, count badge and the new mark.</summary>
public sealed class CardCell
{
    /// <summary>Binds the cell's children.</summary>
    public CardCell(GameObject root)
    {
        Root = root;
        Quality = ChildFinder.FindComponent<Image>(root, "quality");
        Icon = ChildFinder.FindComponent<Image>(root, "icon");
        Name = ChildFinder.FindComponent<Text>(root, "name");
        NumBg = ChildFinder.FindChild(root.Transform, "numBG", false, false)?.GameObject;
        Num = ChildFinder.FindComponent<Text>(root, "numBG/num");
        StarList = ChildFinder.FindChild(root.Transform, "starList", false, false);
        LockIcon = ChildFinder.FindChild(root.Transform, "lockIcon", false, false)?.GameObject;
        RedPointItem = ChildFinder.FindComponent<RedPoint>(root, "RedPointItem");
        NewImage = ChildFinder.FindChild(root.Transform, "newImage", false, false)?.GameObject;
    }

    /// <summary>The cell's object.</summary>
    public GameObject Root { get; }

    /// <summary>Frame.</summary>
    public Image? Quality { get; }

    /// <summary>Picture.</summary>
    public Image? Icon { get; }

    /// <summary>Name.</summary>
    public Text? Name { get; }

    /// <summary>Count badge.</summary>
    public GameObject? NumBg { get; }

    /// <summary>Count on the badge.</summary>
    public Text? Num { get; }

    /// <summary>Star row.</summary>
    public Transform? StarList { get; }

    /// <summary>Lock of a card not owned.</summary>
    public GameObject? LockIcon { get; }

    /// <summary>Red point of the card.</summary>
    public RedPoint? RedPointItem { get; }

    /// <summary>"New" mark.</summary>
    public GameObject? NewImage { get; }

    /// <summary>Shows a card, owned or not.</summary>
    public void Bind(CollectionCardRecord card, bool owned, string cardId)
    {
        // An unowned card gets zero stars, and its whole row is hidden further down.
        CardArt.ShowStars(StarList, owned ? card.Star : 0);
        // Until texts are loaded, the raw name key is shown.
        if (Name is not null) Name.Value = I18N.IsLoaded ? I18N.GetText(card.Name) : card.Name;
        var path = CardItemView.CardRedPointBase + "/" + card.PackageID + "/" + cardId;
        RedPointItem?.SetPath(path);
        if (owned)
        {
            CardArt.Set(Quality, "quality_" + card.Color);
            CardArt.Set(Icon, card.Icon);
            // A colour outside the table leaves the name's current colour as it is, rather than
            // falling back to white.
            if (Name is not null && CardArt.Colors.ContainsKey(card.Color)) Name.Color = CardArt.ColorOf(card.Color);
            // The count is read before it is zeroed, so the mark appears on the first Bind; a
            // second Bind hides it unless the count was raised in between. The save's SeenCount is
            // not touched here.
            var fresh = RedPointTree.GetValue(path, RedPointCount.Key) > 0;
            NewImage?.SetActive(fresh);
            if (fresh) RedPointTree.SetValue(path, RedPointCount.Key, 0);
        }
        else
        {
            CardArt.Set(Quality, "card_bg");
            if (Name is not null) Name.Color = new Color(0.35f, 0.23f, 0.12f, 1f);
            NewImage?.SetActive(false);
        }
        // These switches run for both cases, so a cell bound again to a card in the other state
        // leaves nothing stale visible.
        LockIcon?.SetActive(!owned);
        Icon?.GameObject.SetActive(owned);
        StarList?.GameObject.SetActive(owned);
        var count = CardCollection.GetCardCount(cardId);
        // The count comes from the save, not from the owned argument. One copy shows no badge;
        // three copies show "3".
        NumBg?.SetActive(owned && count > 1);
        if (Num is not null) Num.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
