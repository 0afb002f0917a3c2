using Game.App;
using System.Globalization;
using Game.Config;

namespace Game.Server;

/// <summary>The game's one server controller, made on first use with the world's link settings and player.</summary>
public sealed class NetCtrl : BaseNetCtrl, Engine.IWorldSystem
{
    /// <summary>A controller over a socket adapter.</summary>
    public NetCtrl(ServerLinkSettings settings, Func<INetPlayer> player, NetSocket socket) : base(settings, player, socket)
    {
    }

    /// <summary>The lazily created controller.</summary>
    public static NetCtrl Instance => WorldServices.Get(static () => new NetCtrl(ServerLinkSettings.Instance, static () => NetPlayer.Instance, new WebSocketNetSocket()));

    /// <summary>Text key of a reply that came without the data it needs (<see cref="NetStatus.NoData"/>).</summary>
    public const string NoDataKey = "1767150000902";

    /// <summary>The localised tip of a server error code, or the empty text when the code has none.</summary>
    public static string GetErrorText(int code)
    {
        if (code == NetStatus.NoData) return I18N.IsLoaded ? I18N.GetText(NoDataKey) : string.Empty;
        var table = GameTable.Instance;
        if (table is null || !table.ErrorCode.TryGetValue(code.ToString(CultureInfo.InvariantCulture), out var record)) return string.Empty;
        return I18N.GetText(record.tip);
    }
}
