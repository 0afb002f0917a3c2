using Engine;

namespace Game.Play;

/// <summary>
/// A mode made of a factory alone: a game type, how its controller is made on a new object, and whether it puts the
/// pre-level boosters to use; everything else as <see cref="GameMode"/> has it (tools and tests add such rows).
/// </summary>
public sealed class GameModeEntry(GameType type, string name, Func<GameObject, GameModeController> create, bool readsBoosters = false) : GameMode
{
    /// <inheritdoc />
    public override GameType Type => type;

    /// <inheritdoc />
    public override string Name => name;

    /// <inheritdoc />
    public override bool ReadsBoosters => readsBoosters;

    /// <inheritdoc />
    public override GameModeController CreateController(GameObject host) => create(host);
}
