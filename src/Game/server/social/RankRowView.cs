using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Server;

/// <summary>One row of a ranking list: place (with a medal for 1 to 3), picture, name, alliance and stars.</summary>
public sealed class RankRowView
{
    private static readonly Color[] MedalColors = [new Color(1f, 0.79f, 0.24f, 1), new Color(0.78f, 0.80f, 0.85f, 1), new Color(0.80f, 0.52f, 0.25f, 1)];
    private readonly Image? _medal;
    private readonly Text? _place;
    private readonly Image? _head;
    private readonly Text? _name;
    private readonly Text? _alliance;
    private readonly Text? _star;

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
    }

    /// <summary>The row object.</summary>
    public GameObject Root { get; }

    /// <summary>The place text shown.</summary>
    public string PlaceText => _place?.Value ?? string.Empty;

    /// <summary>The name text shown.</summary>
    public Text? NameText => _name;

    /// <summary>Shows a row at a place; alliance rows show the alliance's badge colour instead of a player picture.</summary>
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
        var allianceName = allianceRow ? string.Empty : row.Alliance?.Name ?? string.Empty;
        SocialText.Set(_alliance, allianceName);
        _alliance?.GameObject.SetActive(allianceName.Length > 0);
        if (allianceRow && _head is not null) _head.Color = AvatarColors.Of(Math.Max(0, row.Alliance?.Badge ?? 0));
        else if (!allianceRow) AvatarColors.ShowHead(_head, row.Avatar);
        if (_star is not null) _star.Value = row.Star.ToString(CultureInfo.InvariantCulture);
    }
}
