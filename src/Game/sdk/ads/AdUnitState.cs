namespace Game.Sdk;

/// <summary>The load state and show callback of one ad unit.</summary>
public sealed class AdUnitState
{
    public string adUnitId = "";
    public string? adUserId;
    public bool loading;
    public string? retryRoutine;
    public Action<AdEventKind>? callback;
}
