using Engine;
using Game.App;

namespace Game.Sdk.CashOut;

/// <summary>
/// Opening the service's other games. The desktop cannot start other apps, so a game opens its store page, built
/// from its package id alone (never from an address the service sent).
/// </summary>
public static class CashOutGames
{
    /// <summary>The placements of a promoted game on the screens (their names go to tracking).</summary>
    public static readonly string[] Placements = ["cash_page", "games_top", "games_all"];

    /// <summary>Whether a game is installed (never on the desktop).</summary>
    public static bool IsInstalled(string? bundleId) => false;

    /// <summary>The creative of a card: the file name without extension of its cover on a card with a cover picture, else of its icon.</summary>
    public static string Creative(PromotedGame game, bool coverCard)
    {
        var url = coverCard ? game.CoverUrl : game.IconUrl;
        if (string.IsNullOrEmpty(url)) return string.Empty;
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url;
        return Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>Opens a promoted game's store page and tracks it.</summary>
    public static void OpenPromotedGame(PromotedGame game, int placement, string creative)
    {
        var place = placement >= 0 && placement < Placements.Length ? Placements[placement] : string.Empty;
        CashOutActions.Track(CashOutActions.StoreOpened, ("game", game.BundleId ?? string.Empty), ("placement", place), ("creative", creative));
        if (!Game.Sdk.StorePage.Open(game.BundleId ?? string.Empty)) Log.Info("cash-out: no store page for that game");
        Log.Info("-------- Open App Store ---------");
    }
}
