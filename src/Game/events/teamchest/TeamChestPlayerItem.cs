using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;
using Game.Social;

namespace Game.Events;

/// <summary>One member row of the team chest: place (a medal for 1 to 3), name, keys, and a highlight for the player's own row.</summary>
public sealed class TeamChestPlayerItem
{
    /// <summary>Name colour of the player's own row.</summary>
    public static readonly Color OwnNameColor = Color.FromHex("#841B1D");

    /// <summary>Name colour of the other rows.</summary>
    public static readonly Color OtherNameColor = Color.FromHex("#346279");

    private static readonly Color RankOutline = Color.FromHex("#2F5B8A");
    private readonly GameObject? _highlight;
    private readonly Text? _name;
    private readonly Text? _rank;
    private readonly Text? _keys;
    private readonly GameObject?[] _rankImages = new GameObject?[4];

    /// <summary>Finds the row's parts.</summary>
    public TeamChestPlayerItem(GameObject root)
    {
        Root = root;
        _highlight = ChildFinder.FindChild(root.Transform, "Highlight", false, true)?.GameObject;
        _name = ChildFinder.FindComponent<Text>(root, "TxtName");
        _rank = ChildFinder.FindComponent<Text>(root, "TxtRank");
        _keys = ChildFinder.FindComponent<Text>(root, "Key/TxtKey");
        for (var i = 0; i < _rankImages.Length; i++) _rankImages[i] = ChildFinder.FindChild(root.Transform, "Rank" + i.ToString(CultureInfo.InvariantCulture), false, true)?.GameObject;
    }

    /// <summary>The row object.</summary>
    public GameObject Root { get; }

    /// <summary>The name shown.</summary>
    public Text? NameText => _name;

    /// <summary>Shows a member: the player's row highlighted and in its own colour; medals for places up to 3, the number beyond.</summary>
    public void Show(string id, string name, int rank, int keys, bool isPlayer)
    {
        _highlight?.SetActive(isPlayer);
        SocialText.Set(_name, name);
        if (_name is not null) _name.Color = isPlayer ? OwnNameColor : OtherNameColor;
        if (_rank is not null)
        {
            _rank.GameObject.SetActive(rank > 3);
            _rank.Value = rank.ToString(CultureInfo.InvariantCulture);
            if (rank > 3 && _rank.GameObject.GetComponent<Outline>() is { } outline) outline.EffectColor = RankOutline;
        }
        for (var i = 0; i < _rankImages.Length; i++) _rankImages[i]?.SetActive(i == rank);
        if (_keys is not null) _keys.Value = keys.ToString(CultureInfo.InvariantCulture);
        Root.Name = id.Length > 0 ? "member_" + id : Root.Name;
    }
}
