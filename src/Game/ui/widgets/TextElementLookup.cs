using Engine;

namespace Game.UI.Widgets;

/// <summary>Finds the text element on an object for the text effects.</summary>
public static class TextElementLookup
{
    /// <summary>Optional adapter that wraps a toolkit text component as a text element; tried when no component implements it directly.</summary>
    public static Func<GameObject, ITextElement?>? Adapter { get; set; }

    /// <summary>The text element on the object, or null when it has none.</summary>
    public static ITextElement? Find(GameObject gameObject) =>
        gameObject.GetComponent<ITextElement>() ?? Adapter?.Invoke(gameObject);
}
