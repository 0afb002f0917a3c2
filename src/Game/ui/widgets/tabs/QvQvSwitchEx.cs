using Engine;
using Game.App;

namespace Game.UI.Widgets;

/// <summary>Shows the named group of objects and hides the others; "__all__" shows every group and "__none__" hides every group.</summary>
public sealed class QvQvSwitchEx : Behaviour
{
    /// <summary>Name that shows every group.</summary>
    public const string All = "__all__";

    /// <summary>Name that hides every group.</summary>
    public const string None = "__none__";

    /// <summary>Authored text, not read.</summary>
    public string Text1 { get; set; } = string.Empty;

    /// <summary>Authored text, not read.</summary>
    public string Text2 { get; set; } = string.Empty;

    /// <summary>The groups.</summary>
    public List<SwitchGroup> Groups { get; set; } = new();

    protected override void Start() => Log.Info("QvQvSwitchEx:{0}", GetType().Name);

    /// <summary>Hides every group not named (all of them for "__none__"), then shows the named group (all of them for "__all__").</summary>
    public void Switch(string name)
    {
        for (var g = 0; g < Groups.Count; g++)
        {
            var group = Groups[g];
            if (name == None || group.Name != name) SetItems(group, false);
        }
        for (var g = 0; g < Groups.Count; g++)
        {
            var group = Groups[g];
            if (name == All || group.Name == name) SetItems(group, true);
        }
    }

    private static void SetItems(SwitchGroup group, bool active)
    {
        for (var i = 0; i < group.Items.Count; i++) group.Items[i]?.SetActive(active);
    }
}
