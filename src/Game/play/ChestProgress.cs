namespace Game.Play;

/// <summary>One chest track of the saved level progress: which chest of its list is being filled, and how far.</summary>
public sealed class ChestProgress
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>Whose track it is, where more than one writer could keep one (the myth chest's carried-over round); empty otherwise.</summary>
    public string Id { get; set; } = "";

    /// <summary>Index of the current chest in its list (the last one repeats).</summary>
    public int Index { get; set; }

    /// <summary>Stars (or levels) gathered towards the current chest.</summary>
    public int Progress { get; set; }

    /// <summary>
    /// Set once a win found this chest ready and sent the player home to open it; cleared when opening it leaves the
    /// track below its target again, so a ready chest sends the player home once.
    /// </summary>
    public bool Noticed { get; set; }
}
