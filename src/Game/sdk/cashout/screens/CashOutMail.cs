using Engine;
using Game.App;

namespace Game.Sdk.CashOut;

/// <summary>
/// The support mail of the cash-out screens. The desktop has no mail composer: the request is logged without its body
/// (which carries the player's ids) and handed to <see cref="Composer"/> when one is set.
/// </summary>
public static class CashOutMail
{
    /// <summary>The subject of every support mail.</summary>
    public const string Subject = "I encountered some issues.";

    /// <summary>What composes a mail (address, subject, body); null on the desktop.</summary>
    public static Action<string, string, string>? Composer { get; set; }

    /// <summary>The last mail asked for (for tests and the log), without its body.</summary>
    public static string LastRequest { get; private set; } = string.Empty;

    /// <summary>Opens the composer to the configured support address with the feedback text around <paramref name="extra"/>.</summary>
    public static void Send(string extra)
    {
        var address = Game.Sdk.QvDebug.Hub?.config.app.email ?? string.Empty;
        var body = CashOutService.FeedbackText(extra);
        LastRequest = address + " | " + Subject;
        Log.Info("cash-out: support mail to {0} ({1})", address, Subject);
        Composer?.Invoke(address, Subject, body);
    }
}
