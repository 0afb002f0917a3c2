/*
 * Runs the real start-up, GameBoot.Start, over the packaged data with a prepared hot-update
 * folder. The constructor sets the static World.Current and ResourceModule.Instance for each test,
 * so the tests can ask the module for HotUpdatePath and fill it before starting. Each test then
 * steps the host until the engine is ready and looks at what is left on disk and what was loaded.
 */
using Engine;
using Game.App.Resources;
using Game.Boot;
using Game.Home;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Resources;

/// <summary>The start-up compares the hot-update folder's version with the package's before it reads anything from it.</summary>
public sealed class HotUpdateStartTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly string _persistent = Path.Combine(Path.GetTempPath(), "hot-start-" + Guid.NewGuid().ToString("N"));

    public HotUpdateStartTests()
    {
        _ui.UsePackagedTemplates();
        World.Current = _ui.Host.World;
        ResourceModule.Instance = new ResourceModule(AppFolders.PackagedDataPath, _persistent);
    }

    public void Dispose()
    {
        _ui.Dispose();
        // A test may leave no folder behind; the DirectoryNotFoundException thrown then is an
        // IOException and is ignored.
        try { Directory.Delete(_persistent, true); } catch (IOException) { }
    }

    [Fact]
    public void A_partial_downloaded_settings_archive_leaves_the_game_its_packaged_settings()
    {
        var hot = ResourceModule.Instance.HotUpdatePath;
        var packaged = File.ReadAllBytes(Path.Combine(AppFolders.PackagedDataPath, "raw/manifest.ab"));
        var partial = ResourceTestEnv.Write(hot, "raw/manifest.ab", packaged[..(packaged.Length / 2)]);
        // Records the full length and digest while only half the bytes are on disk, as if the file
        // had been damaged after its download was verified.
        HotUpdateRecord.Add(hot, "raw/manifest.ab", packaged.Length, FileHash.Md5Hex(packaged));

        var entry = GameBoot.Start(_ui.Host.World);
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 2000), "start-up did not finish");
        Assert.Equal("Loading", Game.Config.I18N.GetText("1681134126204"));
        Assert.NotNull(Game.Config.GameTable.Instance);
        Assert.True(File.Exists(partial + HotUpdateRecord.SetAsideSuffix));
        Assert.False(File.Exists(partial));
    }

    /// <summary>
    /// These rows depend on the packaged build number being 1: build 0 is older and goes, build 1
    /// is equal and stays. "zero" is not a number and is cleared too. Raising the packaged build
    /// means changing the last row.
    /// </summary>
    [Theory]
    [InlineData("build,0", true)]
    [InlineData("build,zero", true)]
    [InlineData("build,1", false)]
    public void Start_up_drops_downloads_older_than_the_package(string hotVersion, bool cleared)
    {
        var hot = ResourceModule.Instance.HotUpdatePath;
        ResourceTestEnv.Write(hot, AppConfig.VersionFileName, System.Text.Encoding.UTF8.GetBytes(hotVersion));
        ResourceTestEnv.Write(hot, "notes.txt", "downloaded"u8.ToArray());

        var entry = GameBoot.Start(_ui.Host.World);
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 2000), "start-up did not finish");
        Assert.Equal(cleared, !Directory.Exists(hot));
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
    }
}
