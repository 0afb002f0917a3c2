using System.Globalization;
using Engine;
using Engine.UI;
using Game.Config;
using Game.UI;
using Game.UI.Widgets;
using Game.Server;

namespace Game.Social;

/// <summary>An alliance in the browse and search lists: badge, name, members out of the limit and a join button; tapping it opens the details.</summary>
public sealed class AllianceRowView
{
    /// <summary>Text key of a full alliance's button.</summary>
    public const string FullKey = "1681134126078";

    /// <summary>Text key of the join button.</summary>
    public const string JoinKey = "1681134126122";

    private readonly BadgeItem? _badge;
    private readonly Text? _name;
    private readonly Text? _count;
    private readonly Text? _label;

    /// <summary>Finds the row's parts and binds the row and its join button to the action.</summary>
    public AllianceRowView(GameObject root, Action<AllianceRowView> open)
    {
        Root = root;
        _badge = ChildFinder.FindComponent<BadgeItem>(root, "$badge#BadgeItem", false, false);
        _name = ChildFinder.FindComponent<Text>(root, "$name#Text", false, false);
        _count = ChildFinder.FindComponent<Text>(root, "$count#Text", false, false);
        Join = ChildFinder.FindComponent<Button>(root, "$join#Button", false, false);
        _label = ChildFinder.FindComponent<Text>(root, "$join#Button/$label#Text", false, false);
        root.GetComponent<Button>()?.OnClick.AddListener(() => open(this));
        Join?.OnClick.AddListener(() => open(this));
    }

    /// <summary>The row object.</summary>
    public GameObject Root { get; }

    /// <summary>The join button.</summary>
    public Button? Join { get; }

    /// <summary>The alliance shown.</summary>
    public AllianceRecord? Alliance { get; private set; }

    /// <summary>The name text.</summary>
    public Text? NameText => _name;

    /// <summary>The join button's label.</summary>
    public string JoinLabel => _label?.Value ?? string.Empty;

    /// <summary>Shows an alliance: the join button hides for an owner, reads "full" and greys at 50 members.</summary>
    public void Set(AllianceRecord alliance)
    {
        Alliance = alliance;
        _badge?.Show(alliance.Badge);
        SocialText.Set(_name, alliance.Name);
        if (_count is not null) _count.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", alliance.MemberCount, AllianceJoinRule.RowCapacity);
        if (Join is null) return;
        Join.GameObject.SetActive(AllianceManager.GetRole() != AllianceRole.Owner);
        var full = AllianceJoinRule.IsFull(alliance);
        Join.Interactable = !full;
        if (Join.GameObject.GetComponent<Image>() is { } face) GreyUtil.SetGrey(face, full);
        if (_label is not null) _label.Value = I18N.GetText(full ? FullKey : JoinKey);
    }
}
