using Engine.UI;
using Game.Config;

namespace Game.UI;

/// <summary>Texts set from code that still follow a language change.</summary>
public static class LocalizedTextUtil
{
    /// <summary>
    /// Shows a key (with its placeholder arguments) on a text element through the element's localised text, adding one
    /// when the template has none, so the text is written again in the new language when the player changes it.
    /// </summary>
    public static void Show(Text? element, string key, IReadOnlyDictionary<string, object>? arguments = null)
    {
        if (element is null) return;
        var localized = element.GameObject.GetComponent<I18NText>() ?? element.GameObject.AddComponent<I18NText>();
        localized.SetKey(key, arguments);
    }
}
