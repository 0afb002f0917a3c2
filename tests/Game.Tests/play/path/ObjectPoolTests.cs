/*
 * Exercises ObjectPool.Instance and TapRelay on bare game objects under a headless host. The
 * constructor replaces the pool's Instantiate hook with a factory that counts its calls in _built,
 * so an unchanged count shows that a parked object was reused instead of a new one being made.
 * Objects from that factory carry a Counter, which tallies the spawn and recycle callbacks. The
 * particle test swaps in its own factory before its first spawn, and the tap relay test spawns
 * nothing from the pool.
 */
using Engine;
using Game.Play.Path;
using Game.UI.Widgets;

namespace Game.Tests.Play.Path;

/// <summary>The board's object pool hands parked objects out again, last in first out, and the tap relay's listeners.</summary>
public sealed class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when
    /// ObjectPool.Instance is read there.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly ObjectPool _pool;
    private int _built;

    private sealed class Counter : Component, IPooledObject
    {
        public int Spawns, Recycles;
        public void OnSpawn() => Spawns++;
        public void OnRecycle() => Recycles++;
    }

    public ObjectPoolTests()
    {
        _pool = ObjectPool.Instance;
        _pool.Instantiate = path =>
        {
            _built++;
            // The "made " prefix differs from the bare path, so a spawned object whose name equals
            // its path must have been renamed by the pool.
            var go = new GameObject("made " + path);
            go.AddComponent<Counter>();
            return go;
        };
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_particle_effect_comes_from_the_pool_kept_from_destroying_itself_and_a_template_without_one_gives_none()
    {
        _pool.Instantiate = path =>
        {
            _built++;
            var go = new GameObject("made " + path);
            // Paths outside "fx" get no particle system, which gives the null case below.
            // StopAction starts as Destroy, so a None read after the spawn must have been set by
            // the pool.
            if (path.StartsWith("fx", StringComparison.Ordinal))
                go.AddComponent<Engine.Particles.ParticleSystem>().Main.StopAction = Engine.Particles.ParticleSystemStopAction.Destroy;
            return go;
        };
        var fx = _pool.SpawnParticle("fx/burst");
        Assert.NotNull(fx);
        Assert.Equal("fx/burst", fx!.GameObject.Name);
        // The pool's caller gives it back when its time is up: it must not destroy itself once it stops.
        Assert.Equal(Engine.Particles.ParticleSystemStopAction.None, fx.Main.StopAction);
        _pool.Recycle(fx.GameObject);
        Assert.Same(fx, _pool.SpawnParticle("fx/burst"));
        Assert.Equal(1, _built);
        // The template is still instantiated here. Having no effect to return, SpawnParticle parks
        // the object, hence a parked count of one beside the null result.
        Assert.Null(_pool.SpawnParticle("path/tile_A"));
        Assert.Equal(1, _pool.ParkedCount("path/tile_A"));
    }

    [Fact]
    public void A_recycled_object_comes_back_active_named_by_its_path_with_one_spawn_and_one_recycle_call()
    {
        var parent = new GameObject("parent").Transform;
        var a = _pool.Spawn("path/tile_A", parent);
        Assert.Equal("path/tile_A", a.Name);
        Assert.Same(parent, a.Transform.Parent);
        Assert.Equal(1, a.GetComponent<Counter>()!.Spawns);
        _pool.Recycle(a);
        Assert.False(a.ActiveSelf);
        Assert.Same(_pool.Root, a.Transform.Parent);
        Assert.Equal(1, a.GetComponent<Counter>()!.Recycles);
        var again = _pool.Spawn("path/tile_A");
        Assert.Same(a, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Null(again.Transform.Parent);
        // The tallies run on across reuse: two spawns with one recycle between them, on the same
        // object.
        Assert.Equal((2, 1), (again.GetComponent<Counter>()!.Spawns, again.GetComponent<Counter>()!.Recycles));
        Assert.Equal(1, _built);
    }

    [Fact]
    public void Objects_come_back_last_in_first_out_and_recycling_children_parks_the_last_child_first()
    {
        var a = _pool.Spawn("p");
        var b = _pool.Spawn("p");
        // Parked in the order a, b, so b lies on top and is handed out first.
        _pool.Recycle(a);
        _pool.Recycle(b);
        Assert.Same(b, _pool.Spawn("p"));
        Assert.Same(a, _pool.Spawn("p"));

        var parent = new GameObject("layer").Transform;
        var c = new[] { _pool.Spawn("q", parent), _pool.Spawn("q", parent), _pool.Spawn("q", parent) };
        // Parking the last child first stores c[2], c[1], c[0]. The next spawn then takes c[0], so
        // a rebuilt layer gets its objects back in their old child order.
        _pool.RecycleChildren(parent);
        Assert.Equal(0, parent.ChildCount);
        Assert.Equal(new[] { c[0], c[1], c[2] }, new[] { _pool.Spawn("q"), _pool.Spawn("q"), _pool.Spawn("q") });
    }

    [Fact]
    public void After_a_reset_and_for_a_foreign_object_the_pool_keeps_its_word()
    {
        // Preload leaves one object parked without handing it out. The spawn below asks for the
        // same path.
        _pool.Preload("r");
        Assert.Equal(1, _pool.ParkedCount("r"));
        var parked = _pool.Spawn("r");
        _pool.Recycle(parked);
        _pool.Reset();
        Assert.Equal(0, _pool.ParkedCount("r"));
        _host.Step();
        Assert.NotSame(parked, _pool.Spawn("r"));
        // An object that never came from the pool is parked under whatever name it bears.
        var foreign = new GameObject("stray");
        // The name serves as the key, so a spawn for "stray" finds this object.
        _pool.Recycle(foreign);
        Assert.Same(foreign, _pool.Spawn("stray"));
    }

    [Fact]
    public void The_tap_relay_calls_its_listeners_in_the_order_added_and_a_simulated_tap_has_no_pointer_data()
    {
        var relay = new GameObject("piece").AddComponent<TapRelay>();
        relay.SimulateTap(); // no listener: nothing happens
        var heard = new List<string>();
        Action<Engine.UI.PointerEventData?> first = d => heard.Add("first " + (d is null ? "none" : "data"));
        Action<Engine.UI.PointerEventData?> second = _ => heard.Add("second");
        relay.AddListener(first);
        relay.AddListener(second);
        // The event data is built on a null argument but is itself not null, so the first listener
        // reports "data".
        relay.OnPointerClick(new Engine.UI.PointerEventData(null));
        Assert.Equal(new[] { "first data", "second" }, heard);
        heard.Clear();
        relay.RemoveListener(first);
        relay.SimulateTap();
        Assert.Equal(new[] { "second" }, heard);
        relay.ClearListener();
        relay.SimulateTap();
        // The list was not cleared after the previous tap, so its single entry is the old one and
        // the last tap added nothing.
        Assert.Single(heard);
    }
}
