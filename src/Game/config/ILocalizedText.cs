namespace Game.Config;

/// <summary>A text element that shows the text of a key and refreshes when the language changes.</summary>
public interface ILocalizedText
{
    /// <summary>Shows the text of a new key with its placeholder arguments.</summary>
    void SetKey(string key, IReadOnlyDictionary<string, object>? arguments);

    /// <summary>Shows the text of the current key again, in the current language.</summary>
    void Refresh();

    /// <summary>Forgets the key and shows the empty text.</summary>
    void Clear();
}
