using Game.Config;
using Game.Server;
using Game.UI;

namespace Game.Sdk;

/// <summary>
/// The SDK layer's messages to the player: a rewarded advert that failed to play or was not ready shows a toast
/// and closes the wait window; every other message is for insiders only.
/// </summary>
public sealed class GameTipsHandler : TipsService
{
    /// <summary>Toast when a rewarded advert failed to play.</summary>
    public const string FailedKey = "1684146152114";

    /// <inheritdoc />
    public override void Show(int kind, IReadOnlyDictionary<string, string> payload)
    {
        if (kind is 4 or 5 && payload.GetValueOrDefault("ad_type") == nameof(AdType.Rewarded))
        {
            UIHelper.ShowToast(I18N.GetText(kind == 5 ? FailedKey : GameSdkBehaviour.NoAdKey));
            AdWaitWindow.Close(AdWaitResult.Failed);
            return;
        }
        if (PlayerData.Data.IsInsider) UIHelper.ShowToast("仅内部人员可见:" + payload.GetValueOrDefault("text", "null"));
    }
}
