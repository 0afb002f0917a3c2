using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Social;

/// <summary>How a packed avatar id is shown: its head picture, or one of a few soft colours by head where no picture exists.</summary>
public static class AvatarColors
{
    private static readonly Color[] Palette =
    [
        new Color(0.49f, 0.78f, 0.95f, 1), new Color(1f, 0.79f, 0.24f, 1), new Color(0.36f, 0.80f, 0.29f, 1), new Color(1f, 0.62f, 0.18f, 1),
        new Color(0.94f, 0.35f, 0.29f, 1), new Color(0.68f, 0.52f, 0.90f, 1), new Color(1f, 0.55f, 0.70f, 1), new Color(0.45f, 0.85f, 0.80f, 1),
    ];

    // Head pictures shipped: "head_1" … "head_8".
    private const int HeadPictures = 8;

    /// <summary>The colour of the head in a packed avatar id (head − 1 in the low 16 bits).</summary>
    public static Color Of(int packedAvatar) => Palette[(packedAvatar & 0xFFFF) % Palette.Length];

    /// <summary>
    /// Shows a packed avatar on a face: the head's picture when there is one, with the face's drawn-in features hidden;
    /// otherwise a plain disc in the head's colour with its features.
    /// </summary>
    public static void ShowHead(Image? face, int packedAvatar)
    {
        if (face is null) return;
        var head = (packedAvatar & 0xFFFF) + 1;
        // A head beyond the pictures this version ships (another player's newer one) shows one of them, as the colours do.
        var picture = WidgetAssets.LoadSpriteFromAtlas(Economy.AvatarCell.AtlasFolder, Economy.AvatarCell.IconName(head))
            ?? WidgetAssets.LoadSpriteFromAtlas(Economy.AvatarCell.AtlasFolder, Economy.AvatarCell.IconName((head - 1) % HeadPictures + 1));
        if (picture is not null)
        {
            face.Sprite = picture;
            face.Color = Color.White;
        }
        else
        {
            face.Sprite = WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_common", "white_circle") ?? face.Sprite;
            face.Color = Of(packedAvatar);
        }
        foreach (var feature in face.Transform.Children) feature.GameObject.SetActive(picture is null);
    }
}
