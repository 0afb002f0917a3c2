/*
 * Takes the alliance page through its states and pictures each: locked, offline, list, creation,
 * search, then an alliance of the player's own with chat, members and requests, and last the
 * popups. AllianceWindows puts a fake server in place and drives the page, while its local Answer
 * replies to the newest request of a given name, so the page's action must come before the Answer.
 * GalleryMember and GalleryAlliance build the records sent back. The level name is put back at the
 * end and the alliance id emptied.
 */
using Game.App;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.UI;

namespace Game.Tests.Looks;

/// <summary>The alliance windows in the gallery, over a scripted server.</summary>
public sealed partial class WindowGalleryTests
{
    /// <summary>
    /// Member 1 is the player, "Tester"; the others take their name by i % 6, so 2 is "Cy", 3 the
    /// one with markup in the name and 6 "Ann". For 1 to 6 the level falls from 37 to 22, and the
    /// odd ones are online.
    /// </summary>
    private static AllianceMemberRecord GalleryMember(int i, string role = "member") =>
        new() { Id = "m" + i, Uuid = i == 1 ? "uuid-1" : "uuid-" + i, Name = i == 1 ? "Tester" : new[] { "Ann", "Bo the Brave", "Cy", "<b>Dee</b>", "Eli", "Flo" }[i % 6], Level = 40 - i * 3, Helps = i * 2 % 7, Avatar = i, Role = role, Online = i % 2 == 1 };

    /// <summary>
    /// MemberCount may exceed the members really built: 23 gives a count of 23 but only m1 to m6.
    /// At least one member is needed, since m1 is read back as the owner.
    /// </summary>
    private static AllianceRecord GalleryAlliance(string id, string name, int members, string type = "open", int badge = 0)
    {
        var a = new AllianceRecord { Id = id, Name = name, Desc = "Friendly sailors who help each other out. Ask for lives any time!", Type = type, Badge = badge, MemberCount = members, RequiredLevel = 2 };
        for (var i = 1; i <= Math.Min(members, 6); i++) a.Members["m" + i] = GalleryMember(i, i == 1 ? "owner" : "member");
        a.Owner = a.Members["m1"];
        return a;
    }

