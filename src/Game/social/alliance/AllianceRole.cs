namespace Game.Social;

/// <summary>The player's place in an alliance.</summary>
public enum AllianceRole
{
    /// <summary>No alliance.</summary>
    None = 0,

    /// <summary>A member.</summary>
    Member = 1,

    /// <summary>The owner (the president in texts).</summary>
    Owner = 2,
}
