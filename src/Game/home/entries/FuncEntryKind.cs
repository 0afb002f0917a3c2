using Game.Config;

namespace Game.Home;

/// <summary>An entry class for the func row of an id: how <see cref="FuncEntryFactory"/> makes it.</summary>
public sealed record FuncEntryKind(string Id, Func<string, FuncRecord?, FuncEntry> Make);
