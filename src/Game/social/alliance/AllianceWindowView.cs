using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>Objects of the alliance page: three main tabs, each with two sub-views, the locked and offline views and the loading mask.</summary>
public sealed class AllianceWindowView : UIPathViewBinder
{
    private const string Base = "ReferenceLayer/bg/";
    private const string Tab = Base + "$alliancetab#TabControl";
    private const string P0 = Tab + "/content/view0/$v0tab#TabControl/content/";
    private const string P1 = Tab + "/content/view1/$v1tab#TabControl/content/";
    private const string P2 = Tab + "/content/$view2/$v2tab#TabControl/content/";

    /// <summary>The three main tabs.</summary>
    public TabControl? AllianceTab;
    /// <summary>Parent of the unselected main tab buttons.</summary>
    public GameObject? AllTabTop;
    /// <summary>The main tab buttons, by index.</summary>
    public readonly Button?[] TabButtons = new Button?[3];
    /// <summary>The view behind the unlock level.</summary>
    public GameObject? LockedView;
    /// <summary>The locked view's text.</summary>
    public Text? LockText;
    /// <summary>The view shown when the server cannot be reached.</summary>
    public GameObject? Offline;
    /// <summary>The offline view's text.</summary>
    public Text? OfflineText;
    /// <summary>Tries again.</summary>
    public Button? Retry;
    /// <summary>The loading mask.</summary>
    public GameObject? LoadMask;
    /// <summary>Its spinning part.</summary>
    public GameObject? LoadParent;

    /// <summary>Page 0: alliance list and chat.</summary>
    public TabControl? V0Tab;
    /// <summary>Alliances to join.</summary>
    public ScrollRect? List;
    /// <summary>Shown when there is none.</summary>
    public Text? ListEmpty;
    /// <summary>The chat list.</summary>
    public ScrollRect? ChatScroll;
    /// <summary>The chat rows' parent.</summary>
    public Transform? ChatView;
    /// <summary>Chat header badge.</summary>
    public BadgeItem? ChatBadge;
    /// <summary>Chat header name.</summary>
    public Text? ChatAllianceName;
    /// <summary>Chat header online count.</summary>
    public Text? ChatAllianceNum;
    /// <summary>Asks for lives.</summary>
    public Button? ChatHelp;
    /// <summary>Its background.</summary>
    public Image? ChatHelpBg;
    /// <summary>Its label.</summary>
    public Text? ChatHelpLabel;
    /// <summary>Its red point.</summary>
    public RedPoint? ChatHelpRedPoint;
    /// <summary>The chat input.</summary>
    public InputField? ChatSend;
    /// <summary>Sends the chat input.</summary>
    public Button? ChatSendButton;
    /// <summary>New-messages bubble.</summary>
    public Button? ChatNumBg;
    /// <summary>Its count.</summary>
    public Text? ChatNum;

    /// <summary>Page 1: creation form and members.</summary>
    public TabControl? V1Tab;
    /// <summary>The chosen badge.</summary>
    public BadgeItem? CreateBadge;
    /// <summary>Opens the badge picker.</summary>
    public Button? Browse;
    /// <summary>Team type stepper.</summary>
    public MeterSwitchItem? TeamType;
    /// <summary>Required level stepper.</summary>
    public MeterSwitchItem? RequiredLevel;
    /// <summary>New alliance's name.</summary>
    public InputField? CreateName;
    /// <summary>New alliance's description.</summary>
    public InputField? Description;
    /// <summary>Creates.</summary>
    public Button? CreateAlliance;
    /// <summary>The coin icon on the create button.</summary>
    public Image? GoldIcon;
    /// <summary>The cost.</summary>
    public Text? CreateGold;
    /// <summary>The members list.</summary>
    public ScrollRect? RankView;
    /// <summary>Its rows' parent.</summary>
    public Transform? RankContent;
    /// <summary>Members header badge.</summary>
    public BadgeItem? TeamsBadge;
    /// <summary>Members header name.</summary>
    public Text? MyAllianceName;
    /// <summary>Members out of the limit.</summary>
    public Text? MyAllianceNum;
    /// <summary>Opens the alliance's details.</summary>
    public Button? Information;

    /// <summary>Page 2: search and join requests.</summary>
    public TabControl? V2Tab;
    /// <summary>Search results.</summary>
    public ScrollRect? SearchView;
    /// <summary>Search text.</summary>
    public InputField? SearchInput;
    /// <summary>Empties the search text.</summary>
    public Button? Clear;
    /// <summary>Searches.</summary>
    public Button? Search;
    /// <summary>Parent of the join-request rows.</summary>
    public Transform? JoinScrollView;
    /// <summary>Shown when there is no request.</summary>
    public Text? NoRequests;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        AllianceTab = Find<TabControl>(root, Tab);
        AllTabTop = FindObject(root, Tab + "/$allTabTop");
        TabButtons[0] = Find<Button>(root, Tab + "/tab0");
        TabButtons[1] = Find<Button>(root, Tab + "/$allTabTop/tab1");
        TabButtons[2] = Find<Button>(root, Tab + "/$allTabTop/tab2");
        LockedView = FindObject(root, Base + "$AllianceLockedView");
        LockText = Find<Text>(root, Base + "$AllianceLockedView/$lockText#Text");
        Offline = FindObject(root, Base + "$offline");
        OfflineText = Find<Text>(root, Base + "$offline/$offlineText#Text");
        Retry = Find<Button>(root, Base + "$offline/$retry#Button");
        LoadMask = FindObject(root, Base + "$loadmask");
        LoadParent = FindObject(root, Base + "$loadmask/$loadparent");

