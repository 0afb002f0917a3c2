using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Play.Pile;

/// <summary>A card of the second pile HUD: a goods and its count on its face, turned over with a flip (a quarter turn, the face, back).</summary>
public sealed class FlipCardSlot : Behaviour
{
    /// <summary>The count text.</summary>
    public Text? CountText;

    /// <summary>The goods icon.</summary>
    public Image? IconImage;

    /// <summary>Sprite of the card face up ("atlas/name").</summary>
    public string FaceUpSprite = "";

    /// <summary>Sprite of the card face down ("atlas/name").</summary>
    public string FaceDownSprite = "";

    /// <summary>The goods id shown.</summary>
    public string ItemId { get; private set; } = "";

    /// <summary>Whether the face is up.</summary>
    public bool FaceUp { get; private set; }

    /// <summary>Finds the icon ("$Icon#Image") and count ("$Count#Text") among its children when they are not set.</summary>
    public void BindChildren()
    {
        IconImage ??= Transform.Find("$Icon#Image")?.GameObject.GetComponent<Image>();
        CountText ??= Transform.Find("$Count#Text")?.GameObject.GetComponent<Text>();
    }

    /// <summary>Takes the goods: icon, id and count.</summary>
    public void Set(Sprite? icon, string itemId, int count)
    {
        ItemId = itemId;
        if (IconImage is not null && icon is not null) IconImage.Sprite = icon;
        SetCount(count);
    }

    /// <summary>Writes the count.</summary>
    public void SetCount(int count)
    {
        if (CountText is not null) CountText.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Face up: the face sprite with icon and count; face down: the back sprite alone.</summary>
    public void SetFaceUp(bool up)
    {
        FaceUp = up;
        if (GameObject.GetComponent<Image>() is { } back && SpriteOf(up ? FaceUpSprite : FaceDownSprite) is { } sprite) back.Sprite = sprite;
        SetContentVisible(up);
    }

    /// <summary>Shows or hides icon and count.</summary>
    public void SetContentVisible(bool visible)
    {
        IconImage?.GameObject.SetActive(visible);
        CountText?.GameObject.SetActive(visible);
    }

    /// <summary>Turns to 90° about y in 0.2 s, shows the face, and turns back in 0.2 s.</summary>
    public void Flip()
    {
        Transform.DOKill();
        Transform.DOLocalRotate(new Vector3(0, 90, 0), FlipSeconds).SetTarget(Transform).OnComplete(() =>
        {
            SetFaceUp(true);
            Transform.DOLocalRotate(Vector3.Zero, FlipSeconds).SetTarget(Transform);
        });
    }

    /// <summary>Seconds of each half of a flip.</summary>
    public const float FlipSeconds = 0.2f;

    private static Sprite? SpriteOf(string path)
    {
        var slash = path.IndexOf('/');
        return slash <= 0 ? null : WidgetAssets.LoadSpriteFromAtlas(path[..slash], path[(slash + 1)..]);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Transform.DOKill();
}
