namespace Game.Sdk;

/// <summary>
/// The calls the mediation adapter makes into an advertising mediation SDK, and the callbacks it hears back
/// (each with the type, the ad unit id and, but for a failed load, the ad info). A phone build supplies one;
/// the desktop has none and uses the simulated provider instead.
/// </summary>
public interface IMediationSdk
{
    /// <summary>Raised once the SDK has started.</summary>
    event Action? Initialised;

    /// <summary>Raised for every advert callback.</summary>
    event Action<AdType, AdEventKind, string, AdRevenueInfo?, string>? AdCallback;

    /// <summary>Starts the SDK with its key.</summary>
    void Initialise(string sdkKey);

    /// <summary>Turns the do-not-sell flag on or off.</summary>
    void SetDoNotSell(bool doNotSell);

    /// <summary>Sets the player's id.</summary>
    void SetUserId(string userId);

    /// <summary>Creates the banner (bottom centre) or MRec (centred) view.</summary>
    void CreateView(AdType adType, string adUnitId);

    /// <summary>Loads a full-screen unit.</summary>
    void Load(AdType adType, string adUnitId);

    /// <summary>Whether a full-screen unit is loaded.</summary>
    bool IsReady(AdType adType, string adUnitId);

    /// <summary>Shows a unit.</summary>
    void Show(AdType adType, string adUnitId);

    /// <summary>Hides a banner or MRec.</summary>
    void Hide(AdType adType, string adUnitId);

    /// <summary>Opens the SDK's own debugger screen.</summary>
    void OpenDebugger();
}