        V0Tab = Find<TabControl>(root, Tab + "/content/view0/$v0tab#TabControl");
        List = Find<ScrollRect>(root, P0 + "view0/$s1#ScrollRect");
        ListEmpty = Find<Text>(root, P0 + "view0/$empty#Text");
        ChatScroll = Find<ScrollRect>(root, P0 + "chatView1/$chatScroll#ScrollRect");
        ChatView = Find<Transform>(root, P0 + "chatView1/$chatScroll#ScrollRect/Viewport/$chatView");
        ChatBadge = Find<BadgeItem>(root, P0 + "chatView1/tabtag/$chatBad#BadgeItem");
        ChatAllianceName = Find<Text>(root, P0 + "chatView1/tabtag/$chatAllianName#Text");
        ChatAllianceNum = Find<Text>(root, P0 + "chatView1/tabtag/$chatAllianNum#Text");
        ChatHelp = Find<Button>(root, P0 + "chatView1/$chatHelp#Button");
        ChatHelpBg = Find<Image>(root, P0 + "chatView1/$chatHelp#Button/$chathelpbg#Image");
        ChatHelpLabel = Find<Text>(root, P0 + "chatView1/$chatHelp#Button/$chatHelpVaild#Text");
        ChatHelpRedPoint = Find<RedPoint>(root, P0 + "chatView1/$chatHelp#Button/$RedPointItem#RedPoint");
        ChatSend = Find<InputField>(root, P0 + "chatView1/$chatSend#InputField");
        ChatSendButton = Find<Button>(root, P0 + "chatView1/$chatSendBtn#Button");
        ChatNumBg = Find<Button>(root, P0 + "chatView1/$chatNumBg#Button");
        ChatNum = Find<Text>(root, P0 + "chatView1/$chatNumBg#Button/$chatNum#Text");

        V1Tab = Find<TabControl>(root, Tab + "/content/view1/$v1tab#TabControl");
        CreateBadge = Find<BadgeItem>(root, P1 + "view0/Image (1)/$badge#BadgeItem");
        Browse = Find<Button>(root, P1 + "view0/Image (1)/$browse#Button");
        TeamType = Find<MeterSwitchItem>(root, P1 + "view0/Image (1)/$teamType#MeterSwitchItem");
        RequiredLevel = Find<MeterSwitchItem>(root, P1 + "view0/Image (1)/$requiresdLevel#MeterSwitchItem");
        CreateName = Find<InputField>(root, P1 + "view0/Image (1)/$createName#InputField");
        Description = Find<InputField>(root, P1 + "view0/Image (1)/inputbg/$desriotion#InputField");
        CreateAlliance = Find<Button>(root, P1 + "view0/$createAlliance#Button");
        GoldIcon = Find<Image>(root, P1 + "view0/$createAlliance#Button/$goldCion");
        CreateGold = Find<Text>(root, P1 + "view0/$createAlliance#Button/$creategold#Text");
        RankView = Find<ScrollRect>(root, P1 + "MyTeam/$rankView#ScrollRect");
        RankContent = Find<Transform>(root, P1 + "MyTeam/$rankView#ScrollRect/Viewport/$rankContent");
        TeamsBadge = Find<BadgeItem>(root, P1 + "MyTeam/tabtag/$teamsBadge#BadgeItem");
        MyAllianceName = Find<Text>(root, P1 + "MyTeam/tabtag/$myAllianName#Text");
        MyAllianceNum = Find<Text>(root, P1 + "MyTeam/tabtag/Image/$myAllianNum#Text");
        Information = Find<Button>(root, P1 + "MyTeam/tabtag/$Information#Button");

        V2Tab = Find<TabControl>(root, Tab + "/content/$view2/$v2tab#TabControl");
        SearchView = Find<ScrollRect>(root, P2 + "view0/$searchView#ScrollRect");
        SearchInput = Find<InputField>(root, P2 + "view0/tabtag/bg/$searchInput#InputField");
        Clear = Find<Button>(root, P2 + "view0/tabtag/bg/$searchInput#InputField/$clear#Button");
        Search = Find<Button>(root, P2 + "view0/tabtag/bg/$search#Button");
        JoinScrollView = Find<Transform>(root, P2 + "view1/Scroll View/Viewport/$joinScrollView");
        NoRequests = Find<Text>(root, P2 + "view1/$noRequests#Text");

        if (window is not AllianceWindow w) return;
        AddClick(ChatHelp, w.OnAskLivesClicked);
        AddClick(ChatNumBg, w.OnNewMessagesClicked);
        AddClick(Browse, w.OnBrowseClicked);
        AddClick(CreateAlliance, w.OnCreateClicked);
        AddClick(Information, w.OnInformationClicked);
        AddClick(Clear, w.OnClearClicked);
        AddClick(Search, w.OnSearchClicked);
        AddClick(ChatSendButton, w.OnSendClicked);
        AddClick(Retry, w.Refresh);
        for (var i = 0; i < TabButtons.Length; i++)
        {
            var index = i;
            AddClick(TabButtons[i], () => w.SelectTab(index));
        }
    }
}
