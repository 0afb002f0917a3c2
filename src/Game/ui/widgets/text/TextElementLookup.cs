using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Finds the text element on an object for the text effects.</summary>
public static class TextElementLookup
{
    /// <summary>The text element on the object (a component that is one, or the toolkit's text component), or null.</summary>
    public static ITextElement? Find(GameObject gameObject)
    {
        var own = gameObject.GetComponent<ITextElement>();
        if (own is not null) return own;
        var text = gameObject.GetComponent<Text>();
        return text is null ? null : new UITextElement(text);
    }
}
