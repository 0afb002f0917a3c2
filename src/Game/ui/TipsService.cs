namespace Game.UI;

/// <summary>Turns a message kind and a payload of text pairs into something shown to the player.</summary>
public abstract class TipsService
{
    /// <summary>Kind of a plain text tip (payload key "text").</summary>
    public const int TextTip = 0;

    /// <summary>Shows a message of a kind (0 to 5) with its payload.</summary>
    public abstract void Show(int kind, IReadOnlyDictionary<string, string> payload);

    /// <summary>Shows a plain text tip.</summary>
    public void ShowText(string text) => Show(TextTip, new Dictionary<string, string> { ["text"] = text });
}
