using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Sizes an image to its sprite's aspect within a maximum size.</summary>
public sealed class SpriteAspectFit : Behaviour
{
    private Image? _image;

    /// <summary>The largest width and height the image may take.</summary>
    public Vector2 MaxSize { get; set; }

    /// <summary>Fit on the first frame.</summary>
    public bool FitOnStart { get; set; }

    /// <summary>The image it fits.</summary>
    public Image? Image => _image ??= GetComponent<Image>();

    /// <summary>Stores the maximum size.</summary>
    public void SetMaxSize(float x, float y) => MaxSize = new Vector2(x, y);

    /// <summary>Sets the sprite, then fits.</summary>
    public void SetSprite(Sprite? sprite)
    {
        if (Image is null) return;
        Image.Sprite = sprite;
        Fit();
    }

    /// <summary>Sizes the image: wide sprites take the maximum width, the others the maximum height.</summary>
    public void Fit()
    {
        var image = Image;
        var sprite = image?.Sprite;
        if (image is null || sprite is null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0) return;
        var aspect = sprite.Rect.Width / sprite.Rect.Height;
        float width, height;
        if (sprite.Rect.Width > sprite.Rect.Height)
        {
            width = MaxSize.X;
            height = MaxSize.X / aspect;
        }
        else
        {
            height = MaxSize.Y;
            width = aspect * MaxSize.Y;
        }
        image.RectTransform.SetWidthKeepingAnchors(width);
        image.RectTransform.SetHeightKeepingAnchors(height);
        image.Sprite = sprite;
    }

    protected override void Start()
    {
        _image = GetComponent<Image>();
        if (FitOnStart) Fit();
    }
}
