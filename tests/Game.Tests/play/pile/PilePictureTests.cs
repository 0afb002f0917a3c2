/*
 * Plays one day of the daily challenge on a headless host and saves a picture at ten moments, from
 * the intro to the reward popup on the calendar. The day is played twice: first to the time-out, a
 * paid continue, a full bar and giving up, then from a new start to the win. Pictures go to a
 * fixed folder under the temp path, and one of 10,000 bytes or less counts as empty and fails the
 * test.
 */
using Engine;
using Game.Events.DailyChallenge;
using Game.Play;
using Game.Play.Pile;
using Game.Server;
using Game.Tests.Home;
using Game.Tests.Looks;
using Game.UI;

namespace Game.Tests.Play.Pile;

/// <summary>A day played to pictures: mid-level, both losses with their window, the win and the calendar after it.</summary>
[Collection(Game.Tests.DisplayCollection.Name)]
public sealed class PilePictureTests : IDisposable
{
    private BootedGame? _game;

    public void Dispose()
    {
        _game?.Dispose();
        // The default font is static and would outlive the game it came from, so it is cleared
        // once that game is gone.
        Engine.UI.Text.DefaultFont = null;
    }

    private HeadlessHost Host => _game!.UI.Host;

    private DailyChallengeGame StartDay(string map)
    {
        var c = PileDay.Start(Host, map, 11);
        Host.Step(60);
        return c;
    }

    private static List<PileItem> OnBoard(DailyChallengeGame c) => c.rules.Board.OfType<PileItem>().ToList();

    [DisplayFact]
    public void A_day_is_drawn_mid_level_at_both_losses_at_the_win_and_on_the_calendar()
    {
        using var window = new PictureWindow("pile day", System.IO.Path.Combine(System.IO.Path.GetTempPath(), "looks-pile-day"));
        _game = new BootedGame();
        // The font belongs to the booted game's world.
        PictureWindow.UseGameFont();
        Screen.SetSize(540, 960);
        void Shot(string name) =>
            Assert.True(new FileInfo(window.Shot(Host.World, name, 2)).Length > 10_000, name + " is empty");
        var today = DailyChallengeProgress.DateKey(DailyChallengeProgress.Now);
        var c = StartDay(today);
        Shot("1_intro");
        PileLevelWindow.Instance!.OnStartTap();
        Host.Step(26);
        Shot("2_intro_fading");
        Assert.True(Host.StepUntil(() => c.ClockStarted, 120));
        Host.Step(60);
        // Two of one kind and one of another in the bar.
        var kinds = OnBoard(c).GroupBy(i => i.ItemId).ToList();
        c.Pick(kinds[0].First());
        c.Pick(kinds[1].First());
        c.Pick(kinds[0].Skip(1).First());
        Host.Step(40);
        Shot("3_mid_level");
        // Leaves eight seconds whatever the clock shows: at 300 it adds -(300 - 8) = -292.
        c.AddSeconds(-(c.SecondsLeft - 8));
        Host.Step(30);
        Shot("4_last_seconds");
        Host.Step(600);
        Assert.True(ViewStack.Instance.IsOpen<PileLevelFailedWindow>());
        Host.Step(30);
        Shot("5_time_out");
        PlayerData.AddGold(1000, "test");
        ViewStack.Instance.GetWindow<PileLevelFailedWindow>()!.OnPlayClick();
        Host.Step(30);
        // Picks one good from up to five kinds that the bar does not hold, so no pick completes a
        // triple and the bar fills. The list is copied first because picking changes the board
        // being read.
        foreach (var k in OnBoard(c).Where(i => c.rules.Slots.All(s => s.ItemId != i.ItemId)).GroupBy(i => i.ItemId).Select(g => g.First()).Take(5).ToList()) c.Pick(k);
        Host.Step(60);
        Assert.True(ViewStack.Instance.IsOpen<PileLevelFailedWindow>());
        Shot("6_bar_full");
        ViewStack.Instance.GetWindow<PileLevelFailedWindow>()!.OnGiveUpClick();
        Assert.True(Host.StepUntil(() => GameManager.Instance.Controller is null, 300));
        Host.Step(60);
        Shot("7_calendar_after_giving_up");
        ViewStack.Instance.Close<DailyChallengeCalendarWindow>();
        Host.Step(10);

        // Played to the win.
        c = StartDay(today);
        PileLevelWindow.Instance!.OnStartTap();
        Assert.True(Host.StepUntil(() => c.ClockStarted, 120));
        Host.Step(30);
        for (var guard = 0; guard < 4000 && c.IsPlaying && c.EndState == PileEndState.Playing; guard++)
        {
            // While a triple is pending or the rules are not in play, the loop steps without
            // picking; such rounds count against the 4000 too.
            if (c.rules.PendingTriples > 0 || c.rules.State != PileRulesState.Playing)
            {
                Host.Step();
                continue;
            }
            var board = OnBoard(c);
            // Finishing a kind already in the bar comes first, then a kind with a goal left, then
            // whatever lies first on the board. This order keeps the bar from filling with
            // unfinished kinds.
            var want = c.rules.Slots.FirstOrDefault(g => !g.Matched)?.ItemId
                ?? board.FirstOrDefault(i => c.GoalLeft(i.ItemId) > 0)?.ItemId ?? board[0].ItemId;
            c.Pick(board.First(i => i.ItemId == want));
            Host.Step(4);
        }
        Host.Step(20);
        Shot("8_won");
        Assert.True(Host.StepUntil(() => ViewStack.Instance.IsOpen<DailyChallengeCalendarWindow>(), 200));
        Host.Step(30);
        Shot("9_calendar_reward");
        Host.Step(120);
        Shot("10_calendar_reward_popup");
    }
}
