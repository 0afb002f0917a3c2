namespace Game.Tests;

/// <summary>
/// Tests that open the one real window of the process (and its GL context) run one at a time; every other test runs
/// beside the others, in a world of its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
