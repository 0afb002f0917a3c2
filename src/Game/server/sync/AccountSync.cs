using System.Text.Json;
using System.Text.Json.Nodes;
using Game.App;

namespace Game.Server;

/// <summary>Lets a player signed in on a new device choose between the progress on the sync service and the progress on the device.</summary>
public static class AccountSync
{
    /// <summary>Result code: the service holds other progress, ask the player.</summary>
    public const int ResultChoose = 300;

    /// <summary>Result code: done.</summary>
    public const int ResultOk = 200;

    /// <summary>JSON key of the reply's result code.</summary>
    public const string CodeKey = "code";

    /// <summary>Posts the sync request; on result 300 asks the player through the prompt, then saves the choice.</summary>
    public static void Sync(IAccountSyncPrompt prompt)
    {
        var player = Player();
        var local = player.ExportRecord();
        var body = Body(player, new KeyValuePair<string, JsonNode?>("data", local.DeepClone()));
        HttpHelper.Post(ServerLinkSettings.Instance.SyncAddress("/api/sync").ToString(), body, (ok, text) =>
        {
            if (!ok || !TryReply(text, out var code, out var data) || code != ResultChoose) return;
            if (data is not JsonObject server)
            {
                Log.Warning("AccountSync: the service asked for a choice without a record");
                return;
            }
            var choice = new SyncChoice(server, local);
            prompt.ShowChoice(choice, () => Save(prompt, choice));
        });
    }

    /// <summary>Posts the player's choice; with "server" and result 200 a checked server record replaces the local one. Failures call nothing back.</summary>
    public static void Save(IAccountSyncPrompt prompt, SyncChoice choice)
    {
        var player = Player();
        var body = Body(player, new KeyValuePair<string, JsonNode?>("choice", choice.Choice));
        HttpHelper.Post(ServerLinkSettings.Instance.SyncAddress("/api/save").ToString(), body, (ok, text) =>
        {
            if (!ok || !TryReply(text, out var code, out _) || code != ResultOk || choice.Choice != SyncChoice.Server) return;
            var clean = PlayerRecordCheck.Check(choice.ServerData, player.ExportRecord(), out var reason);
            if (clean is null)
            {
                // A failure calls nothing back: the local progress stays and the player keeps playing.
                Log.Warning("AccountSync: the server's record was refused: {0}", reason);
                return;
            }
            player.AdoptRecord(clean);
            prompt.SyncFinished();
        });
    }

    private static IPlayerRecordSync Player() =>
        Engine.World.Current.GetSystem<IPlayerRecordSync>() ?? throw new InvalidOperationException("No player record is registered for the account sync.");

    private static string Body(IPlayerRecordSync player, KeyValuePair<string, JsonNode?> last)
    {
        var a = player.Account;
        var body = new JsonObject
        {
            ["device_id"] = a.DeviceId,
            ["player_id"] = player.PlayerId,
            ["account_type"] = a.AccountType,
            ["account_info"] = JsonSerializer.SerializeToNode(a.AccountInfo, NetJson.Options),
            [last.Key] = last.Value,
        };
        return body.ToJsonString();
    }

    private static bool TryReply(string text, out int code, out JsonNode? data)
    {
        code = 0;
        data = null;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject reply || reply[CodeKey] is not JsonValue value || !value.TryGetValue(out code)) return false;
            data = reply["data"];
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
