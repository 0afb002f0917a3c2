using Engine;

namespace Game.Play.Path;

/// <summary>
/// Keeps the board's small objects (tiles, rims, road, obstacles, roles) when a stage is torn down and hands them out again
/// to the next stage that asks for the same template, so a stage change does not build every object anew. Objects are keyed
/// by their template path, which they carry as their name while they are out.
/// </summary>
public sealed class ObjectPool : IWorldSystem
{
    private readonly Dictionary<string, PoolStack> _stacks = new();
    private GameObject? _root;

    /// <summary>The world's pool.</summary>
    public static ObjectPool Instance => World.Current.GetOrAddSystem<ObjectPool>();

    /// <summary>Builds a new object of a template path (the board's assets; replaceable in tests).</summary>
    public Func<string, GameObject> Instantiate { get; set; } = path => PathAssets.Instance.Spawn(path, null);

    /// <summary>The parent of parked objects, made on first use and kept over scene loads.</summary>
    public Transform Root
    {
        get
        {
            if (_root is null || _root.IsDestroyed)
            {
                _root = new GameObject("PoolRoot");
                _root.SetActive(false);
                EngineObject.DontDestroyOnLoad(_root);
            }
            return _root.Transform;
        }
    }

    /// <summary>Objects parked for a path.</summary>
    public int ParkedCount(string path) => _stacks.TryGetValue(path, out var s) ? s.Count : 0;

    /// <summary>An object of the path, parked or new, active, named by the path, at the scene root; the caller parents and places it.</summary>
    public GameObject Spawn(string path)
    {
        GameObject? go = null;
        // A parked object destroyed with an old pool root is skipped.
        if (_stacks.TryGetValue(path, out var stack))
            while (stack.Count > 0 && go is null)
            {
                var parked = stack.Pop();
                if (!parked.IsDestroyed) go = parked;
            }
        go ??= Instantiate(path);
        var pooled = go.GetComponent<IPooledObject>();
        go.SetActive(true);
        pooled?.OnSpawn();
        go.Name = path;
        go.Transform.SetParent(null, false);
        go.SetActive(true);
        return go;
    }

    /// <summary>Spawns an object of the path under a parent, keeping its local placement.</summary>
    public GameObject Spawn(string path, Transform parent)
    {
        var go = Spawn(path);
        go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Spawns an object of the path and gives its component of a type (none when it has none).</summary>
    public T? SpawnComponent<T>(string path) where T : class => Spawn(path).GetComponent<T>();

    /// <summary>
    /// A particle effect of a template path from the pool (built when none is parked), active at the scene root and not
    /// yet playing; the caller places and plays it and gives it back with <see cref="Recycle"/>. Null, with nothing kept
    /// out, when the template has no particle system.
    /// </summary>
    public Engine.Particles.ParticleSystem? SpawnParticle(string path)
    {
        var go = Spawn(path);
        var particles = go.GetComponent<Engine.Particles.ParticleSystem>();
        if (particles is null)
        {
            Recycle(go);
            return null;
        }
        // The caller decides when the effect goes back: an effect that would destroy itself once stopped is kept instead.
        if (particles.Main.StopAction == Engine.Particles.ParticleSystemStopAction.Destroy) particles.Main.StopAction = Engine.Particles.ParticleSystemStopAction.None;
        particles.Stop(true, clear: true);
        return particles;
    }

    /// <summary>Takes an object back: deactivated, parked under the pool root, on the stack of its name.</summary>
    public void Recycle(GameObject go)
    {
        var pooled = go.GetComponent<IPooledObject>();
        go.SetActive(false);
        pooled?.OnRecycle();
        go.SetActive(false);
        go.Transform.SetParent(Root, false);
        if (!_stacks.TryGetValue(go.Name, out var stack))
        {
            stack = new PoolStack();
            _stacks[go.Name] = stack;
        }
        stack.Push(go);
    }

    /// <summary>Takes back every child of a parent, from the last child to the first.</summary>
    public void RecycleChildren(Transform parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--) Recycle(parent.GetChild(i).GameObject);
    }

    /// <summary>Builds one object of the path and parks it, so the first spawn finds it ready.</summary>
    public void Preload(string path)
    {
        var go = Instantiate(path);
        go.Name = path;
        Recycle(go);
    }

    /// <summary>Destroys the pool root with every parked object and empties every stack.</summary>
    public void Reset()
    {
        if (_root is not null && !_root.IsDestroyed) EngineObject.Destroy(_root);
        _root = null;
        foreach (var stack in _stacks.Values) stack.Clear();
        _stacks.Clear();
        _ = Root;
    }
}
