namespace Game.Sdk.CashOut;

/// <summary>Where the cash-out entry was opened from (also the tracking value "open_origin").</summary>
public enum OpenOrigin
{
    /// <summary>A notice banner.</summary>
    Notice = 0,

    /// <summary>The cash progress button or the home cash widget.</summary>
    ProgressButton = 1,

    /// <summary>No origin given.</summary>
    Default = 2,
}

/// <summary>The entry view's tabs.</summary>
public enum GameViewTab
{
    /// <summary>Closed.</summary>
    None = 0,

    /// <summary>The cash tab.</summary>
    Cash = 1,

    /// <summary>The promoted-games tab.</summary>
    Games = 2,
}
