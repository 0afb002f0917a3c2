using Game.App;

namespace Game.Config;

/// <summary>Every live localised text, active or not, so a language change can refresh them all.</summary>
public static class LocalizedTextRegistry
{
    // The texts of the current world.
    private static List<ILocalizedText> Texts => WorldState<State>.Current.Texts;

    private static List<ILocalizedText> Snapshot => WorldState<State>.Current.Snapshot;

    /// <summary>Number of registered texts.</summary>
    public static int Count => Texts.Count;

    /// <summary>Adds a text (once); called when the text component is created.</summary>
    public static void Register(ILocalizedText text)
    {
        if (!Texts.Contains(text)) Texts.Add(text);
    }

    /// <summary>Removes a text; called when the text component is destroyed.</summary>
    public static void Unregister(ILocalizedText text) => Texts.Remove(text);

    /// <summary>Refreshes every registered text; texts may register or unregister while this runs.</summary>
    public static void RefreshAll()
    {
        Snapshot.Clear();
        Snapshot.AddRange(Texts);
        foreach (var text in Snapshot) text.Refresh();
        Snapshot.Clear();
    }

    /// <summary>Forgets every text (scene resets).</summary>
    public static void Clear() => Texts.Clear();

    private sealed class State
    {
        public readonly List<ILocalizedText> Texts = new();
        public readonly List<ILocalizedText> Snapshot = new();
    }
}
