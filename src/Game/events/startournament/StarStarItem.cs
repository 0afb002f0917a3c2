using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Economy;
using Game.Server;
using Game.UI;
using Game.Social;

namespace Game.Events;

/// <summary>One row of the star tournament: medal or place, picture, name, stars, and the gift of that place.</summary>
public sealed class StarStarItem
{
    /// <summary>Places that show their gift.</summary>
    public const int GiftRanks = 10;

    private static readonly Color[] Medals = [Color.FromHex("#FFC93C"), Color.FromHex("#C9D2DC"), Color.FromHex("#D98A4A")];
    private static readonly Color OwnRow = Color.FromHex("#FFE7A0");
    private static readonly Color OtherRow = Color.FromHex("#FFF6E5");
    private static readonly Color OwnStar = Color.FromHex("#FFD93D");
    private static readonly Color OtherStar = Color.FromHex("#F2C14E");
    private readonly Image? _background;
    private readonly Image? _medal;
    private readonly Text? _rank;
    private readonly Text? _name;
    private readonly Image? _star;
    private readonly Text? _stars;
    private readonly Button? _gift;
    private readonly Image? _giftIcon;
    private readonly Image? _head;
    private readonly GameObject? _giftList;

    /// <summary>Finds the row's parts; the gift button opens the row's gift.</summary>
    public StarStarItem(GameObject root)
    {
        Root = root;
        _background = root.GetComponent<Image>();
        _medal = ChildFinder.FindComponent<Image>(root, "ImgRankNumBG");
        _rank = ChildFinder.FindComponent<Text>(root, "ImgRankNumBG/TxtRankNum");
        _name = ChildFinder.FindComponent<Text>(root, "TxtName");
        _star = ChildFinder.FindComponent<Image>(root, "Star");
        _stars = ChildFinder.FindComponent<Text>(root, "Star/TxtStarNum");
        _gift = ChildFinder.FindComponent<Button>(root, "BtnStarStarGift");
        _giftIcon = ChildFinder.FindComponent<Image>(root, "BtnStarStarGift/Icon");
        _head = ChildFinder.FindComponent<Image>(root, "Head/Face");
        _giftList = ChildFinder.FindChild(root.Transform, "StarGiftList", false, true)?.GameObject;
        _giftList?.SetActive(false);
        _gift?.OnClick.AddListener(OpenGift);
    }

    /// <summary>The row object.</summary>
    public GameObject Root { get; }

    /// <summary>The bundle of the row's place.</summary>
    public RewardPackage? Bundle { get; private set; }

    /// <summary>Whether the gift button shows.</summary>
    public bool GiftShown => _gift?.GameObject.ActiveSelf == true;

    /// <summary>The name shown.</summary>
    public Text? NameText => _name;

    /// <summary>Shows a member: medal for places 1 to 3, own row and star colours for the player, the gift up to place 10.</summary>
    public void Show(StarTournamentRankItem row, string? rewardIcon, RewardPackage? bundle, bool isPlayer)
    {
        var rank = row.Rank;
        if (_medal is not null)
        {
            // The place number stays when the medal goes.
            _medal.Enabled = rank is >= 1 and <= 3;
            if (_medal.Enabled) _medal.Color = Medals[rank - 1];
        }
        if (_rank is not null) _rank.Value = rank.ToString(CultureInfo.InvariantCulture);
        if (_background is not null) _background.Color = isPlayer ? OwnRow : OtherRow;
        if (_star is not null) _star.Color = isPlayer ? OwnStar : OtherStar;
        SocialText.Set(_name, isPlayer ? Game.Config.I18N.GetText(EventTexts.YouKey) : row.Name);
        if (_stars is not null) _stars.Value = row.Star.ToString(CultureInfo.InvariantCulture);
        AvatarColors.ShowHead(_head, isPlayer ? NetPlayer.Instance.Avatar : row.Avatar);
        if (_giftIcon is not null && !string.IsNullOrEmpty(rewardIcon) && GameAssets.Sprites.GetSprite("atlas_icon/" + rewardIcon) is { } sprite) _giftIcon.Sprite = sprite;
        _gift?.GameObject.SetActive(rank <= GiftRanks && bundle is not null);
        Bundle = bundle;
    }

    /// <summary>Shows what the place wins, next to its gift.</summary>
    public void OpenGift()
    {
        if (Bundle is null || _gift?.Transform is not RectTransform anchor) return;
        ViewStack.Instance.Open<RewardTipView>(anchor, Bundle, -0.2f);
    }

    /// <summary>Closes the row's gift.</summary>
    public void CloseGift() => _giftList?.SetActive(false);
}
