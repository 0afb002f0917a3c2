using System.Numerics;
using Engine;
using Game.Boot;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Play.PathB;
using Game.Play.Pile;
using Game.Play.Shelf;
using Game.Tests.Play.PathB;
using Game.Tests.Play.Shelf;
using Game.Tests.UI;
using Game.UI;
using Xunit.Abstractions;

namespace Game.Tests.Play.Perf;

/// <summary>
/// What a warm level costs the collector while it is played: the booted game plays the heaviest level of each mode by taps,
/// and only the frames of taps after which the level still plays with no other window open are counted (a window that opens
/// is built once, not every frame).
/// </summary>
public sealed class PlayAllocationTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly ITestOutputHelper _output;
    private readonly string _data = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "play-alloc-" + Guid.NewGuid().ToString("N"));
    private readonly List<long> _tapFrames = new();
    private readonly List<long> _counted = new();

    public PlayAllocationTests(ITestOutputHelper output)
    {
        _output = output;
        AppFolders.PersistentDataPath = _data;
        _ui.UsePackagedTemplates();
        Screen.SetSize(540, 960);
    }

    public void Dispose()
    {
        _ui.Host.FrameAllocated = null;
        _ui.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    private void Boot(bool fpsLine = true)
    {
        var entry = GameBoot.Start(_ui.Host.World);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 3000), "start-up did not finish");
        // The debug builds' frame-rate line shows the whole process's heap (every thread's allocations), so it changes
        // its text with work that is not play; the test of warm play leaves it off.
        entry.Engine!.ShowFps = fpsLine;
        _ui.Host.Step(5);
    }

    private static string OpenWindows() =>
        string.Join(",", ViewStack.Instance.Windows.Where(w => w.IsOpen).Select(w => w.GetType().Name).OrderBy(n => n));

    /// <summary>Starts L011 from the main road and waits until it takes taps.</summary>
    private PathModeController StartL011()
    {
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L011"));
        var c = Assert.IsType<PathModeController>(GameManager.Instance.Controller);
        _ui.Host.UntilLevelReady();
        _ui.Host.Step(60);
        // L011 deals gold roles while the myth chest runs: their introduction is tapped away first.
        if (ViewStack.Instance.IsOpen<MythChestIntroPopup>()) ViewStack.Instance.Close<MythChestIntroPopup>();
        _ui.Host.Step(10);
        return c;
    }

    /// <summary>Plays taps; the frames of each tap count once the game is warm and when the level still plays after it.</summary>
    private void Play(HeadlessHost host, Func<bool> playing, Action tap, int warmTaps, int taps)
    {
        host.FrameAllocated = bytes => _tapFrames.Add(bytes);
        var windows = OpenWindows();
        for (var n = 0; n < warmTaps + taps && playing() && OpenWindows() == windows; n++)
        {
            _tapFrames.Clear();
            tap();
            if (n >= warmTaps && playing() && OpenWindows() == windows) _counted.AddRange(_tapFrames);
        }
        host.FrameAllocated = null;
    }

    private const int MinFrames = 300;

    /// <summary>Ends the level whatever window stands over it, and lets the home screen come back.</summary>
    private static void LeaveLevel(HeadlessHost host)
    {
        GameManager.Instance.EndLevel(true);
        host.Step(30);
    }

    private void AssertCheap(string level, double maxMean, double minQuiet)
    {
        Assert.True(_counted.Count >= 200, $"{level}: only {_counted.Count} frames of play were counted");
        // The few heaviest frames are one-offs (the next stage of the board being built), not what a frame of play costs.
        var steady = _counted.OrderBy(b => b).Take(_counted.Count * 98 / 100).ToList();
        var mean = steady.Sum() / (double)steady.Count;
        var quiet = _counted.Count(b => b == 0) / (double)_counted.Count;
        _output.WriteLine($"{level}: {_counted.Count} frames, {mean:F0} B a frame on average without the heaviest 2 % ({_counted.Average():F0} B with them), {quiet:P0} of frames allocate nothing, largest {_counted.Max()} B");
        // Taps play from pooled tweens, records and shared callbacks; the first plays here are not warm yet (pools and
        // lists still grow). What must never come back is a frame that builds effects, colliders, tweens or board
        // pieces, which cost kilobytes every frame of play.
        Assert.True(mean <= maxMean, $"{level}: {mean:F0} bytes a frame on average");
        Assert.True(quiet >= minQuiet, $"{level}: only {quiet:P0} of the frames allocate nothing");
    }

    [Fact]
    public void A_path_level_plays_its_taps_allocating_nothing_but_on_the_taps_themselves()
    {
        Boot();
        // An unlucky deal can fill the bar early: the level is played again until enough frames of play are counted.
        for (var attempt = 0; attempt < 4 && _counted.Count < MinFrames; attempt++)
        {
            var c = StartL011();
            Play(_ui.Host, () => c.IsStagePlaying && !c.IsWon, () =>
            {
                var stage = c.currentStage!;
                _ui.Host.StepUntil(() => stage.CanTap && c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0, 300);
                var inBar = stage.Slots.Where(s => s.role is not null).GroupBy(s => s.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
                var open = stage.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null).ToList();
                if (open.Count == 0) { _ui.Host.Step(); return; }
                var role = open.OrderByDescending(r => inBar.GetValueOrDefault(r.GoodsId)).First();
                var screen = c.LevelCamera!.WorldToScreenPoint(c.Pieces[role].Transform.Position + new Vector3(0, 0.6f, 0));
                Press(_ui.Host, screen, 20);
            }, warmTaps: 6, taps: 40);
            LeaveLevel(_ui.Host);
        }
        AssertCheap("L011", maxMean: 4, minQuiet: 0.95);
    }

    [Fact]
    public void A_twin_board_level_plays_its_taps_allocating_next_to_nothing()
    {
        using var game = new ModeBDriver();
        for (var attempt = 0; attempt < 4 && _counted.Count < MinFrames; attempt++)
        {
            var c = game.Start("L208", seed: 1 + attempt);
            Play(game.UI.Host, () => c.IsPlaying && !c.IsWon && !c.IsLost, () =>
            {
                if (!ModeBDriver.Playable(c)) game.UI.Host.StepUntil(() => ModeBDriver.Playable(c) || c.IsWon || c.IsLost || !c.IsPlaying, 1200);
                else if (ModeBDriver.Choose(c, true) is { } item)
                {
                    game.Click(c, item);
                    game.Settle(c);
                }
                else game.UI.Host.Step();
            }, warmTaps: 6, taps: 40);
            LeaveLevel(game.UI.Host);
        }
        AssertCheap("L208", maxMean: 160, minQuiet: 0.85);
    }

    [Fact]
    public void A_shelf_level_plays_its_taps_allocating_next_to_nothing()
    {
        Boot();
        for (var attempt = 0; attempt < 4 && _counted.Count < MinFrames; attempt++)
        {
            Assert.True(GameManager.Instance.StartLevel(GameType.Shelf, LaunchSource.Main, "SH012"));
            var c = Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
            _ui.Host.UntilLevelReady();
            _ui.Host.Step(60);
            Play(_ui.Host, () => !c.IsWon && ShelfDriver.Tappable(c).Count > 0, () =>
            {
                ShelfDriver.TapOne(_ui.Host, c);
                _ui.Host.Step(15);
            }, warmTaps: 6, taps: 40);
            LeaveLevel(_ui.Host);
        }
        AssertCheap("SH012", maxMean: 48, minQuiet: 0.85);
    }

    /// <summary>
    /// A level played again exactly as the first time (same deal, same taps, same frames) is measured on every frame of
    /// play: taps, walks, flights, clears, box and lock openings, holes letting goods go, new goods kinds in the bar, the
    /// pile's lifts and its heap, the activities' refresh and the cash-out's reports included. The first play is the
    /// warm-up that loads sounds, fills pools and grows lists once; frames of a stage change and of windows over the level
    /// are not play. Once warm, no frame of play allocates.
    /// </summary>
    [Theory]
    [InlineData("L011")]
    [InlineData("L208")]
    [InlineData("SH012")]
    [InlineData("DC001")]
    public void A_warm_level_replayed_allocates_on_no_frame_of_play(string level)
    {
        Boot(fpsLine: false);
        GameManager.Instance.GuidesEnabled = false;
        var twin = level.StartsWith("L2", StringComparison.Ordinal);
        if (twin) GameManager.Instance.Modes.PathMode = PathModeChoice.B;
        var frames = new List<(int run, int frame, long bytes)>();
        for (var seed = 1; seed <= 4 && frames.Count < 600; seed++)
        {
            // Every play draws the same deal from the world's random numbers. The game allocates on the same frames of
            // each replay; the runtime's own stray allocations (a method moved up a tier, a test beside this one) land
            // on one replay's frames only, so a frame costs what it cost in the cheaper of two replays.
            PlayOnce(level, seed, null);
            var first = new List<(int run, int frame, long bytes)>();
            var second = new List<(int run, int frame, long bytes)>();
            PlayOnce(level, seed, first);
            PlayOnce(level, seed, second);
            var again = second.ToDictionary(f => f.frame, f => f.bytes);
            foreach (var f in first)
                if (again.TryGetValue(f.frame, out var bytes)) frames.Add((f.run, f.frame, Math.Min(f.bytes, bytes)));
        }
        var costly = frames.Where(f => f.bytes != 0).ToList();
        var share = costly.Count / (double)Math.Max(1, frames.Count);
        var mean = frames.Sum(f => f.bytes) / (double)Math.Max(1, frames.Count);
        _output.WriteLine($"{level}: {frames.Count} frames of warm play, {costly.Count} allocated ({share:P1}), {mean:F1} B a frame: " +
                          string.Join(", ", costly.Take(20).Select(f => $"seed {f.run} frame {f.frame}: {f.bytes} B")));
        Assert.True(frames.Count >= 600, $"{level}: only {frames.Count} frames of play were counted");
        Assert.True(costly.Count == 0, $"{level}: {costly.Count} frames of warm play allocate ({share:P1}), {mean:F1} B a frame");
    }

    private static bool Visible(DailyChallengeGame d, PileItem item)
    {
        var s = d.LevelCamera!.WorldToScreenPoint(item.Transform.Position);
        var ray = d.LevelCamera.ScreenPointToRay(new Vector2(s.X, s.Y));
        return Engine.Physics.Physics.Raycast(ray, out var hit, 500, 1 << PileItem.PickLayer) && hit.Collider?.GameObject == item.GameObject;
    }

    /// <summary>Plays a level by taps from its start to its end (or 80 taps); counts the bytes of each frame of play when asked.</summary>
    private void PlayOnce(string level, int seed, List<(int run, int frame, long bytes)>? frames)
    {
        var host = _ui.Host;
        host.World.Environment.Random = new RandomSource(seed);
        var pile = level.StartsWith("DC", StringComparison.Ordinal);
        if (pile) Assert.True(GameManager.Instance.StartLevel(GameType.DailyChallenge, LaunchSource.DailyChallenge, level));
        else Assert.True(GameManager.Instance.StartLevel(level.StartsWith("SH", StringComparison.Ordinal) ? GameType.Shelf : GameType.Path, LaunchSource.Main, level));
        var controller = GameManager.Instance.Controller!;
        Func<bool> inPlay;
        Action tap;
        switch (controller)
        {
            case PathModeController c:
                inPlay = () => c.IsStagePlaying && !c.IsWon;
                tap = () =>
                {
                    var stage = c.currentStage!;
                    host.StepUntil(() => !inPlay() || stage.CanTap && c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0, 300);
                    if (!inPlay()) return;
                    var inBar = stage.Slots.Where(s => s.role is not null).GroupBy(s => s.role!.GoodsId).ToDictionary(g => g.Key, g => g.Count());
                    var open = stage.BoardRoles.Where(r => r.State == ElementState.Open && r.Container is null).ToList();
                    if (open.Count == 0) { host.Step(); return; }
                    var role = open.OrderByDescending(r => inBar.GetValueOrDefault(r.GoodsId)).ThenBy(r => r.Cell.x).ThenBy(r => r.Cell.y).First();
                    var screen = c.LevelCamera!.WorldToScreenPoint(c.Pieces[role].Transform.Position + new Vector3(0, 0.6f, 0));
                    Press(host, screen, 20);
                };
                break;
            case PathModeBController b:
                Assert.True(host.StepUntil(() => ModeBDriver.Playable(b), 900), "the first stage never took taps");
                inPlay = () => b.IsPlaying && !b.IsWon && !b.IsLost && !b.InputBlocked && b.CurrentStage is { IsBuilt: true };
                tap = () =>
                {
                    if (!ModeBDriver.Playable(b)) host.StepUntil(() => ModeBDriver.Playable(b) || !inPlay(), 1200);
                    else if (ModeBDriver.Choose(b, true) is { } item)
                    {
                        var screen = b.BoardCamera!.WorldToScreenPoint(item.Transform.Position + new Vector3(0, 0.6f, 0));
                        Press(host, screen, 1);
                        host.StepUntil(() => !inPlay() || (!b.HasAnyPending() && b.CurrentStage is { ArrivingCount: 0 } && ModeBDriver.Awake(b).Count > 0), 1200);
                    }
                    else host.Step();
                };
                break;
            case ShelfModeController s:
                inPlay = () => s.IsPlaying && !s.IsWon && !s.IsPaused;
                tap = () =>
                {
                    if (ShelfDriver.Tappable(s).Count == 0) { host.Step(); return; }
                    ShelfDriver.TapOne(host, s);
                    host.Step(15);
                };
                break;
            case DailyChallengeGame d:
                // The pile drops from the seed and settles; the clock starts once its introduction is tapped away.
                d.Seed = seed;
                d.Build();
                Assert.True(host.StepUntil(() => d.IsBuilt && d.rules.State == PileRulesState.Playing, 600), "the pile was not built");
                host.Step(150);
                PileLevelWindow.Instance!.OnStartTap();
                Assert.True(host.StepUntil(() => d.ClockStarted, 120), "the clock did not start");
                inPlay = () => d.TakesPresses;
                tap = () =>
                {
                    // The goods the bar holds most of first, among those a ray through their middle meets first.
                    var inBar = d.rules.Slots.OfType<PileItem>().GroupBy(g => g.ItemId).ToDictionary(g => g.Key, g => g.Count());
                    var pick = d.rules.Board.OfType<PileItem>().Where(g => g.CanPress)
                        .OrderByDescending(g => inBar.GetValueOrDefault(g.ItemId)).FirstOrDefault(g => Visible(d, g));
                    if (pick is null) { host.Step(); return; }
                    var screen = d.LevelCamera!.WorldToScreenPoint(pick.Transform.Position);
                    Press(host, screen, 30);
                };
                break;
            default:
                throw new InvalidOperationException(controller.GetType().Name);
        }
        host.UntilLevelReady();
        host.Step(60);
        // L011 deals gold roles while the myth chest runs: their introduction is tapped away first.
        if (ViewStack.Instance.IsOpen<MythChestIntroPopup>())
        {
            ViewStack.Instance.Close<MythChestIntroPopup>();
            host.Step(10);
        }
        var windows = OpenWindows();
        bool Playing() => inPlay() && OpenWindows() == windows;
        var frame = 0;
        var before = Playing();
        if (frames is not null)
            host.FrameAllocated = bytes =>
            {
                var after = Playing();
                if (before && after) frames.Add((seed, frame, bytes));
                before = after;
                frame++;
            };
        for (var n = 0; n < 80 && Playing(); n++) tap();
        host.FrameAllocated = null;
        LeaveLevel(host);
    }

    /// <summary>Presses and lets go at a screen point, then steps the frames a move takes to get under way.</summary>
    private static void Press(HeadlessHost host, Vector3 screen, int after)
    {
        Input.BeginFrame();
        Input.SetPointer(new Vector2(screen.X, screen.Y));
        Input.SetButton(0, true);
        host.Step();
        Input.BeginFrame();
        Input.SetButton(0, false);
        host.Step(after);
    }

    /// <summary>
    /// A shelf level played with boosters held and a team event's nameplates on its goods: the HUD shows the boosters'
    /// counts, a tap counts the nameplates in sight down (their boards punch), and a freeze holds the countdown for ten
    /// seconds while its own count ticks down, then lets go. The tap, its flight into the bar, the frozen seconds and the
    /// freeze's end allocate nothing once the game is warm (the booster's use itself is a tracked spend, left out).
    /// </summary>
    [Fact]
    public void A_warm_shelf_level_with_boosters_and_nameplates_taps_and_freezes_allocating_nothing()
    {
        Boot(fpsLine: false);
        GameManager.Instance.GuidesEnabled = false;
        var host = _ui.Host;
        foreach (var id in new[] { "I0001", "I0002", "I0003", "I0004" }) Game.Economy.Inventory.AddItem(id, 20, "test");
        ShelfModeController? c = null;
        ShelfItem? item = null;
        var frozen = false;
        var plates = 0;
        var bytes = Allocations.Fewest(4, () =>
        {
            if (c is not null) LeaveLevel(host);
            host.World.Environment.Random = new RandomSource(1);
            Assert.True(GameManager.Instance.StartLevel(GameType.Shelf, LaunchSource.Main, "SH012"));
            c = Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
            c.EventBonus = static () => new NameplateBonus(CollectedItems.Key, 4, 6, 0, "");
            host.UntilLevelReady();
            host.Step(60);
            item = ShelfDriver.Tappable(c).First();
            plates = c.logic.Items.Count(i => i.hasNameplate);
            Assert.True(c.UseBooster("I0004"));
            frozen = ShelfLevelWindow.Instance!.FreezeLeft > 0;
        }, () =>
        {
            ShelfDriver.TapAt(host, c!, item!);
            host.Step(11 * 60);
        });
        Assert.True(frozen, "the freeze did not start");
        Assert.Equal(4, plates);
        Assert.Equal(ItemState.Selected, item!.State);
        Assert.Equal(0f, ShelfLevelWindow.Instance!.FreezeLeft);
        Assert.Equal(0, bytes);
        LeaveLevel(host);
    }

    /// <summary>
    /// The boosters of a warm path level: after the use itself (which saves the spent booster and reports it), the frames
    /// of the hint, the shuffle (every piece on the board hops at once) and the recall allocate nothing. Each use is played
    /// in two replays of the same deal, and a frame costs what it cost in the cheaper one.
    /// </summary>
    [Fact]
    public void A_warm_path_level_plays_its_boosters_without_allocating()
    {
        Boot(fpsLine: false);
        GameManager.Instance.GuidesEnabled = false;
        string[] boosters = ["I0003", "I0001", "I0004"];
        var runs = new List<long[]>();
        for (var run = 0; run < 3; run++)
        {
            foreach (var id in boosters) Game.Economy.Inventory.AddItem(id, 1, "test");
            _ui.Host.World.Environment.Random = new RandomSource(1);
            var c = StartL011();
            var frames = new List<long>();
            foreach (var id in boosters)
            {
                Assert.True(_ui.Host.StepUntil(() => c.Player!.GetPendingOperationCount(BoardOperationKey.All) == 0, 600), "the board never came to rest");
                PathModeController.Window!.OnBoosterClick(id);
                _ui.Host.FrameAllocated = frames.Add;
                _ui.Host.Step(90);
                _ui.Host.FrameAllocated = null;
                Assert.True(c.IsStagePlaying, $"{id} left the stage");
            }
            if (run > 0) runs.Add(frames.ToArray());
            LeaveLevel(_ui.Host);
        }
        var cheaper = runs[0].Zip(runs[1], Math.Min).ToArray();
        var costly = cheaper.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes > 0).ToList();
        _output.WriteLine($"L011 boosters: {cheaper.Length} frames, {costly.Count} allocated: " + string.Join(", ", costly.Select(f => $"frame {f.frame}: {f.bytes} B")));
        Assert.Empty(costly);
    }

    /// <summary>
    /// The twin board's shuffle and take-out, and a tap on a sleeping item, once each has played: after the booster is
    /// spent (its booking is not play), the shuffle's jumps, the take-out row and the items tapped back from it, and the
    /// sleeper's shake allocate nothing. (Each can be played again and again on the board it leaves.)
    /// </summary>
    [Fact]
    public void The_twin_boards_shuffle_take_out_and_a_tap_on_a_sleeping_item_play_without_allocating_once_warm()
    {
        using var game = new ModeBDriver();
        var host = game.UI.Host;
        var c = game.Start("L208", seed: 1);
        var stage = c.CurrentStage!;
        foreach (var id in new[] { "I0001", "I0003", "I0004" }) Game.Economy.Inventory.AddItem(id, 50, "");
        var window = ViewStack.Instance.GetWindow<LevelWindow>()!;
        Func<bool> settled = () => !c.HasAnyPending() && stage.ArrivingCount == 0;
        void Settle() => host.StepUntil(settled, 600);
        // Three items of kinds that make no triple: the take-out lifts them and they go back in the same order.
        for (var n = 0; n < 3; n++)
        {
            stage.OnItemTapped(ModeBDriver.Choose(c, false)!);
            Settle();
        }
        Assert.Equal(3, stage.OccupiedSlotCount());
        var sleeper = stage.BoardItems.First(i => !i.isAwake);
        void Shake()
        {
            sleeper.RaiseTap();
            host.Step(30);
        }
        void TapBack()
        {
            Settle();
            while (stage.HeldOut.Count > 0)
            {
                stage.OnHeldOutItemTapped(stage.HeldOut[^1]);
                Settle();
            }
        }
        Action shuffle = window.OnRefresh, takeOut = window.OnFreeze;
        Shake();
        shuffle();
        Settle();
        takeOut();
        TapBack();
        Assert.Equal(0, global::Tests.Shared.Allocations.Fewest(6, Shake));
        Assert.Equal(0, global::Tests.Shared.Allocations.Fewest(6, shuffle, Settle));
        Assert.Equal(0, global::Tests.Shared.Allocations.Fewest(6, takeOut, TapBack));
        Assert.True(c.IsPlaying && !c.IsLost && stage.OccupiedSlotCount() < PathStageB.SlotCount, "the boosters ended the stage");
    }

    /// <summary>
    /// Every stage of the heaviest twin-board level replayed on a fixed deal with the same taps and boosters, warm: the
    /// boxes and the hole of the first stage, the lock of the second and the stick of the third, the hints, shuffles and
    /// take-outs play on no frame that allocates. The level is left just before its end, so that the win (a window) does
    /// not change the next play.
    /// </summary>
    [Fact]
    public void Every_stage_of_the_heaviest_twin_board_level_replayed_allocates_on_no_frame_of_play()
    {
        Boot(fpsLine: false);
        GameManager.Instance.GuidesEnabled = false;
        GameManager.Instance.Modes.PathMode = PathModeChoice.B;
        PlayEveryStage(null);
        var first = new Dictionary<int, long>();
        var second = new Dictionary<int, long>();
        PlayEveryStage(first);
        PlayEveryStage(second);
        var costly = first.Where(f => second.TryGetValue(f.Key, out var b) && Math.Min(f.Value, b) > 0).Select(f => $"frame {f.Key}: {Math.Min(f.Value, second[f.Key])} B").ToList();
        _output.WriteLine($"L208, every stage: {first.Count} frames of warm play; allocating: {string.Join(", ", costly.Take(20))}");
        Assert.True(first.Count >= 3000, $"only {first.Count} frames of play were counted");
        Assert.Empty(costly);
    }

    private void PlayEveryStage(Dictionary<int, long>? frames)
    {
        var host = _ui.Host;
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L208"));
        var c = Assert.IsType<PathModeBController>(GameManager.Instance.Controller);
        c.Seed = 3;
        Assert.True(host.StepUntil(() => ModeBDriver.Playable(c), 900), "the first stage never took taps");
        host.Step(60);
        var windows = OpenWindows();
        bool Going() => c.IsPlaying && !c.IsWon && !c.IsLost && OpenWindows() == windows
                        && !(c.CurrentStage is { Next: null, IsBuilt: true } last && last.BoardItems.Count + last.HiddenItemCount() + last.OccupiedSlotCount() <= 6);
        bool InPlay() => Going() && !c.InputBlocked && c.CurrentStage is { IsBuilt: true };
        var frame = 0;
        var before = InPlay();
        if (frames is not null)
            host.FrameAllocated = bytes =>
            {
                var after = InPlay();
                if (before && after) frames[frame] = bytes;
                before = after;
                frame++;
            };
        // Now and then a booster between two frames, as its button would: the frames of its play are counted, not its spending.
        foreach (var id in new[] { "I0001", "I0003", "I0004" }) Game.Economy.Inventory.AddItem(id, 40 - Game.Economy.Inventory.GetItemCount(id), "");
        var window = ViewStack.Instance.GetWindow<LevelWindow>()!;
        Func<bool> settled = () => !InPlay() || (!c.HasAnyPending() && c.CurrentStage is { ArrivingCount: 0 });
        for (var n = 0; n < 200 && Going(); n++)
        {
            if (!ModeBDriver.Playable(c)) host.StepUntil(() => ModeBDriver.Playable(c) || !Going(), 1200);
            else if (n % 12 is 4 or 8 or 11 && !c.HasAnyPending())
            {
                if (n % 12 == 4) window.OnTip();
                else if (n % 12 == 8) window.OnRefresh();
                else window.OnFreeze();
                host.StepUntil(settled, 1200);
                while (InPlay() && c.CurrentStage!.HeldOut.Count > 0 && ModeBDriver.Playable(c))
                {
                    c.CurrentStage.OnHeldOutItemTapped(c.CurrentStage.HeldOut[^1]);
                    host.StepUntil(settled, 1200);
                }
            }
            else if (ModeBDriver.Choose(c, true) is { } item)
            {
                Press(host, c.BoardCamera!.WorldToScreenPoint(item.Transform.Position + new Vector3(0, 0.6f, 0)), 1);
                host.StepUntil(() => !InPlay() || (!c.HasAnyPending() && c.CurrentStage is { ArrivingCount: 0 } && ModeBDriver.Awake(c).Count > 0), 1200);
            }
            else host.Step();
        }
        host.FrameAllocated = null;
        // The last stage was reached with its stick down (the second stage's lock opened on the way).
        var stage = c.CurrentStage!;
        Assert.Equal(2, stage.StageIndex);
        Assert.All(stage.LayerRoot(PathStageB.Layer.Sticks)!.GetComponentsInChildren<StickPiece>(true), s => Assert.True(s.Fallen));
        LeaveLevel(host);
    }
}