    private void AllianceWindows()
    {
        var net = new Game.Tests.Server.FakeNetWorld(_ui.Host.World);
        WorldServices.Set(net.Net);
        // Two steps let the page send its request; Last then takes the newest one and throws if
        // none was sent, so a page that stays silent stops the run here. The forty steps after it
        // let the reply be shown.
        void Answer(string name, object data)
        {
            _ui.Host.Step(2);
            net.Socket.Reply(net.Socket.SentNamed(name).Last(), 0, data);
            _ui.Host.Step(40);
        }
        SaveManager.Data.Player.Gold = 500;
        MainWindow.Instance?.SelectTab(TabWindows.TeamTab, false, true);
        _ui.Host.Step(40);
        Shot("AllianceWindow_locked");

        // Remembered for the end, as later pictures read the same record; changed only after the
        // locked picture is taken.
        var level = LevelProgress.Data.CurrentLevelName;
        LevelProgress.Data.CurrentLevelName = "L008";
        var page = ViewStack.Instance.GetWindow<AllianceWindow>()!;
        page.OnOpen([]);
        _ui.Host.Step(2);
        // The link drops while the page still waits for its first answer, which gives the offline
        // picture.
        net.Socket.ServerClose();
        _ui.Host.Step(40);
        Shot("AllianceWindow_offline");

        page.Refresh();
        _ui.Host.Step(10);
        Answer(NetMessages.AllianceList, new AllianceListReply
        {
            List = [GalleryAlliance("a1", "Harbour Gulls", 23, badge: 0), GalleryAlliance("a2", "Lighthouse Crew", 50, badge: 3), GalleryAlliance("a3", "Shell Seekers", 7, "close", 7), GalleryAlliance("a4", "<color=red>Tide</color>", 12, badge: 4), GalleryAlliance("a5", "Anchors Aweigh", 31, badge: 6)],
        });
        Shot("AllianceWindow_list");
        page.SelectTab(1);
        _ui.Host.Step(40);
        Shot("AllianceWindow_create");
        page.SelectTab(2);
        _ui.Host.Step(10);
        page.View.SearchInput!.Text = "sea";
        page.OnSearchClicked();
        // The fake server does no searching: these two come back whatever text was typed.
        Answer(NetMessages.AllianceSearch, new AllianceListReply { List = [GalleryAlliance("a3", "Shell Seekers", 7, "close", 7), GalleryAlliance("a6", "Seaside Pals", 19, badge: 1)] });
        Shot("AllianceWindow_search");
        Popup<BadgePickerWindow>("BadgePickerWindow", page.View.CreateBadge);

        // The owner's own alliance: chat with help requests, members, join requests.
        net.Socket.Brief.AllianceId = "a1";
        var mine = GalleryAlliance("a1", "Harbour Gulls", 6, badge: 2);
        page.View.AllianceTab!.Select(0, false, false);
        page.Refresh();
        _ui.Host.Step(10);
        Answer(NetMessages.AllianceDetail, new AllianceReply { Alliance = mine });
        // The messages are dated back from now, oldest first, from 900 to 500 seconds ago.
        var now = (int)TimeUtil.NowUnixSeconds;
        Answer(NetMessages.AllianceChatHistory, new AllianceMessageListReply
        {
            List =
            [
                new AllianceMessage { Id = "n1", Type = "alliance_join", Created = now - 900, Info = new AllianceMessagePlayer { Name = "Bo the Brave", PlayerId = "uuid-2" } },
                new AllianceMessage { Id = "c1", Type = "chat", Created = now - 800, Text = "Hello crew! Who needs a life?", Info = new AllianceMessagePlayer { Name = "Ann", PlayerId = "uuid-2" } },
                new AllianceMessage { Id = "c2", Type = "chat", Created = now - 700, Text = "Me please, level 40 is tough.", Info = new AllianceMessagePlayer { Name = "Tester", PlayerId = "uuid-1" } },
                new AllianceMessage { Id = "h1", Type = "help", Created = now - 600, Info = new AllianceMessagePlayer { Name = "Cy", PlayerId = "uuid-3" }, HelperList = new() { ["uuid-4"] = new AllianceMessagePlayer { Name = "Dee" }, ["uuid-5"] = new AllianceMessagePlayer { Name = "Eli" } } },
                new AllianceMessage { Id = "n2", Type = "alliance_leave", Created = now - 500, Info = new AllianceMessagePlayer { Name = "<b>Flo</b>", PlayerId = "uuid-6" } },
            ],
        });
        Shot("AllianceWindow_chat");
        page.SelectTab(1);
        _ui.Host.Step(40);
        Shot("AllianceWindow_members");
        // Only m1 is made owner, so this finds the row of another member.
        var row = page.MemberRows.First(r => r.Member!.Role != "owner");
        page.OnMemberAction(row.Member!, row.Root.Transform as Engine.UI.RectTransform);
        _ui.Host.Step(30);
        Shot("MemberActionTip");
        ViewStack.Instance.Close<MemberActionTip>();
        page.SelectTab(2);
        // A second record of the same alliance, so that the applicants do not get into the one the
        // info and edit popups show below.
        var applicants = GalleryAlliance("a1", "Harbour Gulls", 6, badge: 2);
        applicants.ApplyList["p7"] = new AllianceMemberRecord { Id = "p7", Uuid = "uuid-7", Name = "Gus", Level = 12 };
        applicants.ApplyList["p8"] = new AllianceMemberRecord { Id = "p8", Uuid = "uuid-8", Name = "Hana", Level = 9 };
        Answer(NetMessages.AllianceApplyList, new AllianceReply { Alliance = applicants });
        Shot("AllianceWindow_requests");

        Popup<AllianceInfoWindow>("AllianceInfoWindow", 0, GalleryAlliance("a2", "Lighthouse Crew", 6, badge: 3), null);
        Popup<AllianceInfoWindow>("AllianceInfoWindow_owner", 2, mine, null);
        Popup<AllianceEditWindow>("AllianceEditWindow", mine);
        Popup<AllianceJoinPrompt>("AllianceJoinPrompt");

        LevelProgress.Data.CurrentLevelName = level;
        net.Socket.Brief.AllianceId = string.Empty;
        MainWindow.Instance?.SelectTab(MainWindow.HomeTab, false, true);
        _ui.Host.Step(30);
    }
}
