using Game.Home;

namespace Game.Events.DailyChallenge;

/// <summary>The daily challenge's calendar as the game wires it: its home entry (the challenge levels are a game mode).</summary>
public sealed class DailyChallengeModule : IActivityModule
{
    /// <inheritdoc />
    public string Key => "DailyChallenge";

    /// <inheritdoc />
    public IReadOnlyList<FuncEntryKind> Entries { get; } = [new(FuncEntryIds.DailyChallenge, static (id, row) => new DailyChallengeEntry(id, row))];
}
