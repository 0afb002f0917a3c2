namespace Game.Sdk;

/// <summary>Kinds of test command.</summary>
public enum DebugCommandKind
{
    /// <summary>A label only.</summary>
    None = 0,
    /// <summary>A button.</summary>
    Button = 1,
    /// <summary>An on/off switch ("true"/"false").</summary>
    Toggle = 2,
    /// <summary>A text input.</summary>
    Input = 3,
}

/// <summary>One test command of the debug facility.</summary>
public sealed class DebugCommand
{
    /// <summary>What the panel shows.</summary>
    public string label = "";

    /// <summary>The current value (a toggle's "true"/"false", an input's text).</summary>
    public string value = "";

    /// <summary>The kind.</summary>
    public DebugCommandKind kind = DebugCommandKind.Button;

    /// <summary>What it does.</summary>
    public Action<DebugCommand>? action;

    /// <summary>The id a command text names, or "" for none.</summary>
    public string id = "";

    /// <summary>The quick bar's short label.</summary>
    public string shortLabel = "";

    /// <summary>A toggle's value as a flag.</summary>
    public bool IsOn => value == "true";
}
