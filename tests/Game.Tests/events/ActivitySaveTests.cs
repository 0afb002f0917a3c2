/*
 * Boots the game three times on one save folder and checks that a section the events do not own
 * gets through their saving. Each game is disposed before the next one loads.
 */
using System.Text.Json.Nodes;
using Game.Server;
using Game.Tests.Home;

namespace Game.Tests.Events;

/// <summary>The events share the save's activity section with other writers and keep what those write there.</summary>
public sealed class ActivitySaveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "activity-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_section_another_writer_adds_or_changes_after_the_load_survives_the_events_save()
    {
        using (new BootedGame(dataFolder: _folder))
        {
            // Written after the load, so the events have never seen this key.
            SaveManager.Data.Activities!["Other"] = new JsonObject { ["bought"] = 1 };
            Assert.True(SaveManager.Save());
        }
        using (new BootedGame(dataFolder: _folder))
        {
            Assert.Equal(1, (int)SaveManager.Data.Activities!["Other"]!["bought"]!);
            // This time the key was loaded with value 1; the events' save must write the newer 2
            // and not put back what was loaded.
            SaveManager.Data.Activities["Other"] = new JsonObject { ["bought"] = 2 };
            Assert.True(SaveManager.Save());
        }
        using (new BootedGame(dataFolder: _folder))
        {
            Assert.Equal(2, (int)SaveManager.Data.Activities!["Other"]!["bought"]!);
        }
    }
}
