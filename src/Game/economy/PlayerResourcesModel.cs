using Game.App;
using Game.Server;

namespace Game.Economy;

/// <summary>The bindable picture of the player's resources that windows subscribe to; the player model pushes into it, <see cref="Refresh"/> fills it from the save.</summary>
public sealed class PlayerResourcesModel : Engine.IWorldSystem
{
    /// <summary>The model of the current world.</summary>
    public static PlayerResourcesModel Instance => WorldServices.Get(static () => new PlayerResourcesModel());

    /// <summary>Gold shown.</summary>
    public readonly Observable<int> gold = new(0);

    /// <summary>Lives shown: all lives after a refresh, the stored count after a change.</summary>
    public readonly Observable<int> live = new(0);

    /// <summary>Stars shown.</summary>
    public readonly Observable<int> star = new(0);

    /// <summary>End of unlimited lives, Unix seconds (64-bit, so it runs past 2038).</summary>
    public readonly Observable<long> unlimited_live_time = new(0);

    /// <summary>Display name.</summary>
    public readonly Observable<string> name = new("");

    /// <summary>Level-chest progress last drawn; -1 before any.</summary>
    public int level_chest_progress = -1;

    /// <summary>Star-chest progress last drawn; -1 before any.</summary>
    public int star_chest_progress = -1;

    /// <summary>Whether <see cref="Refresh"/> has run.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>Fills the model from the player record (lives include the ones regained while away).</summary>
    public void Refresh()
    {
        var data = PlayerData.Data;
        gold.Value = data.Gold;
        live.Value = PlayerData.GetLives();
        star.Value = data.Stars;
        unlimited_live_time.Value = data.UnlimitedLivesEnd;
        name.Value = data.Name;
        IsInitialised = true;
    }

    /// <summary>Fills the model of the current world once after the save is loaded.</summary>
    public static void Init() => Instance.Refresh();
}
