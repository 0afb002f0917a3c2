using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;
using Game.Server;

namespace Game.Social;

/// <summary>A member in a member list: place (medals for 1 to 3), avatar colour, owner mark, name, helps and level; the owner may tap it.</summary>
public sealed class AllianceMemberRow
{
    private readonly Image?[] _medals = new Image?[3];
    private readonly Text? _pos;
    private readonly Image? _head;
    private readonly Image? _owner;
    private readonly Text? _name;
    private readonly Text? _helps;
    private readonly Text? _level;
    private readonly Button? _button;
    private readonly float _posY;

    /// <summary>Finds the row's parts; a tap reports the member and the row to the listener when the player owns the alliance.</summary>
    public AllianceMemberRow(GameObject root, Action<AllianceMemberRecord, RectTransform?>? listener)
    {
        Root = root;
        for (var i = 0; i < 3; i++) _medals[i] = ChildFinder.FindComponent<Image>(root, "$medal" + (i + 1) + "#Image", false, false);
        _pos = ChildFinder.FindComponent<Text>(root, "$pos#Text", false, false);
        _head = ChildFinder.FindComponent<Image>(root, "$head#Image", false, false);
        _owner = ChildFinder.FindComponent<Image>(root, "$owner#Image", false, false);
        _name = ChildFinder.FindComponent<Text>(root, "$name#Text", false, false);
        _helps = ChildFinder.FindComponent<Text>(root, "$helps#Text", false, false);
        _level = ChildFinder.FindComponent<Text>(root, "$level#Text", false, false);
        _button = root.GetComponent<Button>();
        _posY = (_pos?.Transform as RectTransform)?.AnchoredPosition.Y ?? 0;
        Listener = listener;
        _button?.OnClick.AddListener(() =>
        {
            if (Member is { } m && AllianceManager.GetRole() == AllianceRole.Owner) Listener?.Invoke(m, Root.Transform as RectTransform);
        });
    }

    /// <summary>The row object.</summary>
    public GameObject Root { get; }

    /// <summary>Who hears the owner's taps (none in the details window).</summary>
    public Action<AllianceMemberRecord, RectTransform?>? Listener { get; set; }

    /// <summary>The member shown.</summary>
    public AllianceMemberRecord? Member { get; private set; }

    /// <summary>The name text.</summary>
    public Text? NameText => _name;

    /// <summary>Whether a medal shows.</summary>
    public bool HasMedal => _medals.Any(m => m?.GameObject.ActiveSelf == true);

    /// <summary>The place text.</summary>
    public string PlaceText => _pos?.Value ?? string.Empty;

    /// <summary>Shows a member at a place (from 1).</summary>
    public void Set(AllianceMemberRecord member, int place)
    {
        Member = member;
        for (var i = 0; i < 3; i++) _medals[i]?.GameObject.SetActive(place == i + 1);
        if (_pos is not null)
        {
            _pos.Value = place.ToString(CultureInfo.InvariantCulture);
            // With a medal the number sits on it; without one it is centred in the row.
            if (_pos.Transform is RectTransform rt) rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, place <= 3 ? _posY : 0);
        }
        _owner?.GameObject.SetActive(member.Role == "owner");
        SocialText.Set(_name, member.Name.Replace(' ', '\u00A0'));
        if (_helps is not null) _helps.Value = member.Helps.ToString(CultureInfo.InvariantCulture);
        if (_level is not null) _level.Value = member.Level.ToString(CultureInfo.InvariantCulture);
        AvatarColors.ShowHead(_head, member.Avatar);
        if (_button is not null) _button.Interactable = AllianceManager.GetRole() == AllianceRole.Owner && Listener is not null;
    }
}
