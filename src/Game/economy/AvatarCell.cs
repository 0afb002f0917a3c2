using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>One head of an avatar picker: its background (locked or not), the head picture and a selection frame; a click runs its action.</summary>
public sealed class AvatarCell : Behaviour, IPointerClickHandler
{
    /// <summary>Atlas of the head pictures and cell backgrounds.</summary>
    public const string AtlasFolder = "UIAtlas/atlas_head";

    /// <summary>Background of a locked head.</summary>
    public const string LockedBackground = "qiehuantouxiang_03";

    /// <summary>Background of a head the player may choose.</summary>
    public const string OpenBackground = "qiehuantouxiang_06";

    private GameObject? _select;
    private Image? _head;
    private Image? _background;
    private Action? _click;

    /// <summary>The head picture.</summary>
    public Image? Head => _head;

    /// <summary>The background.</summary>
    public Image? Background => _background;

    /// <summary>Whether the selection frame shows.</summary>
    public bool IsSelected => _select?.ActiveSelf == true;

    /// <summary>The head picture's sprite name for a head id.</summary>
    public static string IconName(int head) => "head_" + head.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Finds its parts under its own object and keeps the click action.</summary>
    public void Setup(Action? click)
    {
        _select = Transform.Find("Select")?.GameObject;
        _head = Transform.Find("ImgHead")?.GameObject.GetComponent<Image>();
        _background = Transform.Find("ImgHeadBG")?.GameObject.GetComponent<Image>();
        _click = click;
    }

    /// <summary>A locked head shows only its locked background; an open one its background and head picture.</summary>
    public void SetHead(string iconName, bool locked)
    {
        if (_background is not null && WidgetAssets.LoadSpriteFromAtlas(AtlasFolder, locked ? LockedBackground : OpenBackground) is { } bg)
        {
            // A cloned cell keeps its template's sprite as an override: clear it so this one shows.
            _background.OverrideSprite = null;
            _background.Sprite = bg;
            _background.Type = ImageType.Simple;
        }
        if (_head is null) return;
        _head.GameObject.SetActive(!locked);
        if (!locked && WidgetAssets.LoadSpriteFromAtlas(AtlasFolder, iconName) is { } sprite)
        {
            _head.OverrideSprite = null;
            _head.Sprite = sprite;
            _head.Color = Color.White;
        }
    }

    /// <summary>Shows or hides the selection frame.</summary>
    public void SetSelected(bool selected) => _select?.SetActive(selected);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => _click?.Invoke();

    /// <inheritdoc />
    protected override void OnDestroy() => _click = null;
}
