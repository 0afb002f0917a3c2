namespace Game.Economy;

/// <summary>How the desktop's simulated store answers a purchase.</summary>
public enum SimulatedStoreMode
{
    /// <summary>A confirm dialog lets the player buy or cancel.</summary>
    Ask,

    /// <summary>Every purchase is paid and verified.</summary>
    Succeed,

    /// <summary>Every purchase is cancelled.</summary>
    Cancel,

    /// <summary>Every purchase fails.</summary>
    Fail,

    /// <summary>The store never answers (the purchase times out).</summary>
    Silent,

    /// <summary>Purchases are not enabled: a tip says so and nothing is reported or granted (every release build).</summary>
    Disabled,
}
