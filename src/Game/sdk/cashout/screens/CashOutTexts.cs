using System.Globalization;
using Game.Config;

namespace Game.Sdk.CashOut;

/// <summary>The cash-out screens' template folder and the text keys their code shows.</summary>
public static class CashOutTexts
{
    /// <summary>The folder of the cash-out templates.</summary>
    public const string TemplateFolder = "cashout";

    /// <summary>Login refused; any other failure; notifications already on; withdrawals blocked; a call failed.</summary>
    public const string LoginRefusedKey = "1737370337287", UnreachableKey = "1737366452533", NotifyOnKey = "1742542581916",
        BlockedKey = "1737370339311", FailedKey = "1737370338606";

    /// <summary>Guide pages.</summary>
    public static readonly string[] GuidePages = ["1743672308378", "1743672310077", "1743672311046"];

    /// <summary>E-mail empty (while typing and on save); account refused; balance too low.</summary>
    public const string EmailEmptyKey = "1737370338917", EmailSaveEmptyKey = "1737370337918", AccountRefusedKey = "1737370338277", InsufficientKey = "1737352879577";

    /// <summary>The home widget's "unavailable"; promoted-app buttons; the payout method line.</summary>
    public const string UnavailableKey = "1798700001001", OpenKey = "1798700001002", GetKey = "1798700001003", MethodKey = "1798700001004";

    /// <summary>Home notices: balance title and body, points title and body, reminder title and body.</summary>
    public const string BalanceTitleKey = "1741935757691", BalanceBodyKey = "1741935758586", PointsTitleKey = "1741933391770",
        PointsBodyKey = "1741934484786", ReminderTitleKey = "1743406195799", ReminderBodyKey = "1743406196359";

    /// <summary>The message of a tip text: a known service code's description, else the text itself.</summary>
    public static string TipText(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) && CashOutTipView.Codes.TryGetValue(code, out var keys)
            ? I18N.GetText(keys.Description)
            : text;
}
