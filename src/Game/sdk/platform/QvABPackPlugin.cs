using Engine;
using Game.App;
using Game.Config;

namespace Game.Sdk;

/// <summary>
/// Decides once per install whether the player gets pack A or B: a stored decision, else the configuration
/// ("money_attribute" as "0" or "1"), else an address of the pack server asked up to four times, one second
/// apart. The decision is kept in the preferences and reported as "packb".
/// </summary>
public sealed class QvABPackPlugin : QvPlugin
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(5) };

    /// <summary>The pack, once known.</summary>
    public PackType packType;

    /// <summary>Fetches the reply text of an address (null on failure); tests give their own.</summary>
    public Func<string, Task<string?>> Fetch { get; set; } = FetchHttp;

    /// <summary>The preference key of the decision.</summary>
    public static string PrefsKey => ByteUtil.Md5Hex(SettingsArchiveKey.AppId + "-" + nameof(QvABPackPlugin));

    /// <summary>"0" is pack A, "1" pack B; anything else undecided.</summary>
    public static PackType ParsePack(string? text) => text switch { "0" => PackType.PackA, "1" => PackType.PackB, _ => PackType.Undecided };

    /// <summary>Whether the player has pack B.</summary>
    public bool IsPackB() => packType == PackType.PackB;

    private string PackUrl => hub?.config.app.packUrl ?? "";

    /// <inheritdoc />
    public override void Init(QvSDKBehaviour hub)
    {
        base.Init(hub);
        packType = ParsePack(Prefs.GetString(PrefsKey));
        if (packType == PackType.Undecided) packType = !QvDebug.IsDebugBuild && QvPlatformPlugin.IsChinaUser() ? PackType.PackA : ParsePack(PackUrl);
        QvDebug.RegisterCommands(nameof(QvABPackPlugin),
            new DebugCommand { label = "清空缓存", action = _ => { Prefs.DeleteKey(PrefsKey); packType = PackType.Undecided; } },
            new DebugCommand { label = "查询状态", action = _ => Log.Error("当前状态:{0}, 存档状态:{1}", packType, Prefs.GetString(PrefsKey)) },
            new DebugCommand { label = "强制A", action = _ => Force("0") },
            new DebugCommand { label = "强制B", action = _ => Force("1") });
    }

    private void Force(string text)
    {
        Prefs.SetString(PrefsKey, text);
        packType = ParsePack(text);
    }

    /// <summary>Hands the pack to the callback: at once when known, else after asking the pack server.</summary>
    public void GetPackType(Action<PackType> callback)
    {
        if (packType != PackType.Undecided)
        {
            callback(packType);
            return;
        }
        FetchPackType(result =>
        {
            callback(result);
            hub?.tracking?.TrackEventEx(TrackEventKind.packb, (TrackParam.id, ((int)result).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }, 0);
    }

    private void FetchPackType(Action<PackType> callback, int attempt)
    {
        var url = PackUrl;
        if (string.IsNullOrEmpty(url))
        {
            // The desktop has no pack server: an empty address is the normal case there, not a fault.
            Log.Info("MoneyAttribute is empty");
            callback(PackType.Undecided);
            return;
        }
        var address = url.Replace("{0}", QvPlatformPlugin.GetVersionCode().ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            Log.Error("the pack address is not a web address");
            callback(PackType.Undecided);
            return;
        }
        var world = World.Current;
        Fetch(address).ContinueWith(t =>
        {
            var reply = t.IsCompletedSuccessfully ? t.Result?.Trim() : null;
            world.MainThread.Post(_ => OnReply(reply, callback, attempt), null);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void OnReply(string? reply, Action<PackType> callback, int attempt)
    {
        var result = ParsePack(reply);
        if (result != PackType.Undecided)
        {
            Prefs.SetString(PrefsKey, reply!);
            packType = result;
            callback(result);
            return;
        }
        if (attempt > 2 || hub?.timers is not { } timers)
        {
            callback(packType);
            return;
        }
        timers.Delay(() => FetchPackType(callback, attempt + 1), 1f);
    }

    private static async Task<string?> FetchHttp(string address)
    {
        try
        {
            return await Http.GetStringAsync(address).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return null;
        }
    }
}
