/*
 * Turns a registered name into on-screen text through one fixed table and one lookup method. The
 * debug view, the log viewer's menu and the GM test panel call it as they write a label, so
 * commands and actions keep their registered names for everything else. The table is filled once
 * and only read afterwards.
 */
namespace Game.Sdk;

/// <summary>
/// What the debug view and the GM panel show for the test tools' own names: the game's font has no Chinese
/// glyphs, so each name has a short English caption on screen. The names themselves stay as registered.
/// </summary>
public static class DebugCaptions
{
    /// <summary>
    /// Keys must equal the registered names character for character, line breaks included, because
    /// the comparison is ordinal; a label renamed without its key shows raw. The indexer form lets
    /// a repeated key replace the earlier caption instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, string> Captions = new(StringComparer.Ordinal)
    {
        ["清空存档"] = "Clear prefs", ["设备ID"] = "Device ids", ["DBUEG 输出"] = "Debug lines", ["菜单"] = "Menu", ["日志"] = "Log",
        ["日\n志"] = "L\no\ng", ["工\n具"] = "T\no\no\nl",
        ["打开 debug 界面"] = "Debug view", ["切换限制追踪事件"] = "Blocked country", ["输出系统信息"] = "System info",
        ["跳转商店评价"] = "Store page", ["应用内评价"] = "Review", ["清空缓存"] = "A/B: clear", ["查询状态"] = "A/B: state",
        ["强制A"] = "A/B: force A", ["强制B"] = "A/B: force B", ["插屏免广告"] = "Skip interstitials", ["激励免广告"] = "Skip rewarded",
        ["广告测试切换"] = "Ad debugger", ["手动触发广告收入回传"] = "Ad revenue 0.005",
        ["加金币"] = "Gold +500", ["加金币*100"] = "Gold +50000", ["加道具"] = "Items +10", ["❥(^_-)测试界面"] = "GM panel",
        ["体力+1"] = "Lives +1", ["体力-1"] = "Lives -1", ["清体力请求CD"] = "Ask lives again", ["无限体力+30分钟"] = "Unlimited +30 min", ["无限体力-30分钟"] = "Unlimited -30 min",
        ["切换中文"] = "Chinese", ["切换英文"] = "English", ["测试断网"] = "Drop the socket", ["内部人员"] = "Tester",
        ["跳关"] = "Level", ["加1金色物品进度"] = "Myth chest +1", ["战斗通过测试开关"] = "Battle pass test",
        ["复制内容"] = "Copy result", ["登录"] = "Sync", ["我的联盟"] = "My alliance", ["创建联盟"] = "Create alliance",
        ["列出联盟"] = "List alliances", ["搜索联盟"] = "Search alliances", ["联盟详情"] = "Alliance detail", ["加入联盟"] = "Join",
        ["申请加入联盟"] = "Apply", ["编辑联盟信息"] = "Edit alliance", ["踢人"] = "Kick", ["离开联盟"] = "Leave",
        ["请求帮助"] = "Ask for help", ["帮助他人"] = "Help", ["加3个星星"] = "Stars +3", ["总排行-个人"] = "Total rank: players",
        ["总排行-联盟"] = "Total rank: alliances", ["月排行-个人"] = "Month rank: players", ["月排行-联盟"] = "Month rank: alliances",
        ["测试-一键补齐卡包"] = "Fill card packs", ["测试-批量开宝箱"] = "Open chests", ["测试-添加成员"] = "Add a robot",
        ["测试-清除排行"] = "Clear a ranking", ["测试-获得免费体力"] = "Free lives", ["测试-金币动效"] = "Coin flight",
        ["测试-跳关"] = "Skip to level", ["联盟名称"] = "Name", ["联盟ID"] = "Alliance id", ["成员ID"] = "Member id",
        ["求助ID"] = "Help id", ["卡包ID"] = "Pack id", ["宝箱ID"] = "Chest id", ["次数"] = "Times", ["排行榜类型"] = "Ranking",
        ["数量"] = "Count", ["推送-添加"] = "Notify: add", ["推送-取消"] = "Notify: cancel", ["推送-移除"] = "Notify: remove",
        ["触发崩溃"] = "Crash", ["触发异常"] = "Exception", ["触发循环中的异常"] = "Loop exception", ["金币数量"] = "Coins", ["关卡数字"] = "Level number", ["输入1"] = "Input 1", ["输入2"] = "Input 2",
    };

    /// <summary>The caption of a name (a toggle's ":True"/":False" kept), or the name itself.</summary>
    public static string Of(string name)
    {
        // The whole name goes first, so a key that itself held a colon would win over the split
        // below.
        if (Captions.TryGetValue(name, out var caption)) return caption;
        var colon = name.LastIndexOf(':');
        // For "DBUEG 输出:True" the last colon is at 8, so the head gives "Debug lines" and the
        // result is "Debug lines:True". A colon at 0, or none (-1), leaves no head to look up.
        return colon > 0 && Captions.TryGetValue(name[..colon], out var head) ? head + name[colon..] : name;
    }
}
