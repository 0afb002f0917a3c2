namespace Engine.Tests;

/// <summary>Tests that touch engine-wide statics (the current world, preferences, input) run one at a time.</summary>
[CollectionDefinition("Singletons", DisableParallelization = true)]
public sealed class SingletonsCollection { }
