using Game.App;
namespace Game.Economy;

/// <summary>View-model of the player's resources (least form).</summary>
public sealed class PlayerResourcesModel : Engine.IWorldSystem
{

    /// <summary>The lazily created model.</summary>
    public static PlayerResourcesModel Instance => WorldServices.Get(static () => new PlayerResourcesModel());

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>Initialises the model on its instance.</summary>
    public static void Init() => Instance.IsInitialised = true;
}
