namespace Game.Server;

/// <summary>What happened to an observable value: told once at subscription, then on each change.</summary>
public enum ChangeAction
{
    /// <summary>The current value, sent when a subscriber joins.</summary>
    Init = 0,

    /// <summary>The value changed.</summary>
    Changed = 1,

    /// <summary>The value was removed.</summary>
    Removed = 3,
}
