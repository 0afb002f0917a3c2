using Game.App;

namespace Game.Sdk.CashOut;

/// <summary>How much of the cash-out the player gets: 2 full (pack B), 1 basic, 0 off; and the payout methods the service knows.</summary>
public sealed class CashOutAccess : Engine.IWorldSystem
{
    private int _level = 2;

    private static CashOutAccess S => WorldServices.Get(static () => new CashOutAccess());

    /// <summary>The access level (2 until a login sets it).</summary>
    public static int Level { get => S._level; set => S._level = value; }

    /// <summary>Level above 1.</summary>
    public static bool IsFull => Level > 1;

    /// <summary>Level above 0.</summary>
    public static bool IsEnabled => Level > 0;

    /// <summary>Sets the level from the user's pack after a successful login.</summary>
    public static void SetFromLogin() => Level = CashOutService.IsPackB ? 2 : 1;

    /// <summary>The payout method names the service expects, by index; empty for any other index.</summary>
    public static string PaymentName(int index) => index switch
    {
        0 => "PayPal",
        1 => "CashApp",
        2 => "Discover",
        3 => "Zelle",
        4 => "Amazon",
        _ => string.Empty,
    };
}
