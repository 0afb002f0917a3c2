using System.Collections;
using Engine;

namespace Game.App.Resources;

/// <summary>Runs download routines on the application engine's object, or on a persistent object of its own when there is no engine.</summary>
public sealed class DownloadRoutineHost : Behaviour
{
    private static DownloadRoutineHost? _fallback;

    /// <summary>Starts a routine on a component that survives scene loads.</summary>
    public static Routine Run(IEnumerator routine)
    {
        if (AppEngine.Instance is { } engine && EngineObject.IsAlive(engine)) return engine.StartRoutine(routine);
        if (_fallback is null || !EngineObject.IsAlive(_fallback))
        {
            var go = new GameObject("[Downloads]");
            EngineObject.DontDestroyOnLoad(go);
            _fallback = go.AddComponent<DownloadRoutineHost>();
        }
        return _fallback.StartRoutine(routine);
    }
}
