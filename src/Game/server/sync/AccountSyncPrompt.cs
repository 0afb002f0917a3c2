using Game.App;
using Game.UI;

namespace Game.Server;

/// <summary>The game's side of the cloud sync: the choice in <see cref="AccountSyncWindow"/>, queued before the other home pop-ups, and a toast once the saved progress is in.</summary>
public sealed class AccountSyncPrompt : IAccountSyncPrompt
{
    /// <summary>"Progress restored".</summary>
    public const string RestoredKey = "1681134127617";

    /// <inheritdoc />
    public void ShowChoice(SyncChoice choice, Action chosen)
    {
        ArgumentNullException.ThrowIfNull(choice);
        ArgumentNullException.ThrowIfNull(chosen);
        ActionQueue.EnqueueFirst(() => ViewStack.Instance.Open<AccountSyncWindow>(choice, chosen), () => ViewStack.Instance.IsClosed<AccountSyncWindow>(), "AccountSync",
            false);
    }

    /// <inheritdoc />
    public void SyncFinished() => UIHelper.ShowToast(Game.Config.I18N.GetText(RestoredKey));

    /// <inheritdoc />
    public void SyncFailed(string reason) => Log.Warning("AccountSync: {0}", reason);
}
