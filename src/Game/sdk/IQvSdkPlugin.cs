namespace Game.Sdk;

/// <summary>A plugin registered with the SDK behaviour.</summary>
public interface IQvSdkPlugin
{
}
