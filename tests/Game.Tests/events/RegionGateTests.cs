using Engine.UI;
using Game.App;
using Game.Config;
using Game.Events;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.Tests.App;
using Game.Tests.Home;

namespace Game.Tests.Events;

/// <summary>
/// The region gate in the booted game: a device whose signs point to mainland China sees every event disabled and
/// none of their entries, until the player is an insider; a device of anywhere else runs them.
/// </summary>
public sealed class RegionGateTests
{
    [Theory]
    [InlineData("China Standard Time", SystemLanguage.ChineseSimplified, "CN", true)]
    [InlineData("China Standard Time", SystemLanguage.English, "CN", true)]
    [InlineData("W. Europe Standard Time", SystemLanguage.ChineseSimplified, "CN", true)]
    [InlineData("China Standard Time", SystemLanguage.French, "FR", false)]   // one sign is not enough
    [InlineData("Tokyo Standard Time", SystemLanguage.ChineseTraditional, "TW", false)]
    public void The_device_region_gates_every_event_and_an_insider_is_let_through(string zone, SystemLanguage language, string country, bool gated)
    {
        var game = new BootedGame(beforeBoot: () =>
        {
            Engine.World.Current.Clock.Follow(new ManualClock(EventsFixture.Start));
            Engine.World.Current.AddSystem(new DeviceRegion(zone, language, country));
        });
        try
        {
            Profile.Instance.IsInsider = false; // debug builds make the player an insider
            LevelProgress.Data.CurrentLevelName = "SH002"; // far enough on for every event
            ActivityManager.Instance.Refresh(true);
            EventEntries.RefreshAll(false);
            game.UI.Host.Step(5);
            var keys = new[] { ActivityType.StarTournament, ActivityType.BoatRace, ActivityType.LimitGift, ActivityType.EndlessTreasure, ActivityType.BattlePass, ActivityType.MythChest };
            foreach (var type in keys)
            {
                var status = ActivityManager.GetActivityStatus(type)!.Value;
                Assert.Equal(gated ? ActivityPhase.Disabled : ActivityPhase.Open, status.State);
            }
            Assert.Equal(!gated, EventEntries.Get<BattlePassEntry>()!.View.ActiveInHierarchy);
            Assert.Equal(!gated, EventEntries.Get<MythChestEntry>()!.View.ActiveInHierarchy);
            if (!gated) return;

            Profile.Instance.IsInsider = true;
            ActivityManager.Instance.Refresh(true);
            EventEntries.RefreshAll(false);
            game.UI.Host.Step(5);
            foreach (var type in keys) Assert.Equal(ActivityPhase.Open, ActivityManager.GetActivityStatus(type)!.Value.State);
            Assert.True(EventEntries.Get<BattlePassEntry>()!.View.ActiveInHierarchy);
        }
        finally
        {
            SaveManager.Instance?.Delete();
            game.Dispose();
        }
    }
}
