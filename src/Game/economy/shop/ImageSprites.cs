using Engine;
using Engine.UI;

namespace Game.Economy;

/// <summary>Sets the sprite an image draws.</summary>
public static class ImageSprites
{
    /// <summary>Draws the sprite: a copied object's image can carry its original's sprite as an override, which is cleared.</summary>
    public static void Set(Image? image, Sprite? sprite)
    {
        if (image is null || sprite is null) return;
        image.Sprite = sprite;
        image.OverrideSprite = null;
    }
}
