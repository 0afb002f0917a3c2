using Game.App;
using System.Globalization;
using Game.Config;

namespace Game.Server;

/// <summary>The game-server controller (least form: its instance and error texts).</summary>
public sealed class NetCtrl : BaseNetCtrl, Engine.IWorldSystem
{

    /// <summary>The lazily created controller.</summary>
    public static NetCtrl Instance => WorldServices.Get(static () => new NetCtrl());

    /// <summary>The localised tip of a server error code, or the empty text when the code has none.</summary>
    public static string GetErrorText(int code)
    {
        var table = GameTable.Instance;
        if (table is null || !table.ErrorCode.TryGetValue(code.ToString(CultureInfo.InvariantCulture), out var record)) return string.Empty;
        return I18N.GetText(record.tip);
    }
}
