using Engine;
using Game.App;

namespace Game.Sdk;

/// <summary>
/// The game's test commands. With test mode on, a debug build runs a registered command found on the clipboard
/// when the window regains focus ("gm:name arg arg"), then clears the clipboard; with the tester flag set it runs a
/// debug command text ("::game_level:12::"). Release builds never read the clipboard, register no cheat, and only
/// registered commands can run.
/// </summary>
public static class GmPanel
{
    /// <summary>What clipboard text must start with to count as a test command.</summary>
    public const string CommandPrefix = "gm:";

    private static Panel Current => WorldServices.Get(static () => new Panel());

    private static Dictionary<string, Action<string[]>> Commands => Current.Commands;

    /// <summary>Whether test commands are accepted (off by default).</summary>
    public static bool TestMode { get => Current.TestMode; set => Current.TestMode = value; }

    /// <summary>Whether the clipboard hook exists in this build (debug builds only).</summary>
    public static bool ClipboardCommandsAvailable =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>The names of the registered commands, sorted.</summary>
    public static IReadOnlyList<string> CommandNames => Commands.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList();

    /// <summary>Whether the battle-pass test switch is on.</summary>
    public static bool battlePassTest { get => Current.BattlePassTest; set => Current.BattlePassTest = value; }

    /// <summary>
    /// Registers the panel's test commands: the "gm:" lines and, in debug builds only, the debug facility's
    /// commands of the default group (gold, items, lives, languages, the socket, the tester flag, the level).
    /// </summary>
    public static void RegisterCommands()
    {
        Register("log", args => Log.Info("gm: {0}", string.Join(' ', args)));
        Register("timescale", args =>
        {
            if (args.Length == 1 && float.TryParse(args[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s >= 0f && s <= 10f)
                Time.TimeScale = s;
            else Log.Warning("gm: timescale takes one number between 0 and 10");
        });
        // The cheats exist in debug builds only: a release build never registers them.
        if (!QvDebug.IsDebugBuild) return;
        Register("gold", args =>
        {
            if (Whole(args, -1_000_000, 1_000_000) is { } n) Game.Server.PlayerData.AddGold(n, "gm");
            else Log.Warning("gm: gold takes one whole number");
        });
        Register("lives", args =>
        {
            if (Whole(args, -100, 100) is { } n) Game.Server.PlayerData.AddLives(n, "gm");
            else Log.Warning("gm: lives takes one whole number");
        });
        Register("game_level", args =>
        {
            if (!SetLevel(args.Length == 1 ? args[0] : "")) Log.Warning("gm: game_level takes a level of the main road");
        });
        RegisterDebugCommands();
    }

    // The test commands of the debug view's menu and of "::id::" texts.
    private static void RegisterDebugCommands()
    {
        static DebugCommand Button(string label, Action run) => new() { label = label, action = _ => run() };
        var insider = new DebugCommand
        {
            id = "game_inside", label = "内部人员", kind = DebugCommandKind.Toggle,
            value = Game.Server.SaveManager.HasInstance && Game.Server.PlayerData.Data.IsInsider ? "true" : "false",
        };
        insider.action = c => Game.Server.PlayerData.Data.IsInsider = c.IsOn;
        var battlePass = new DebugCommand { id = "test_battle_pass", label = "战斗通过测试开关", kind = DebugCommandKind.Toggle, value = battlePassTest ? "true" : "false" };
        battlePass.action = c => battlePassTest = c.IsOn;
        QvDebug.RegisterCommands(
            Button("加金币", () => Game.Server.PlayerData.AddGold(500, "测试加金币")),
            Button("加金币*100", () => Game.Server.PlayerData.AddGold(50000, "测试加金币")),
            Button("加道具", AddEveryItem),
            Button("❥(^_-)测试界面", OpenTestPanel),
            Button("体力+1", () => Game.Server.PlayerData.AddLives(1, "测试体力+1")),
            Button("体力-1", () => Game.Server.PlayerData.AddLives(-1, "体力-1")),
            Button("清体力请求CD", () => Game.Social.AllianceManager.SaveData.lastAskLivesTime = 0),
            Button("无限体力+30分钟", () => Game.Server.PlayerData.AddUnlimitedLivesMinutes(30, "测试无限体力+30分钟")),
            Button("无限体力-30分钟", () => Game.Server.PlayerData.AddUnlimitedLivesMinutes(-30, "测试无限体力-30分钟")),
            Button("切换中文", () => SetLanguage("zh-CHS")),
            Button("切换英文", () => SetLanguage("en")),
            Button("测试断网", () => Game.Server.NetCtrl.Instance.Close()),
            insider,
            new DebugCommand { id = "game_level", label = "跳关", kind = DebugCommandKind.Input, action = c => SetLevel(c.value) },
            Button("清理活动数据", ClearActivityData),
            new DebugCommand { id = "add_mythchestProgress", label = "加1金色物品进度", action = _ => AddMythChestProgress() },
            battlePass);
    }

    private static void AddEveryItem()
    {
        if (Game.Config.ItemTable.Instance is not { } items) return;
        foreach (var id in items.General.Keys) Game.Economy.Inventory.AddItem(id, 10, "测试加道具");
    }

    // Every event starts over from an empty activity section; the home entries follow.
    private static void ClearActivityData()
    {
        Game.Events.ActivityManager.ClearData();
        Game.Events.EventEntries.RefreshAll(false);
    }

    private static void AddMythChestProgress()
    {
        if (Game.Events.MythChestManager.GetOpenData() is { } chest) chest.progress++;
    }

    // A language the game does not ship would leave every text as its key.
    private static void SetLanguage(string code)
    {
        if (Game.Config.I18N.GetLanguage(code) is null && Game.Config.I18N.SupportedLanguages?.Contains(code) != true)
        {
            Log.Warning("gm: the language {0} is not part of this game", code);
            return;
        }
        Game.Config.I18N.SetLanguage(code, true);
    }

    /// <summary>Opens the GM test panel and hides the log viewer (debug builds only).</summary>
    public static void OpenTestPanel()
    {
        if (!QvDebug.IsDebugBuild) return;
        QvDebug.Panel?.Reporter?.Close();
        Game.UI.ViewStack.Instance.Open<GmTestPanel>();
    }

    /// <summary>Gives every card of a card pack once; false with a toast for a pack the table lacks.</summary>
    public static bool FillCardPack(string packId)
    {
        if (Game.Config.CollectionTable.Instance?.Package.GetValueOrDefault(packId) is not { } pack)
        {
            Game.UI.UIHelper.ShowToast(Game.Config.I18N.GetText("没有找到卡包:") + packId);
            return false;
        }
        foreach (var card in pack.Card) Game.Economy.CardCollection.AddCard(card, 1, "Test_SendPackageCard");
        return true;
    }

    /// <summary>Draws a chest <paramref name="count"/> times for gold (the gold given first); false with a toast for a chest the table lacks.</summary>
    public static bool OpenChests(string chestId, int count)
    {
        if (Game.Config.CollectionTable.Instance?.Draw.GetValueOrDefault(chestId) is not { } draw)
        {
            Game.UI.UIHelper.ShowToast(Game.Config.I18N.GetText("没有找到宝箱:") + chestId);
            return false;
        }
        count = Math.Clamp(count, 0, 1000);
        Game.Server.PlayerData.AddGold(count * draw.CostCoin, "Test_SendDraw");
        for (var i = 0; i < count; i++)
        {
            Game.Economy.CardCollection.Draw(chestId, "gold", pack =>
            {
                foreach (var entry in pack.Entries) Log.Info("{0}, {1}, {2}", entry.Kind, entry.ItemId, entry.Count);
            });
        }
        return true;
    }

    /// <summary>Asks the server to clear a monthly ranking (the server refuses it for ordinary accounts).</summary>
    public static void ClearMonthlyRank(string kind, Action? onDone) => SendTest("test_clear_monthly_rank", new Dictionary<string, object> { ["name"] = kind }, onDone);

    /// <summary>Asks the server to add a robot member to an alliance.</summary>
    public static void AddAllianceRobot(string allianceId, Action? onDone) => SendTest("test_alliance_join_robot", new Dictionary<string, object> { ["alliance_id"] = allianceId }, onDone);

    /// <summary>Asks the server to send the player help.</summary>
    public static void SendHelp(int count, Action? onDone) =>
        SendTest("test_alliance_send_help", new Dictionary<string, object> { ["receiver_id"] = Game.Server.PlayerData.Data.PlayerId, ["num"] = count }, onDone);

    // Failed test messages do nothing.
    private static void SendTest(string name, object data, Action? onDone)
    {
        if (!QvDebug.IsDebugBuild) return;
        Game.Server.NetCtrl.Instance.Send<System.Text.Json.Nodes.JsonNode>(name, data, r =>
        {
            if (r.IsOk) onDone?.Invoke();
        });
    }

    /// <summary>
    /// Sets the current level to "L{0:000}" of a whole number (or a level name of the main road); false, and
    /// nothing changed, for anything else.
    /// </summary>
    public static bool SetLevel(string text)
    {
        var name = int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 999
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "L{0:000}", n)
            : text;
        if (string.IsNullOrEmpty(name) || Game.Play.LevelTables.TypeOfLevel(name) == Game.Play.GameType.None) return false;
        Game.Play.LevelProgress.Data.CurrentLevelName = name;
        return true;
    }

    private static int? Whole(string[] args, int min, int max) =>
        args.Length == 1 && int.TryParse(args[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= min && n <= max ? n : null;

    /// <summary>Adds or replaces a test command.</summary>
    public static void Register(string name, Action<string[]> run) => Commands[name] = run;

    /// <summary>
    /// On focus gain, in debug builds only: with test mode on, runs the clipboard's "gm:" line; with the tester flag
    /// set, runs the clipboard's "::id::" or "::id:value::" command text. Either way the clipboard is emptied when a
    /// command ran and left alone otherwise. A release build never reads the clipboard.
    /// </summary>
    public static void OnAppFocus(bool focused)
    {
        if (!focused || !ClipboardCommandsAvailable) return;
        var insider = Game.Server.SaveManager.HasInstance && Game.Server.PlayerData.IsInsiderEnabled();
        if (!TestMode && !insider) return;
        var text = Input.ClipboardGetter();
        if (TestMode && text.StartsWith(CommandPrefix, StringComparison.Ordinal))
        {
            Input.ClipboardSetter("");
            Run(text[CommandPrefix.Length..]);
            return;
        }
        if (insider && QvDebug.RunCommand(text, true)) Input.ClipboardSetter("");
    }

    /// <summary>Runs one command line ("name arg arg"); unknown commands are logged and ignored. Returns whether one ran.</summary>
    public static bool Run(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) return false;
        if (!Commands.TryGetValue(parts[0], out var command))
        {
            Log.Warning("gm: unknown command \"{0}\"", parts[0]);
            return false;
        }
        try
        {
            command(parts[1..]);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("gm: command \"{0}\" failed: {1}", parts[0], e.Message);
            return false;
        }
    }

    // The commands and switch of one world.
    private sealed class Panel : IWorldSystem
    {
        public Dictionary<string, Action<string[]>> Commands { get; } = new(StringComparer.Ordinal);

        public bool TestMode { get; set; }

        public bool BattlePassTest { get; set; }
    }
}
