using Game.App;

namespace Game.Server;

/// <summary>Asks the cloud sync service once per run, once the home screen is up, whether this player's progress is saved elsewhere.</summary>
public sealed class AccountSyncCaller : Engine.IWorldSystem
{
    /// <summary>The caller of this world.</summary>
    public static AccountSyncCaller Instance => WorldServices.Get(static () => new AccountSyncCaller());

    /// <summary>Whether the sync was asked in this run.</summary>
    public bool Asked { get; private set; }

    /// <summary>Asks the service, once; without a known service (a release build not pointed at a server) nothing is sent.</summary>
    public void Start()
    {
        if (Asked) return;
        if (!ServerLinkSettings.Instance.HasSyncService) return;
        if (Engine.World.Current.GetSystem<IPlayerRecordSync>() is null) return;
        Asked = true;
        try
        {
            AccountSync.Sync(new AccountSyncPrompt());
        }
        catch (Exception e) when (e is InvalidOperationException or UriFormatException or System.Text.Json.JsonException)
        {
            Log.Warning("AccountSync: not asked: {0}", e.Message);
        }
    }
}
