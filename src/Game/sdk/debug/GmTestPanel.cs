/*
 * Builds a fixed list of test actions once, clones one button for each, and runs the picked one on
 * demand. A button press goes to Select, which relabels the two shared inputs and remembers the
 * action; Execute then runs it. The actions read the inputs only while running, so text typed
 * after picking still counts. Sync, create, list, search and detail write their reply into the
 * result text through Show, while the other server actions pass a null or empty callback.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Server;
using Game.Social;
using Game.UI;

namespace Game.Sdk;

/// <summary>
/// The testers' panel (debug builds only; a release build refuses to open it): one button per test action of the
/// server link, the alliance, the rankings, the cards and chests and the level; picking one shows what its two
/// inputs mean, and the execute button runs it. Server replies are not shown: the server's handling is the effect.
/// </summary>
public sealed class GmTestPanel : UIBinderWindow<GmTestPanelView>
{
    /// <summary>
    /// The index in this list fixes a button's name and its place in the grid, so the order of the
    /// Add calls is the layout.
    /// </summary>
    private readonly List<GmTestAction> _actions = new();

    /// <summary>The picked action, or null.</summary>
    public GmTestAction? selected { get; private set; }

    /// <summary>The actions, in button order.</summary>
    public IReadOnlyList<GmTestAction> Actions => _actions;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        // Must come before the loop below, which makes its buttons from this list. Without a
        // template the actions still exist, only without buttons.
        BuildActions();
        if (View.Template is not { } template) return;
        // The template serves only as a source for clones; each copy is switched on again after
        // cloning.
        template.SetActive(false);
        // Three columns, filled row by row: action 4 has column 1 and row 1, so x = 160 + 310 =
        // 470 and y = -52 - 94 = -146.
        for (var i = 0; i < _actions.Count; i++)
        {
            // A local for each turn of the loop, so every click handler captures its own action.
            var action = _actions[i];
            var copy = Engine.Templates.Template.Clone(template, template.Transform.Parent);
            copy.Name = "Action" + i.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            ((RectTransform)copy.Transform).AnchoredPosition = new System.Numerics.Vector2(160 + 310 * (i % 3), -52 - 94 * (i / 3));
            if (copy.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label) label.Value = DebugCaptions.Of(action.label);
            copy.GetComponent<Button>()?.OnClick.AddListener(() => Select(action));
            // Kept so that an action can find its own button; the coin flight starts from there.
            action.button = copy;
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        // A refused opening closes the window and returns before the base opening runs.
        if (!QvDebug.IsDebugBuild)
        {
            Log.Warning("GmTestPanel: not part of this build");
            ViewStack.Instance.Close<GmTestPanel>();
            return;
        }
        base.OnOpen(args);
    }

    private string Field1 => View.InputAllianceId?.Text ?? "";

    private string Field2 => View.InputPlayerId?.Text ?? "";

    /// <summary>
    /// Gives the fallback for empty, non-numeric or out-of-range text: "12" gives 12, while "" and
    /// "1.5" give the fallback. A sign is accepted, so negative numbers reach the caller.
    /// </summary>
    private static int Whole(string text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    /// <summary>Picks an action: the inputs' labels and hints become its own.</summary>
    public void Select(GmTestAction action)
    {
        // An empty string in the labels means the input is unused and gets the general name: for
        // "踢人" the labels read "Input 1:" and "Member id:". The colon is added after the caption
        // lookup, which needs the bare name.
        if (View.InputText1 is { } label1) label1.Value = DebugCaptions.Of(action.inputLabels is { Length: > 0 } l1 && l1[0].Length > 0 ? l1[0] : "输入1") + ":";
        if (View.InputText2 is { } label2) label2.Value = DebugCaptions.Of(action.inputLabels is { Length: > 1 } l2 && l2[1].Length > 0 ? l2[1] : "输入2") + ":";
        // A missing hint is written as empty text, so the previous action's hint does not stay.
        // Text already typed is left in place.
        SetHint(View.InputAllianceId, action.inputHints is { Length: > 0 } h1 ? h1[0] : "");
        SetHint(View.InputPlayerId, action.inputHints is { Length: > 1 } h2 ? h2[1] : "");
        selected = action;
    }

    private static void SetHint(InputField? field, string hint)
    {
        if (field?.Placeholder is Text placeholder) placeholder.Value = hint;
    }

    /// <summary>Runs the picked action; nothing without one.</summary>
    public void Execute()
    {
        if (selected is not { } action) return;
        action.beforeRun?.Invoke();
        action.run(action);
    }

    /// <summary>Closes the panel.</summary>
    public void Close() => ViewStack.Instance.Close<GmTestPanel>();

    private void Show(string text)
    {
        if (View.AllianceData is { } result) result.Value = text;
    }

    private void Add(string label, Action<GmTestAction> run, string[]? inputs = null, string[]? hints = null) =>
        _actions.Add(new GmTestAction { label = label, run = run, inputLabels = inputs, inputHints = hints });

    private void BuildActions()
    {
        // The ids are joined once, when the panel is initialised, to serve as input hints; a
        // missing table gives an empty hint.
        var packs = string.Join("/", Game.Config.CollectionTable.Instance?.Package.Keys ?? Enumerable.Empty<string>());
        var chests = string.Join("/", Game.Config.CollectionTable.Instance?.Draw.Keys ?? Enumerable.Empty<string>());
        Add("复制内容", _ => Input.ClipboardSetter(View.AllianceData?.Value ?? ""));
        Add("登录", _ => NetCtrl.Instance.SyncPlayerData(ok => Show("data_sync: " + ok)));
        Add("我的联盟", _ => AllianceManager.SyncPlayerData(null));
        Add("创建联盟", _ => AllianceManager.CreateAlliance(new Game.Server.AllianceRecord
        {
            Name = Field1.Length > 0 ? Field1 : "Test...", Desc = "Heeeeeeeeeeeeeeeeeeeeeeeeeeeeeeee", Type = "open",
        }, a => Show(a.Id), null), new[] { "联盟名称" });
        Add("列出联盟", _ => AllianceManager.RequestList(list => Show(string.Join("\n", list.Select(a => a.Id + " " + a.Name)))));
        // Searches for the fixed name that "创建联盟" falls back to when its input is empty; the
        // inputs are not read.
        Add("搜索联盟", _ => AllianceManager.Search("Test...", list => Show(string.Join("\n", list.Select(a => a.Id + " " + a.Name)))));
        Add("联盟详情", _ => AllianceManager.RequestDetail(Field1, a => Show(a.Id + " " + a.Name)), new[] { "联盟ID" });
        Add("加入联盟", _ => AllianceManager.Join(Field1, _ => { }), new[] { "联盟ID" });
        Add("申请加入联盟", _ => AllianceManager.Apply(Field1, _ => { }), new[] { "联盟ID" });
        Add("编辑联盟信息", _ =>
        {
            if (AllianceManager.Current is not { } mine) return;
            // A new record carries over the current alliance's id, name, avatar, badge and
            // required level; only the description and type are set to test values.
            AllianceManager.Edit(new Game.Server.AllianceRecord { Id = mine.Id, Name = mine.Name, Avatar = mine.Avatar, Badge = mine.Badge, RequiredLevel = mine.RequiredLevel, Desc = "Heeeeeeeeee2222", Type = "open" }, null);
        });
        Add("踢人", _ => AllianceManager.Kick(Field2, _ => { }), new[] { "", "成员ID" });
        Add("离开联盟", _ => AllianceManager.Leave(_ => { }));
        Add("请求帮助", _ => AllianceManager.RequestHelp(_ => { }));
        Add("帮助他人", _ => AllianceManager.Help(Field2, _ => { }), new[] { "", "求助ID" });
        Add("加3个星星", _ => PlayerData.AddStars(3, "test...."));
        Add("总排行-个人", _ => RankManager.RequestTotalRank("person", false, _ => { }));
        Add("总排行-联盟", _ => RankManager.RequestTotalRank("alliance", false, _ => { }));
        Add("月排行-个人", _ => RankManager.RequestMonthlyRank("person", false, _ => { }));
        Add("月排行-联盟", _ => RankManager.RequestMonthlyRank("alliance", false, _ => { }));
        Add("测试-一键补齐卡包", _ =>
        {
            // An empty input means every pack. The keys are copied to a list first, so filling
            // packs cannot disturb the enumeration.
            if (Field1.Length > 0) GmPanel.FillCardPack(Field1);
            else foreach (var id in Game.Config.CollectionTable.Instance?.Package.Keys.ToList() ?? new List<string>()) GmPanel.FillCardPack(id);
        }, new[] { "卡包ID" }, new[] { packs });
        Add("测试-批量开宝箱", _ => GmPanel.OpenChests(Field1, Whole(Field2, 1)), new[] { "宝箱ID", "次数" }, new[] { chests });
        Add("测试-添加成员", _ => GmPanel.AddAllianceRobot(Field1, null), new[] { "联盟ID" });
        Add("测试-清除排行", _ => GmPanel.ClearMonthlyRank(Field1, null), new[] { "排行榜类型" }, new[] { "person/alliance" });
        Add("测试-获得免费体力", _ => GmPanel.SendHelp(Whole(Field1, 1), null), new[] { "数量" });
        // The count defaults to 10 and is held to 1..100: empty text gives 10, "250" gives 100 and
        // "-5" gives 1.
        Add("测试-金币动效", a =>
        {
            // The flight alone: no gold is given.
            Game.Economy.RewardFlyEffect.Fly(new Game.Economy.FlyEffectParams(a.button?.Transform.Position ?? System.Numerics.Vector3.Zero,
                Game.Economy.FlyEffectParams.DefaultTarget, Math.Clamp(Whole(Field1, 10), 1, 100), null, 1));
            Close();
        }, new[] { "金币数量" });
        Add("测试-跳关", _ =>
        {
            // The panel closes only when the level was accepted; otherwise it stays open with a
            // prompt in the result text.
            if (GmPanel.SetLevel(Field1)) Close();
            else Show("关卡数字?");
        }, new[] { "关卡数字" });
    }
}
