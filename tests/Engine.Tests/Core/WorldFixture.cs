namespace Engine.Tests.Core;

/// <summary>A fresh world on a manual clock, disposed after the test.</summary>
public abstract class WorldTest : IDisposable
{
    protected readonly World World;

    protected WorldTest()
    {
        World = new World();
        World.Clock.Manual = true;
    }

    /// <summary>Runs frames of a sixtieth of a second each.</summary>
    protected void Frames(int n, float dt = 1f / 60f)
    {
        for (var i = 0; i < n; i++) World.Step(dt);
    }

    public void Dispose() => World.Dispose();
}

/// <summary>A behaviour that writes every callback it gets into a shared log.</summary>
public class Probe : Behaviour
{
    /// <summary>The log the next probe created writes to (callbacks fire inside AddComponent).</summary>
    public static List<string>? NextLog;

    public List<string> Log = NextLog ?? new();
    public Action<Probe>? OnUpdateHook;
    public Action<Probe>? OnAwakeHook;
    public Action<Probe>? OnEnableHook;

    private void Write(string what) => Log.Add($"{Name}.{what}");

    protected override void Awake() { Write("Awake"); OnAwakeHook?.Invoke(this); }
    protected override void OnEnable() { Write("OnEnable"); OnEnableHook?.Invoke(this); }
    protected override void Start() => Write("Start");
    protected override void Update() { Write("Update"); OnUpdateHook?.Invoke(this); }
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");
}
