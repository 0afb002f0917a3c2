namespace Game.Sdk;

/// <summary>What happened to an advert; carried by every advert event and handed to show callbacks.</summary>
public enum AdEventKind
{
    /// <summary>A show was asked while the unit was not ready.</summary>
    ShowNotReady = 0,
    /// <summary>The unit loaded.</summary>
    Loaded = 1,
    /// <summary>The unit failed to load.</summary>
    LoadFailed = 2,
    /// <summary>The advert is on the screen.</summary>
    Displayed = 3,
    /// <summary>The advert could not be shown.</summary>
    DisplayFailed = 4,
    /// <summary>The player clicked the advert.</summary>
    Clicked = 5,
    /// <summary>The impression was paid.</summary>
    RevenuePaid = 7,
    /// <summary>The advert closed.</summary>
    Hidden = 8,
    /// <summary>The rewarded advert was watched to its end.</summary>
    RewardReceived = 9,
    /// <summary>Only asks the skip rule; never dispatched.</summary>
    ShowRequested = 10,
}
