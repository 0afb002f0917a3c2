using Game.App;
using Game.Economy;

namespace Game.Sdk;

/// <summary>The game's ad manager: a player who bought ad removal sees rewarded adverts only; every event is logged.</summary>
public sealed class GameAdManager : ADMgr
{
    /// <inheritdoc />
    public override bool ShouldSkip(AdEvent e)
    {
        adFreeMode = PurchaseService.IsAdRemoved() ? AdFreeMode.RewardedOnly : AdFreeMode.None;
        return base.ShouldSkip(e);
    }

    /// <inheritdoc />
    public override void OnAdEvent(AdEvent e)
    {
        base.OnAdEvent(e);
        Log.Info("onAdEvent:{0}", e.kind);
    }
}
