namespace Game.Sdk;

/// <summary>Where a build with a mediation SDK hands it to the SDK layer before start-up; without one the simulated provider is used.</summary>
public sealed class MediationSdkHolder : Engine.IWorldSystem
{
    /// <summary>The mediation SDK.</summary>
    public IMediationSdk? Sdk { get; init; }
}
