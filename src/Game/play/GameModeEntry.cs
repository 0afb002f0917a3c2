using Engine;

namespace Game.Play;

/// <summary>
/// One row of the mode registry: a game type, how its controller is made on a new object, and whether the mode puts
/// the pre-level boosters chosen before a level to use.
/// </summary>
public sealed record GameModeEntry(GameType Type, string Name, Func<GameObject, GameModeController> Create, bool ReadsBoosters = false);
