using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Economy;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Play.Pile;

/// <summary>
/// The first-clear reward of a won day over the calendar: a card with the first reward's icon and count pops up, the
/// reward popup presents the bundle, and its coins and items fly to their counters from the card, which then goes.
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
        Action gone = () =>
        {
            if (card.IsDestroyed) return;
            card.Transform.DOKill();
            card.Transform.DOScale(Vector3.Zero, 0.2f).SetTarget(card.Transform).OnComplete(() => EngineObject.Destroy(card));
        };
        // The card shows alone for a moment; then the popup presents the bundle, which flies from the card when collected.
        Tweens.DelayedCall(PopupDelay, () =>
        {
            if (!card.IsDestroyed) ViewStack.Instance.Open<RewardReceivedPopup>(bundle, null, gone, card);
        }).SetTarget(card.Transform);
        return card;
    }
}
