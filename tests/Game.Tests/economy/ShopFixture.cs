using Engine;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.Tests.App;
using Game.Tests.Config;

namespace Game.Tests.Economy;

/// <summary>A fresh world over the game's authored tables (with optional overrides), a save folder of its own, a manual clock and a store that answers as told.</summary>
internal sealed class ShopFixture : IDisposable
{
    private readonly SettingsFixture _settings = new();

    /// <summary>A world whose tables are the authored ones, with the given settings (name, JSON) taking their place.</summary>
    public ShopFixture(params (string Name, string Json)[] overrides)
    {
        Host = new HeadlessHost();
        World.Current = Host.World;
        SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0);
        foreach (var (name, json) in overrides) SettingsManager.AddFolderSource(_settings.Write("over", name, json), 5);
        SaveFolder = Path.Combine(_settings.Root, "save");
        Directory.CreateDirectory(SaveFolder);
        World.Current.Clock.Follow(Clock);
        WorldServices.Set(new SaveManager(SaveFolder));
        SaveManager.Init();
        I18N.SetLanguage("en", true);
        Listener = new GamePayListener();
        Store = new SimulatedStore(PayCatalogue.FromShopTable(PayTable.Instance), Listener) { Mode = SimulatedStoreMode.Succeed };
        WorldServices.Set<PayManager>(Store);
        EngineConsole.MessageLogged += Capture;
    }

    public HeadlessHost Host { get; }

    public ManualClock Clock { get; } = new(new DateTimeOffset(2030, 6, 15, 12, 0, 0, TimeSpan.Zero));

    public string SaveFolder { get; }

    public SimulatedStore Store { get; }

    public GamePayListener Listener { get; }

    public List<string> Errors { get; } = new();

    /// <summary>The save file as written.</summary>
    public System.Text.Json.JsonElement SavedRoot() =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(SaveFolder, SaveManager.FileName))).RootElement;

    private void Capture(string message, string _, LogType kind)
    {
        if (kind is LogType.Error or LogType.Exception) lock (Errors) Errors.Add(message);
    }

    public void Dispose()
    {
        EngineConsole.MessageLogged -= Capture;
        Host.Dispose();
        _settings.Dispose();
    }
}
