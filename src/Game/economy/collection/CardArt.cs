using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>Sprites of the card collection ("UISprite/CardIcon/…") and the card colours.</summary>
public static class CardArt
{
    /// <summary>Atlas of the card art.</summary>
    public const string Atlas = "UISprite/CardIcon";

    /// <summary>Name colours by card colour.</summary>
    public static readonly IReadOnlyDictionary<string, string> Colors = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["gray"] = "#53585A", ["green"] = "#0D5D36", ["blue"] = "#00457F",
        ["purple"] = "#5F2082", ["orange"] = "#AB4918", ["red"] = "#591D23",
    };

    /// <summary>A sprite of the card atlas, or null.</summary>
    public static Sprite? Sprite(string name) => WidgetAssets.LoadSpriteFromAtlas(Atlas, name);

    /// <summary>Draws a card-atlas sprite on an image.</summary>
    public static void Set(Image? image, string name) => ImageSprites.Set(image, Sprite(name));

    /// <summary>The name colour of a card colour; "#ffffff" outside the table.</summary>
    public static string ColorHex(string color) => Colors.GetValueOrDefault(color, "#ffffff");

    /// <summary>The colour of a card colour name.</summary>
    public static Color ColorOf(string color) => Color.TryParseHex(ColorHex(color), out var c) ? c : Color.White;

    /// <summary>Shows the first <paramref name="count"/> children of a star row and hides the rest.</summary>
    public static void ShowStars(Transform? row, int count)
    {
        if (row is null) return;
        for (var i = 0; i < row.ChildCount; i++) row.GetChild(i).GameObject.SetActive(i < count);
    }
}
