using Engine;

namespace Game.Sdk.CashOut;

/// <summary>Address, password and limits of the cash-out service; a test or the desktop program replaces it in the world before first use. The password is never logged.</summary>
public sealed class CashOutSettings : IWorldSystem
{
    /// <summary>Default 16-character password of the request cipher; the service speaks it.</summary>
    public const string DefaultPassword = "Pb7hR2kQ9xLm4TcW";

    /// <summary>Default address of the development service: none, so a build without --cash-out-url never calls out and shows the cash-out unavailable.</summary>
    public const string DefaultTestUrl = "";

    /// <summary>The settings of the current world, made with the defaults on first use.</summary>
    public static CashOutSettings Instance => Game.App.WorldServices.Get(static () => new CashOutSettings());

    /// <summary>Base address of the live service; empty when the game ships without one (the cash-out then says it is unavailable).</summary>
    public string LiveUrl { get; init; } = string.Empty;

    /// <summary>Base address of the development service.</summary>
    public string TestUrl { get; init; } = DefaultTestUrl;

    /// <summary>An address that wins over both (the desktop program's --cash-out-url); empty when not given.</summary>
    public string OverrideUrl { get; init; } = string.Empty;

    /// <summary>Shared 16-character password of the request cipher.</summary>
    public string Password { get; init; } = DefaultPassword;

    /// <summary>Seconds a call waits for its reply.</summary>
    public double TimeoutSeconds { get; init; } = 15;

    /// <summary>Whether requests and replies travel encrypted. Only a debug build can turn it off.</summary>
    public bool Encrypt
    {
        get => _encrypt;
        init
        {
#if DEBUG
            _encrypt = value;
#else
            _encrypt = true;
            _ = value;
#endif
        }
    }

    /// <summary>Whether the device must give an attribution id before the login is sent (off on desktop, where none arrives).</summary>
    public bool RequireAttribution { get; init; }

    /// <summary>The clock of the client in Unix seconds (tests give their own).</summary>
    public Func<long> Now { get; init; } = static () => Game.App.TimeUtil.NowUnixSeconds;

    private readonly bool _encrypt = true;

    /// <summary>Never shows the password.</summary>
    public override string ToString() => $"CashOutSettings(live {LiveUrl}, test {TestUrl}, override {OverrideUrl}, encrypt {Encrypt})";
}
