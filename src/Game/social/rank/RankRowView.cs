using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;
using Game.UI.Widgets;
using Game.Server;

namespace Game.Social;

/// <summary>
/// One row of a ranking list: place (with a medal for 1 to 3), picture, name, alliance and stars. A player's row shows
/// the frame and nameplate packed in their avatar id; an alliance's row shows its badge.
/// </summary>
public sealed class RankRowView
{
    private static readonly Color[] MedalColors = [new Color(1f, 0.79f, 0.24f, 1), new Color(0.78f, 0.80f, 0.85f, 1), new Color(0.80f, 0.52f, 0.25f, 1)];
    private readonly Image? _medal;
    private readonly Text? _place;
    private readonly Image? _head;
    private readonly Text? _name;
    private readonly Text? _alliance;
    private readonly Text? _star;
    private readonly Image? _frame;
    private readonly Image? _nameplate;

    /// <summary>Finds the row's parts.</summary>
    public RankRowView(GameObject root)
    {
        Root = root;
        _medal = ChildFinder.FindComponent<Image>(root, "$Medal#Image");
        _place = ChildFinder.FindComponent<Text>(root, "$Place#Text");
        _head = ChildFinder.FindComponent<Image>(root, "$Head#Image");
        _name = ChildFinder.FindComponent<Text>(root, "$Name#Text");
        _alliance = ChildFinder.FindComponent<Text>(root, "$Alliance#Text");
        _star = ChildFinder.FindComponent<Text>(root, "$Star#Text");
        _frame = ChildFinder.FindComponent<Image>(root, "$Frame#Image");
        _nameplate = ChildFinder.FindComponent<Image>(root, "$Nameplate#Image");
    }

    /// <summary>The row object.</summary>
    public GameObject Root { get; }

    /// <summary>The place text shown.</summary>
    public string PlaceText => _place?.Value ?? string.Empty;

    /// <summary>The name text shown.</summary>
    public Text? NameText => _name;

    /// <summary>The badge number an alliance row shows, or −1 for a player row or an alliance without one.</summary>
    public int BadgeShown { get; private set; } = -1;

    /// <summary>The frame picture a player row shows ("" for an alliance row).</summary>
    public string FrameShown => _frame is { GameObject.ActiveSelf: true, Sprite: { } s } ? s.Name : "";

    /// <summary>The nameplate picture a player row shows ("" for an alliance row).</summary>
    public string NameplateShown => _nameplate is { GameObject.ActiveSelf: true, Sprite: { } s } ? s.Name : "";

    /// <summary>Shows a row at a place; alliance rows show the alliance's badge instead of a player picture.</summary>
    public void Set(RankRow row, int place, bool allianceRow)
    {
        var medal = RankText.HasMedal(place);
        if (_medal is not null)
        {
            _medal.GameObject.SetActive(medal);
            if (medal) _medal.Color = MedalColors[place - 1];
        }
        if (_place is not null) _place.Value = RankText.Place(place);
        SocialText.Set(_name, row.Name);
        _name?.GameObject.SetActive(row.Name.Length > 0);
        var allianceName = row.Alliance?.Name ?? string.Empty;
        // An alliance row's own name is the alliance's; its alliance line repeats it only when the row has no name.
        if (allianceRow && allianceName == row.Name) allianceName = string.Empty;
        SocialText.Set(_alliance, allianceName);
        _alliance?.GameObject.SetActive(allianceName.Length > 0);
        if (allianceRow) ShowBadge(row.Alliance?.Badge ?? -1);
        else AvatarColors.ShowHead(_head, row.Avatar);
        _frame?.GameObject.SetActive(!allianceRow);
        _nameplate?.GameObject.SetActive(!allianceRow);
        if (!allianceRow) ShowFrameAndNameplate(row.Avatar);
        if (_star is not null) _star.Value = row.Star.ToString(CultureInfo.InvariantCulture);
    }

    // The badge picture of the number; without one (no alliance, or a number past the table) the "0" picture.
    private void ShowBadge(int badge)
    {
        if (_head is null) return;
        var sprite = badge >= 0 ? IconUtil.GetBadgeIcon(badge) : null;
        BadgeShown = sprite is null ? -1 : badge;
        sprite ??= IconUtil.GetBadgeIcon(-1);
        if (sprite is not null)
        {
            _head.Sprite = sprite;
            _head.Color = Color.White;
        }
        else
        {
            _head.Color = AvatarColors.Of(Math.Max(0, badge));
        }
        foreach (var feature in _head.Transform.Children) feature.GameObject.SetActive(sprite is null);
    }

    // The frame and the nameplate (the avatar's board) come from the head table's pictures; an id the table does not
    // know (a newer version's) leaves the picture as it was.
    private void ShowFrameAndNameplate(int packedAvatar)
    {
        var (_, frame, board) = Economy.AvatarModel.UnpackAvatarId(packedAvatar);
        var key = frame.ToString(CultureInfo.InvariantCulture);
        if (_frame is not null && Config.HeadTable.Instance?.Frame.GetValueOrDefault(key) is { Icon.Length: > 0 } f
            && WidgetAssets.LoadSpriteFromAtlas(Economy.AvatarCell.AtlasFolder, f.Icon) is { } frameSprite)
        {
            _frame.Sprite = frameSprite;
        }
        key = board.ToString(CultureInfo.InvariantCulture);
        if (_nameplate is not null && Config.HeadTable.Instance?.Board.GetValueOrDefault(key) is { Icon.Length: > 0 } b
            && WidgetAssets.LoadSpriteFromAtlas(Economy.AvatarCell.AtlasFolder, b.Icon) is { } plateSprite)
        {
            _nameplate.Sprite = plateSprite;
        }
    }
}
