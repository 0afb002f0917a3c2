using Engine;

namespace Game.Play;

/// <summary>One row of the mode registry: a game type and how its controller is made on a new object.</summary>
public sealed record GameModeEntry(GameType Type, string Name, Func<GameObject, GameModeController> Create);
