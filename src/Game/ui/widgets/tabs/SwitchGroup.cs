using Engine;

namespace Game.UI.Widgets;

/// <summary>A named group of objects shown and hidden together by <see cref="QvQvSwitchEx"/>.</summary>
public sealed class SwitchGroup
{
    /// <summary>The group's name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The group's objects.</summary>
    public List<GameObject> Items { get; set; } = new();
}
