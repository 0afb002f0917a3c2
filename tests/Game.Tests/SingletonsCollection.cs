namespace Game.Tests;

/// <summary>Tests that touch static singletons run one at a time.</summary>
[CollectionDefinition("Singletons", DisableParallelization = true)]
public sealed class SingletonsCollection
{
}
