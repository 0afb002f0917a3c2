using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>Objects of the alliance details window.</summary>
public sealed class AllianceInfoView : UIPathViewBinder
{
    private const string Base = "ReferenceLayer/bg/ViewBG/";

    /// <summary>Badge.</summary>
    public BadgeItem? Badge;
    /// <summary>Name.</summary>
    public Text? Name;
    /// <summary>Description.</summary>
    public Text? Desc;
    /// <summary>Members out of the limit.</summary>
    public Text? Count;
    /// <summary>Sum of the members' levels.</summary>
    public Text? LevelSum;
    /// <summary>Sum of the members' helps.</summary>
    public Text? HelpSum;
    /// <summary>Required level.</summary>
    public Text? ReqLevel;
    /// <summary>Entry type.</summary>
    public Text? Type;
    /// <summary>Shown for the player's own alliance.</summary>
    public GameObject? Mine;
    /// <summary>The member list.</summary>
    public ScrollRect? Members;
    /// <summary>The owner's controls.</summary>
    public GameObject? OwnerGroup;
    /// <summary>A member's controls.</summary>
    public GameObject? MemberGroup;
    /// <summary>A visitor's controls.</summary>
    public GameObject? JoinGroup;
    /// <summary>Opens the edit window.</summary>
    public Button? Edit;
    /// <summary>The owner leaves.</summary>
    public Button? Leave;
    /// <summary>A member leaves.</summary>
    public Button? LeaveMember;
    /// <summary>Joins or applies.</summary>
    public Button? Join;
    /// <summary>The join button's label.</summary>
    public Text? JoinLabel;
    /// <summary>Closes.</summary>
    public Button? Close;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Badge = Find<BadgeItem>(root, Base + "$badge#BadgeItem");
        Name = Find<Text>(root, Base + "$name#Text");
        Desc = Find<Text>(root, Base + "$desc#Text");
        Count = Find<Text>(root, Base + "$count#Text");
        LevelSum = Find<Text>(root, Base + "levelSumBox/$levelSum#Text");
        HelpSum = Find<Text>(root, Base + "helpSumBox/$helpSum#Text");
        ReqLevel = Find<Text>(root, Base + "reqLevelBox/$reqLevel#Text");
        Type = Find<Text>(root, Base + "typeBox/$type#Text");
        Mine = FindObject(root, Base + "$mine");
        Members = Find<ScrollRect>(root, Base + "$members#ScrollRect");
        OwnerGroup = FindObject(root, Base + "$ownerGroup");
        MemberGroup = FindObject(root, Base + "$memberGroup");
        JoinGroup = FindObject(root, Base + "$joinGroup");
        Edit = Find<Button>(root, Base + "$ownerGroup/$edit#Button");
        Leave = Find<Button>(root, Base + "$ownerGroup/$leave#Button");
        LeaveMember = Find<Button>(root, Base + "$memberGroup/$leaveMember#Button");
        Join = Find<Button>(root, Base + "$joinGroup/$join#Button");
        JoinLabel = Find<Text>(root, Base + "$joinGroup/$join#Button/$joinLabel#Text");
        Close = Find<Button>(root, Base + "$close#Button");
        if (window is not AllianceInfoWindow w) return;
        AddClick(Edit, w.OnEditClicked);
        AddClick(Leave, w.OnLeaveClicked);
        AddClick(LeaveMember, w.OnLeaveClicked);
        AddClick(Join, w.OnJoinClicked);
        AddClick(Close, w.OnCloseClicked);
    }
}
