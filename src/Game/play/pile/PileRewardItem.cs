using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Economy;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Play.Pile;

/// <summary>
/// The first-clear reward of a won day over the calendar: a card with the first reward's icon and count pops up, the
/// reward popup carries the card to the middle, and a tap sends it and the rest of the bundle to their counters.
/// </summary>
public static class PileRewardItem
{
    /// <summary>The card's template.</summary>
    public const string TemplatePath = "widgets/Prefab/UItem/318RewardItem";

    /// <summary>Seconds the card shows before the popup opens.</summary>
    public const float PopupDelay = 0.8f;

    /// <summary>Shows the card under a parent and the popup presenting from it; null (nothing shown) for an empty bundle or a missing template.</summary>
    public static GameObject? Present(RewardPackage? bundle, Transform? parent)
    {
        if (bundle is null || bundle.IsEmpty || parent is null) return null;
        if (WidgetAssets.LoadTemplate(TemplatePath) is not { } template) return null;
        var card = template.Instantiate(parent, false, true);
        card.Name = "318RewardItem";
        card.SetActive(true);
        var first = bundle.Entries[0];
        if (card.GetComponent<ItemCell>() is { } cell)
            cell.SetItemByIcon(IconUtil.IconName(first.ItemId), RewardList.CountText(first), null);
        card.Transform.LocalScale = Vector3.Zero;
        card.Transform.DOScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).SetTarget(card.Transform);
        // The card shows alone for a moment; then the reward popup takes it to the middle, and a tap sends it (and the
        // rest of the bundle) to the counters. A card still there when the popup has gone is put away.
        Action gone = () =>
        {
            if (card.IsDestroyed) return;
            card.Transform.DOKill();
            EngineObject.Destroy(card);
        };
        Tweens.DelayedCall(PopupDelay, () =>
        {
            if (card.IsDestroyed) return;
            if (ViewStack.Instance.Open<RewardReceivedPopup>() is { } popup) popup.Show(bundle, card, gone, () => { }, 0);
            else gone();
        }).SetTarget(card.Transform);
        return card;
    }
}
