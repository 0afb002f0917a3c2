/*
 * Runs the team page, whose content follows the player's role and the main tab: OnOpen stops at
 * the locked view or calls Refresh, which syncs with the server and then picks the tab, and
 * OnTabChanged fills that tab. AllianceManager holds the alliance and sends the requests; their
 * callbacks come back later, so many of them check IsOpen before touching the view. Rows come from
 * one shared pool, and every rebuild gives the old rows back before taking new ones. Chat messages
 * live in a store that outlasts closing the page, fed by pushes from OnInit until OnRelease.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Play;
using Game.UI;
using Game.UI.Widgets;
using Game.Server;

namespace Game.Social;

/// <summary>
/// The team page of the main window. Without an alliance: the alliances to join, the creation form and the search;
/// for a member: the chat with help requests, the members and the search; for the owner: chat, members and the join
/// requests. Behind the unlock level a locked view shows instead, and without a server an offline message.
/// </summary>
public sealed class AllianceWindow : UIBinderWindow<AllianceWindowView>
{
    /// <summary>Seconds of one turn of the loading spinner.</summary>
    public const float SpinSeconds = 2f;

    /// <summary>Text keys of the main tabs by role: owner, member, none.</summary>
    public static readonly string[][] TabKeys =
    [
        ["1681134126108", "1681134126109", "1681134126107"],
        ["1681134126104", "1681134126105", "1681134126107"],
        ["1681134126104", "1681134126105", "1681134126106"],
    ];

    /// <summary>Text key of the ask-for-lives button (and of the toast while the cooldown runs).</summary>
    public const string AskLivesKey = "1681134126102";
    /// <summary>Toast key when the inbox holds enough lives already.</summary>
    public const string InboxFullKey = "1681134126114";
    /// <summary>Toast key of an empty name or search.</summary>
    public const string EmptyKey = "1681134126110";
    /// <summary>Toast key of a short name.</summary>
    public const string ShortNameKey = "1681134126111";
    /// <summary>Toast key of too little gold.</summary>
    public const string NoGoldKey = "1681134126112";
    /// <summary>Toast key of a search without results.</summary>
    public const string NoResultKey = "1681134126113";
    /// <summary>Toast key of a required level above the player's.</summary>
    public const string LevelAboveKey = "1681134126103";
    /// <summary>Text key of the open team type.</summary>
    public const string OpenKey = "1681134126096";
    /// <summary>Text key of the closed team type.</summary>
    public const string CloseKey = "1681134126097";
    /// <summary>Text key of "online".</summary>
    public const string OnlineKey = "1681134126082";
    /// <summary>Text key of the locked view.</summary>
    public const string LockedKey = "1681134131101";
    /// <summary>Text key of the offline message.</summary>
    public const string OfflineKey = "1681134126503";

    /// <summary>
    /// Mail kinds asked for when counting the lives that wait in the inbox.
    /// </summary>
    private static readonly string[] FreeLiveKinds = ["free_live"];
    /// <summary>
    /// Shared by the lists and the chat; a row given back by one can turn up in another that uses
    /// the same template.
    /// </summary>
    private readonly AllianceRowPool _pool = new();
    /// <summary>
    /// Source of the chat rows. It is emptied when the player leaves or creates an alliance, not
    /// when the page closes.
    /// </summary>
    private readonly AllianceChatStore _chat = new();
    private readonly List<GameObject> _chatRows = new();
    private readonly List<AllianceRowView> _listRows = new();
    private readonly List<AllianceRowView> _searchRows = new();
    private readonly List<AllianceMemberRow> _memberRows = new();
    private readonly List<AllianceApplyRow> _applyRows = new();
    /// <summary>
    /// Scratch list of Place, overwritten at each call; nothing may keep a reference to it.
    /// </summary>
    private readonly List<GameObject> _placed = new();
    private PushSubscription? _pushes;
    private PushSubscription? _membership;
    private float _spin;
    /// <summary>
    /// True once the chat tab has been shown and scrolled to its end. Later visits then keep the
    /// scroll position the player left; leaving or creating an alliance resets it, so a new chat
    /// starts at its end again.
    /// </summary>
    private bool _firstScroll;
    /// <summary>
    /// Number of waiting life mails at which asking for more is refused.
    /// </summary>
    private int _freeLiveLimit;

    /// <summary>The chat's messages.</summary>
    public AllianceChatStore Chat => _chat;

    /// <summary>The chat rows shown, oldest first.</summary>
    public IReadOnlyList<GameObject> ChatRows => _chatRows;

    /// <summary>The browse list's rows.</summary>
    public IReadOnlyList<AllianceRowView> ListRows => _listRows;

    /// <summary>The search results' rows.</summary>
    public IReadOnlyList<AllianceRowView> SearchRows => _searchRows;

    /// <summary>The member rows, in shown order.</summary>
    public IReadOnlyList<AllianceMemberRow> MemberRows => _memberRows;

    /// <summary>The join-request rows.</summary>
    public IReadOnlyList<AllianceApplyRow> ApplyRows => _applyRows;

    /// <summary>The main tab shown.</summary>
    public int SelectedTab => View.AllianceTab?.SelectedIndex ?? -1;

    /// <summary>Whether the loading mask shows.</summary>
    public bool IsLoading => View.LoadMask?.ActiveSelf == true;

    /// <summary>Whether the offline message shows.</summary>
    public bool IsOffline => View.Offline?.ActiveSelf == true;

    /// <summary>Whether the locked view shows.</summary>
    public bool IsLocked => View.LockedView?.ActiveSelf == true;

    /// <summary>The main tabs' labels.</summary>
    public IEnumerable<string> TabLabels => View.TabButtons.Select(b => b is null ? string.Empty : ChildFinder.FindComponent<Text>(b.GameObject, "Label", false, false)?.Value ?? string.Empty);

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        _freeLiveLimit = ConstConfig.GetIntOr("PlayerFreeLiveLimit", 5);
        // The cooldown comes from the save, so the button may have to start disabled.
        SetAskButton(Remaining() <= 0);
        if (View.RequiredLevel is { } level)
        {
            level.Wire();
            level.Step = AllianceManager.GetReqLevelStep();
            level.AboveMax = () => UIHelper.ShowToast(I18N.GetText(LevelAboveKey));
            // The label is clamped so that it does not read below 0; OnCreateClicked clamps the
            // value sent in the same way.
            level.Changed = (value, label) => { if (label is not null) label.Value = Math.Max(0, value).ToString(CultureInfo.InvariantCulture); };
            level.Refresh();
        }
        if (View.TeamType is { } type)
        {
            type.Wire();
            // The range is one wider than the two real values, 0 (closed) and 1 (open), on both
            // sides, so a step past either end reaches the Changed handler, which folds it back.
            type.Min = -1;
            type.Max = 2;
            type.Value = 1;
            type.Changed = (value, label) =>
            {
                // The lowest bit makes the choice wrap around: 2 becomes 0 and -1 becomes 1, while
                // 0 and 1 stay as they are.
                type.Value = value & 1;
                if (label is not null) label.Value = I18N.GetText(type.Value == 1 ? OpenKey : CloseKey);
            };
            type.Refresh();
        }
        if (View.AllianceTab is { } tabs) tabs.TabChanged += OnTabChanged;
        if (View.CreateGold is not null) View.CreateGold.Value = AllianceManager.GetCreateCost().ToString(CultureInfo.InvariantCulture);
        if (View.ChatSend is { } input) input.CharacterLimit = SocialText.MaxLength;
        _pushes = NetCtrl.Instance.CreatePushSubscription();
        // New chat lines, help requests and help given share one handler, because each carries a
        // message that is added or replaced by id. Nothing here asks whether the page is open, so
        // the store keeps up while it is closed; without an alliance the message is dropped.
        _pushes.Add<AllianceMessageReply>([NetMessages.AllianceChat, NetMessages.AllianceRequestHelp, NetMessages.AllianceHelp], reply =>
        {
            if (reply.IsOk && AllianceManager.Current is not null && reply.D?.Message is { } m) AddMessage(m);
        });
        // Kept apart from the chat pushes because AllianceManager makes this subscription;
        // OnRelease has to drop both.
        _membership = AllianceManager.SubscribeMembership(OnMembership);
        View.LoadMask?.SetActive(false);
        View.Offline?.SetActive(false);
    }

    /// <inheritdoc />
    public override void OnRelease()
    {
        // A destroyed page must hear no more pushes.
        _pushes?.RemoveAll();
        _membership?.RemoveAll();
        base.OnRelease();
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        // Set at every open rather than in OnInit, since the player's progress moves between
        // visits. The maximum is one below the current level index, and never negative: index 30
        // gives 29, index 0 gives 0.
        if (View.RequiredLevel is { } level) level.Max = Math.Max(0, LevelProgress.GetCurrentLevelIndex() - 1);
        View.Offline?.SetActive(false);
        if (!AllianceManager.IsUnlocked())
        {
            View.LockedView?.SetActive(true);
            View.AllianceTab?.GameObject.SetActive(false);
            // The unlock level counts from 0 while the text counts from 1, so 9 is shown as 10.
            // The return below skips Refresh, so a locked page sends no sync.
            if (View.LockText is not null) View.LockText.Value = I18N.GetText(LockedKey).Replace("{0}", (AllianceManager.GetUnlockLevel() + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            return;
        }
        View.LockedView?.SetActive(false);
        View.AllianceTab?.GameObject.SetActive(true);
        Refresh();
    }

    /// <summary>Reloads the player's alliance (with a player-data sync) and shows the selected tab; without a server, the offline message.</summary>
    public void Refresh()
    {
        // Undoes what an earlier ShowOffline left behind, so calling Refresh again is enough to
        // recover from the offline message.
        View.Offline?.SetActive(false);
        View.AllianceTab?.GameObject.SetActive(true);
        SetLoading(true);
        AllianceManager.SyncPlayerData(ok =>
        {
            // The answer may come after the page was closed; the next OnOpen refreshes anyway.
            if (!IsOpen) return;
            SetLoading(false);
            // A failed sync counts as offline only when the connection is down too. If it is up,
            // the page goes on with the alliance already held.
            if (!ok && !NetCtrl.Instance.IsReady)
            {
                ShowOffline();
                return;
            }
            SetTabLabels();
            // SelectedTab is -1 before a first choice, which becomes tab 0; otherwise the player
            // stays on the tab they had.
            var tab = SelectedTab < 0 ? 0 : SelectedTab;
            View.AllianceTab?.ForceSelect(tab, true);
            if (AllianceManager.Current is not null) LoadChatHistory();
        });
    }

    /// <summary>Selects a main tab (the tab buttons).</summary>
    public void SelectTab(int index) => View.AllianceTab?.Select(index, false, true);

    /// <summary>Opens the chat: main tab 0 and its chat view.</summary>
    public void ShowChat()
    {
        // The main tab comes first, because OnTabChanged picks a chat sub-view by membership; the
        // second call then settles on the chat view.
        View.AllianceTab?.ForceSelect(0, true);
        View.V0Tab?.ForceSelect(1, true);
        SetTabLabels();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (View.LoadParent is not { ActiveInHierarchy: true } spinner) return;
        // One turn takes SpinSeconds, so a frame of 0.5 s turns by -90 degrees. The remainder
        // keeps the angle between -360 and 0 however long the spinner runs, and unscaled time
        // keeps it turning when game time is slowed or paused.
        _spin = (_spin - 360f * Time.UnscaledDeltaTime / SpinSeconds) % 360f;
        spinner.Transform.LocalEulerAngles = new Vector3(0, 0, _spin);
    }

    /// <inheritdoc />
    public override void OnSecondTick()
    {
        base.OnSecondTick();
        ShowCountdown();
        // Help requests leave the chat when they run out.
        var now = TimeUtil.NowUnixSeconds;
        // Runs from the end because RemoveMessage shrinks the store during the loop; the indexes
        // still to visit lie below the removed one and stay valid.
        for (var i = _chat.Sorted.Count - 1; i >= 0; i--)
        {
            var m = _chat.Sorted[i];
            if (m.Type == "help" && AllianceChatItem.IsExpired(m, now)) RemoveMessage(m);
        }
    }

    // ---- tabs ----

    /// <summary>Shows main tab i for the player's role.</summary>
    public void OnTabChanged(int index)
    {
        // The sub-view depends on membership: index 2 is the join requests for an owner and the
        // search for others, index 1 the members or the creation form, and anything else the chat
        // or the browse list. The alliance is read once, so one call works on one record
        // throughout.
        ArrangeTabButtons(index);
        var current = AllianceManager.Current;
        switch (index)
        {
            case 2:
                if (AllianceManager.IsOwnerRole() && current is not null)
                {
                    View.V2Tab?.ForceSelect(1, false);
                    // Asked from the server at each visit; ShowApplicants fills the list when the
                    // answer comes.
                    AllianceManager.RequestApplyList(current.Id, ShowApplicants, OnError);
                }
                else
                {
                    View.V2Tab?.ForceSelect(0, false);
                }
                break;
            case 1:
                if (current is not null)
                {
                    ShowHeader(View.TeamsBadge, View.MyAllianceName, current);
                    if (View.MyAllianceNum is not null) View.MyAllianceNum.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current.MemberCount, AllianceManager.GetMaxMembers());
                    View.V1Tab?.ForceSelect(1, false);
                    BuildMembers();
                }
                else
                {
                    // The form's button is judged again at each visit, as the player's gold may
                    // have changed meanwhile.
                    View.V1Tab?.ForceSelect(0, false);
                    ShowCreateButton();
                }
                break;
            default:
                if (current is not null)
                {
                    View.V0Tab?.ForceSelect(1, false);
                    ShowHeader(View.ChatBadge, View.ChatAllianceName, current);
                    // Counted from the record as last loaded, so the number moves when this tab is
                    // shown again, not when a member goes on or off line.
                    var online = current.Members.Values.Count(m => m.Online);
                    if (View.ChatAllianceNum is not null)
                        View.ChatAllianceNum.Value = string.Format(CultureInfo.InvariantCulture, "{0}:{1}/{2}", I18N.GetText(OnlineKey), online, AllianceManager.GetMaxMembers());
                    if (!_firstScroll)
                    {
                        // Set before the rows are built and scrolled, so this block runs once per
                        // alliance; from then on LoadChatHistory and AddMessage keep the rows
                        // current.
                        _firstScroll = true;
                        ShowChatRows();
                        AllianceRowPool.ScrollToEnd(View.ChatScroll);
                    }
                }
                else
                {
                    View.V0Tab?.ForceSelect(0, false);
                    AllianceManager.RequestList(list => ShowAlliances(_listRows, View.List, list, View.ListEmpty), OnError);
                }
                break;
        }
    }

    // The selected tab button goes in front under the tab group, the others under the row behind.
    private void ArrangeTabButtons(int selected)
    {
        if (View.AllianceTab is not { } group || View.AllTabTop is not { } top) return;
        for (var i = 0; i < View.TabButtons.Length; i++)
        {
            if (View.TabButtons[i] is not { } button) continue;
            var on = i == selected;
            button.Transform.SetParent(on ? group.Transform : top.Transform, false);
            if (on) button.Transform.SetSiblingIndex(0);
            // The selected button takes no taps, so the player cannot choose the tab already
            // shown.
            button.Interactable = !on;
            ChildFinder.FindChild(button.Transform, "On", false, false)?.GameObject.SetActive(on);
        }
    }

    /// <summary>
    /// Call it after the role may have changed, since the labels depend on it and nothing else
    /// updates them.
    /// </summary>
    private void SetTabLabels()
    {
        // The numeric role picks the row: None (0) takes the first, Member (1) the second, Owner
        // (2) the third. The order of TabKeys and the values of AllianceRole must therefore stay
        // in step, and each row needs a key per tab button.
        var keys = TabKeys[(int)AllianceManager.GetRole()];
        for (var i = 0; i < View.TabButtons.Length; i++)
        {
            if (View.TabButtons[i] is not { } button) continue;
            if (ChildFinder.FindComponent<Text>(button.GameObject, "Label", false, false) is { } label) label.Value = I18N.GetText(keys[i]);
        }
    }

    private static void ShowHeader(BadgeItem? badge, Text? name, AllianceRecord alliance)
    {
        badge?.Show(alliance.Badge);
        SocialText.Set(name, alliance.Name);
    }

    // The button follows the player's gold against the creation cost.
    private void ShowCreateButton()
    {
        // This only steers the look and the tap; OnCreateClicked checks the gold again, because it
        // can be spent while the form is open.
        var can = PlayerData.HasGold(AllianceManager.GetCreateCost());
        if (View.CreateAlliance is { } button)
        {
            button.Interactable = can;
            if (button.GameObject.GetComponent<Image>() is { } face) face.Sprite = IconUtil.GetCommonSprite(can ? "btn_01" : "btn_05");
        }
        if (View.GoldIcon is { } coin) coin.Sprite = can ? WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_item", "icon_item_20") : IconUtil.GetCommonSprite("icon4");
    }

    /// <summary>Whether the create button takes a tap.</summary>
    public bool CreateEnabled => View.CreateAlliance?.Interactable == true;

    // ---- lists ----

    private void ShowAlliances(List<AllianceRowView> rows, ScrollRect? scroll, List<AllianceRecord> list, Text? empty)
    {
        // Serves both the browse list and the search results; the caller passes the row list that
        // belongs to the scroll rect. The guard drops answers that arrive after the page was
        // closed.
        if (!IsOpen || scroll?.Content is not { } content) return;
        foreach (var row in rows) _pool.Give(row.Root);
        rows.Clear();
        foreach (var alliance in list)
        {
            // A null row means the template is missing, and the remaining entries would fail in
            // the same way, so the loop ends.
            if (_pool.Take("_badgeItem", content) is not { } go) break;
            var row = RowOf(go);
            row.Set(alliance);
            rows.Add(row);
        }
        Place(content, rows.Select(r => r.Root));
        // Judged by the answer, not by the rows made. The search passes no text here, as it
        // reports an empty result with a toast.
        empty?.GameObject.SetActive(list.Count == 0);
    }

    /// <summary>
    /// Row objects are reused, and the constructor of AllianceRowView adds click listeners. One
    /// view per object keeps a reused row from gaining a second listener, which would open the
    /// details twice on one tap.
    /// </summary>
    private readonly Dictionary<GameObject, AllianceRowView> _rowViews = new();

    private AllianceRowView RowOf(GameObject go)
    {
        if (!_rowViews.TryGetValue(go, out var view)) _rowViews[go] = view = new AllianceRowView(go, OpenDetail);
        return view;
    }

    /// <summary>
    /// Reached from the row and from its join button alike. The details are fetched afresh, so the
    /// window does not work from the list's older record.
    /// </summary>
    private void OpenDetail(AllianceRowView row)
    {
        if (row.Alliance is not { } alliance) return;
        AllianceManager.RequestDetail(alliance.Id, detail =>
        {
            // The player's role counts only in their own alliance; for any other the window gets
            // 0, the value of None.
            var role = AllianceManager.GetMyAllianceId() == detail.Id ? (int)AllianceManager.GetRole() : 0;
            ViewStack.Instance.Open<AllianceInfoWindow>(role, detail, (Action)(() => Refresh()));
        }, OnError);
    }

    /// <summary>
    /// One view per pooled object, for the same reason as _rowViews: the constructor of
    /// AllianceMemberRow adds a click listener.
    /// </summary>
    private readonly Dictionary<GameObject, AllianceMemberRow> _memberViews = new();

    /// <summary>The members of the current alliance, highest level first.</summary>
    public void BuildMembers()
    {
        if (View.RankContent is not { } content) return;
        foreach (var row in _memberRows) _pool.Give(row.Root);
        _memberRows.Clear();
        // Checked after the old rows were given back, so a player without an alliance is left with
        // an empty list.
        if (AllianceManager.Current is not { } alliance) return;
        // The sort is stable and places simply count up: levels 30, 45, 30 become 45 at place 1
        // and the two 30s at places 2 and 3, in the order the record lists them.
        var members = alliance.Members.Values.OrderByDescending(m => m.Level).ToList();
        for (var i = 0; i < members.Count; i++)
        {
            if (_pool.Take("AllianceRankItem_UI", content) is not { } go) break;
            if (!_memberViews.TryGetValue(go, out var row)) _memberViews[go] = row = new AllianceMemberRow(go, OnMemberAction);
            row.Set(members[i], i + 1);
            _memberRows.Add(row);
        }
        Place(content, _memberRows.Select(r => r.Root));
    }

    /// <summary>The owner tapped a member row: the action tip, unless it is the owner's own row.</summary>
    public void OnMemberAction(AllianceMemberRecord member, RectTransform? row)
    {
        // The row tests the role as well, but this method is public and can be called without a
        // row's tap.
        if (!AllianceManager.IsOwnerRole())
        {
            Log.Debug("<color=red>你不是会长，没有权限</color>");
            return;
        }
        // Either sign is enough: the owner role in the record, or the player's own uuid.
        if (member.Role == "owner" || member.Uuid == AllianceManager.GetMyUuid())
        {
            Log.Debug("<color=red>不能踢会长</color>");
            return;
        }
        ViewStack.Instance.Open<MemberActionTip>(row, member);
    }

    /// <summary>
    /// Callback of the request made in tab 2. The server's full answer replaces the rows shown, and
    /// the text for no requests shows when none could be made.
    /// </summary>
    private void ShowApplicants(Dictionary<string, AllianceMemberRecord> applicants)
    {
        if (!IsOpen || View.JoinScrollView is not { } content) return;
        foreach (var row in _applyRows) _pool.Give(row.Root);
        _applyRows.Clear();
        foreach (var applicant in applicants.Values)
        {
            if (_pool.Take("ApplyItem_UI", content) is not { } go) break;
            var row = new AllianceApplyRow(go, OnReviewed);
            row.Set(applicant);
            _applyRows.Add(row);
        }
        Place(content, _applyRows.Select(r => r.Root));
        View.NoRequests?.GameObject.SetActive(_applyRows.Count == 0);
    }

    /// <summary>
    /// Called back by a row; removes just that row and closes the gap without asking the server for
    /// the list again.
    /// </summary>
    private void OnReviewed(AllianceApplyRow row)
    {
        _applyRows.Remove(row);
        _pool.Give(row.Root);
        if (View.JoinScrollView is { } content) Place(content, _applyRows.Select(r => r.Root));
        View.NoRequests?.GameObject.SetActive(_applyRows.Count == 0);
    }

    /// <summary>
    /// Copies the rows into a list, because Stack needs one, and lays them out with its default gap
    /// of 12. Two rows of height 100 land at 0 and -112, and the content becomes 224 high, with a
    /// gap after the last row too.
    /// </summary>
    private void Place(Transform content, IEnumerable<GameObject> rows)
    {
        _placed.Clear();
        _placed.AddRange(rows);
        AllianceRowPool.Stack(content, _placed);
    }

    // ---- chat ----

    private void LoadChatHistory()
    {
        if (string.IsNullOrEmpty(AllianceManager.Current?.Id)) return;
        AllianceManager.RequestChatHistory(list =>
        {
            // Merged into the store rather than replacing it, so messages pushed before the answer
            // came are kept.
            foreach (var m in list) _chat.Add(m);
            ShowChatRows();
            AllianceRowPool.ScrollToEnd(View.ChatScroll);
        }, OnError);
    }

    /// <summary>Adds or replaces a message by id and shows the chat again; the player's own message scrolls to the end.</summary>
    public void AddMessage(AllianceMessage? message)
    {
        // A null message only redraws the chat.
        if (message is null)
        {
            ShowChatRows();
            return;
        }
        _chat.Add(message);
        ShowChatRows();
        // The id inside Info wins when it is not empty, else the message's own PlayerId is used;
        // RowTemplate picks the side of a chat line by the same rule, so the two should change
        // together.
        var sender = message.Info?.PlayerId is { Length: > 0 } id ? id : message.PlayerId;
        if (sender == AllianceManager.GetMyUuid()) AllianceRowPool.ScrollToEnd(View.ChatScroll);
    }

    /// <summary>Removes a message by id and shows the chat again.</summary>
    public void RemoveMessage(AllianceMessage message)
    {
        // An id that is no longer in the store costs no rebuild.
        if (_chat.Remove(message.Id)) ShowChatRows();
    }

    /// <summary>The row template of a message, or null for a type without a row.</summary>
    public static string? RowTemplate(AllianceMessage message, string myUuid) => message.Type switch
    {
        "chat" => (message.Info?.PlayerId is { Length: > 0 } id ? id : message.PlayerId) == myUuid ? "MyChatItem_UI" : "OthersChatItem_UI",
        "alliance_join" or "alliance_leave" => "JoinChatItem_UI",
        "help" => "HelpChatItem_UI",
        _ => null,
    };

    /// <summary>
    /// Rebuilds the whole chat from the store, so any change to the store needs a call to this
    /// before it is seen.
    /// </summary>
    private void ShowChatRows()
    {
        if (View.ChatView is not { } content) return;
        foreach (var row in _chatRows) _pool.Give(row);
        _chatRows.Clear();
        var me = AllianceManager.GetMyUuid();
        // Read once, so one rebuild judges every message against the same moment.
        var now = TimeUtil.NowUnixSeconds;
        foreach (var message in _chat.Sorted)
        {
            // Skips just this message when its type has no row or its template is missing;
            // messages of other types use other templates and can still show.
            if (RowTemplate(message, me) is not { } template || _pool.Take(template, content) is not { } go) continue;
            // A reused row already carries its component; only a newly made one gets it added.
            var item = go.GetComponent<AllianceChatItem>() ?? go.AddComponent<AllianceChatItem>();
            // False means the message is not to be shown, so the row goes straight back and leaves
            // no gap in the stack.
            if (!item.Fill(message, RemoveMessage, now))
            {
                _pool.Give(go);
                continue;
            }
            _chatRows.Add(go);
        }
        AllianceRowPool.Stack(content, _chatRows);
    }

    internal void OnSendClicked()
    {
        if (View.ChatSend is not { } input) return;
        // Trimmed at the ends only, so spaces between words stay; a text of nothing but blanks is
        // not sent.
        var text = input.Text.Trim();
        if (text.Length == 0) return;
        AllianceManager.SendChat(text, m =>
        {
            // Cleared on success only, so after a failed send the player still has the text to try
            // again.
            input.Text = string.Empty;
            AddMessage(m);
        }, OnError);
    }

    internal void OnNewMessagesClicked()
    {
        View.ChatNumBg?.GameObject.SetActive(false);
        AllianceRowPool.ScrollToEnd(View.ChatScroll);
    }

    // ---- ask for lives ----

    private long Remaining() => AllianceManager.GetAskLivesReadyTime() - TimeUtil.NowUnixSeconds;

    /// <summary>
    /// Sets the button, its picture and its red point together, then the label. Disabling lasts
    /// only while the cooldown runs: if Remaining() is 0 or less, ShowCountdown finds the disabled
    /// button and turns it on again.
    /// </summary>
    private void SetAskButton(bool enabled)
    {
        if (View.ChatHelp is { } button) button.Interactable = enabled;
        if (View.ChatHelpBg is { } bg) bg.Sprite = IconUtil.GetCommonSprite(enabled ? "btn_01" : "btn_05");
        View.ChatHelpRedPoint?.SetValue(RedPointCount.Key, enabled ? 1 : 0);
        ShowCountdown();
    }

    /// <summary>
    /// Runs every second and after each SetAskButton. It is also what enables the button when the
    /// cooldown ends, so no separate timer is needed.
    /// </summary>
    private void ShowCountdown()
    {
        if (View.ChatHelpLabel is not { } label) return;
        var remaining = Remaining();
        if (remaining <= 0)
        {
            label.Value = I18N.GetText(AskLivesKey);
            // SetAskButton calls this method in turn. The test for a disabled button ends that
            // circle, because SetAskButton has enabled the button before it comes back here.
            if (View.ChatHelp is { Interactable: false }) SetAskButton(true);
            return;
        }
        // The seconds are capped before the cast, since a long above the int range would turn into
        // a wrong number.
        label.Value = I18N.GetText(AskLivesKey) + "\n\r" + TimeUtil.FormatSeconds("FORMAT_HMS", (int)Math.Min(int.MaxValue, remaining));
    }

    /// <summary>Whether the ask-for-lives cooldown runs.</summary>
    public bool AskCountdownRuns => Remaining() > 0;

    internal void OnAskLivesClicked()
    {
        // The inbox is asked first, as the count of waiting mails is known only to the server; the
        // decisions are made in the answer.
        MailManager.RequestList(FreeLiveKinds, mails =>
        {
            // A mail counts once if its title or its reward matches. With a limit of 5, four
            // waiting mails let the request through and five stop it.
            var waiting = mails.List.Count(m => m.Title == "free_live" || m.Reward.ContainsKey("I0102"));
            if (waiting >= _freeLiveLimit)
            {
                UIHelper.ShowToast(I18N.GetText(InboxFullKey));
                return;
            }
            // Tested when the mails arrive, not at the tap, so a request that succeeded in between
            // is noticed.
            if (AskCountdownRuns)
            {
                UIHelper.ShowToast(I18N.GetText(AskLivesKey));
                return;
            }
            AllianceManager.RequestHelp(m =>
            {
                // Relies on the new cooldown being in force by now; otherwise ShowCountdown would
                // enable the button again at once.
                SetAskButton(false);
                AddMessage(m);
            }, OnError);
        }, OnError);
    }

    // ---- create, browse, search ----

    internal void OnBrowseClicked() => ViewStack.Instance.Open<BadgePickerWindow>(View.CreateBadge);

    internal void OnCreateClicked()
    {
        // Spaces are removed inside the name too, and the length is measured afterwards: "A B"
        // becomes "AB" and passes a minimum of 2, while "A" fails. The description loses its
        // spaces in the same way.
        var name = (View.CreateName?.Text ?? string.Empty).Replace(" ", string.Empty, StringComparison.Ordinal);
        var desc = (View.Description?.Text ?? string.Empty).Replace(" ", string.Empty, StringComparison.Ordinal);
        if (name.Length == 0)
        {
            UIHelper.ShowToast(I18N.GetText(EmptyKey));
            return;
        }
        if (name.Length < ConstConfig.GetIntOr("AllianceNameMinLen", 2))
        {
            UIHelper.ShowToast(I18N.GetText(ShortNameKey));
            return;
        }
        if (!PlayerData.HasGold(AllianceManager.GetCreateCost()))
        {
            UIHelper.ShowToast(I18N.GetText(NoGoldKey));
            return;
        }
        // Missing controls fall back to badge 0, an open team and level 0.
        var record = new AllianceRecord
        {
            Badge = View.CreateBadge?.Number ?? 0,
            Name = name,
            Desc = desc,
            Type = (View.TeamType?.Value ?? 1) == 1 ? AllianceManager.TeamTypes.Open : AllianceManager.TeamTypes.Close,
            RequiredLevel = Math.Max(0, View.RequiredLevel?.Value ?? 0),
        };
        AllianceManager.CreateAlliance(record, alliance =>
        {
            Log.Info("创建成功");
            if (!IsOpen) return;
            // Done before the tabs are selected: the new alliance must not show old messages, and
            // the cleared flag lets its chat scroll to the end on the first visit.
            _chat.Clear();
            _firstScroll = false;
            SetTabLabels();
            View.AllianceTab?.ForceSelect(1, true);
            View.V1Tab?.ForceSelect(1, false);
            LoadChatHistory();
        }, OnError);
    }

    internal void OnInformationClicked()
    {
        // Uses the record already held instead of asking for the details, with the player's real
        // role.
        if (AllianceManager.Current is { } current) ViewStack.Instance.Open<AllianceInfoWindow>((int)AllianceManager.GetRole(), current, (Action)(() => Refresh()));
    }

    internal void OnClearClicked()
    {
        if (View.SearchInput is not null) View.SearchInput.Text = string.Empty;
    }

    internal void OnSearchClicked()
    {
        // Spaces are removed throughout, as in a team name at creation, so a name typed with
        // spaces can still match.
        var text = (View.SearchInput?.Text ?? string.Empty).Replace(" ", string.Empty, StringComparison.Ordinal);
        if (text.Length == 0)
        {
            UIHelper.ShowToast(I18N.GetText(EmptyKey));
            return;
        }
        SetLoading(true);
        AllianceManager.Search(text, list =>
        {
            SetLoading(false);
            if (list.Count == 0) UIHelper.ShowToast(I18N.GetText(NoResultKey));
            // Runs for an empty answer too, which clears the results of the search before.
            ShowAlliances(_searchRows, View.SearchView, list, null);
            if (View.SearchInput is not null) View.SearchInput.Text = string.Empty;
        }, code =>
        {
            // Needed in addition to OnError, which returns early on a closed page and would leave
            // the mask on.
            SetLoading(false);
            OnError(code);
        });
    }

    // ---- membership ----

    /// <summary>A join or leave push (the alliance client has stored the pushed alliance).</summary>
    public void OnMembership(string name, string uuid)
    {
        // Three cases follow: the player left, the player joined, or somebody else did either.
        // Only the first has work to do on a closed page.
        var me = uuid == AllianceManager.GetMyUuid();
        if (me && name == NetMessages.AllianceLeaveNotify)
        {
            // The old alliance's chat goes even while the page is closed.
            _chat.Clear();
            _firstScroll = false;
            if (!IsOpen) return;
            // The store is empty now, so this hands all the old chat rows back to the pool.
            ShowChatRows();
            SetTabLabels();
            if (ViewStack.Instance.IsOpen<AllianceInfoWindow>()) ViewStack.Instance.Close<AllianceInfoWindow>();
            View.AllianceTab?.ForceSelect(1, true);
            Log.Debug("<color=red>离开公会成功</color>");
            return;
        }
        if (!IsOpen || AllianceManager.Current is null) return;
        if (me && name == NetMessages.AllianceJoinNotify)
        {
            SetTabLabels();
            View.AllianceTab?.ForceSelect(1, true);
            LoadChatHistory();
            // The results offered alliances to join, which no longer applies to a member.
            foreach (var row in _searchRows) _pool.Give(row.Root);
            _searchRows.Clear();
            return;
        }
        SetTabLabels();
        BuildMembers();
    }

    // ---- common ----

    private void SetLoading(bool on) => View.LoadMask?.SetActive(on);

    /// <summary>
    /// Hides the tabs under the message; Refresh brings them back.
    /// </summary>
    private void ShowOffline()
    {
        View.AllianceTab?.GameObject.SetActive(false);
        View.Offline?.SetActive(true);
        if (View.OfflineText is not null) View.OfflineText.Value = I18N.GetText(OfflineKey);
    }

    /// <summary>
    /// Shared failure path of the requests. A failed connection shows the offline message only if
    /// the connection is still down now; otherwise, as for any other code, a toast appears and the
    /// page stays usable.
    /// </summary>
    private void OnError(int code)
    {
        if (!IsOpen) return;
        SetLoading(false);
        if (code == NetStatus.ConnectionFailed && !NetCtrl.Instance.IsReady)
        {
            ShowOffline();
            return;
        }
        UIHelper.ShowErrorToast(code);
    }
}
