using System.Numerics;
using Engine.Templates;

namespace Engine.Particles;

/// <summary>
/// Short-lived effects played from templates, kept for the next play instead of destroyed: a played effect is shown for
/// its seconds, then put away inactive under the pool's root. Building an effect from its template on every tap costs a
/// few kilobytes and a frame hitch; a warm pool plays one without allocating.
/// </summary>
public sealed class EffectPool : IWorldSystem
{
    private readonly Dictionary<Template, Stack<GameObject>> _idle = new(ReferenceEqualityComparer.Instance);
    private readonly List<Playing> _playing = new();
    private readonly List<ParticleSystem> _particles = new();
    private GameObject? _root;

    private struct Playing
    {
        public GameObject Effect;
        public Template Template;
        public float EndsAt;
        public bool Unscaled;
    }

    /// <summary>The world's effect pool.</summary>
    public static EffectPool Current => World.Current.GetOrAddSystem<EffectPool>();

    /// <summary>Effects now playing.</summary>
    public int PlayingCount => _playing.Count;

    /// <summary>Put-away effects of a template ready to play.</summary>
    public int IdleCount(Template template) => _idle.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>Builds effects of a template ahead of time (at a level's start), so the first plays do not build them.</summary>
    public void Prewarm(Template template, int count)
    {
        var idle = IdleOf(template);
        for (int i = idle.Count; i < count; i++) idle.Push(PutAway(Build(template)));
    }

    /// <summary>
    /// Shows an effect at a world point under a parent for some seconds (scaled time unless <paramref name="unscaled"/>),
    /// restarting its particles; the effect object is the pool's and must not be destroyed by the caller.
    /// </summary>
    public GameObject Play(Template template, Transform? parent, Vector3 at, float seconds, float scale = 1f, bool unscaled = false)
    {
        var idle = IdleOf(template);
        GameObject fx;
        do fx = idle.Count > 0 ? idle.Pop() : Build(template);
        while (fx.IsDestroyed);
        fx.Transform.SetParent(parent, false);
        fx.Transform.Position = at;
        fx.Transform.LocalScale = new Vector3(scale);
        fx.SetActive(true);
        var particles = fx.GetComponent<ParticleSystem>();
        if (particles != null)
        {
            particles.Stop(true, clear: true);
            particles.Play();
        }
        _playing.Add(new Playing { Effect = fx, Template = template, EndsAt = Now(unscaled) + seconds, Unscaled = unscaled });
        return fx;
    }

    /// <summary>Puts away every effect whose time is up; one destroyed with its parent is forgotten.</summary>
    void IWorldSystem.Update()
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            Playing p = _playing[i];
            if (p.Effect.IsDestroyed)
            {
                _playing.RemoveAt(i);
                continue;
            }
            if (Now(p.Unscaled) < p.EndsAt) continue;
            _playing.RemoveAt(i);
            IdleOf(p.Template).Push(PutAway(p.Effect));
        }
    }

    // The pool decides when an effect ends: particles that would destroy their object when they stop are kept instead.
    private GameObject Build(Template template)
    {
        var fx = template.Instantiate(Root, false, cloneSuffix: false);
        fx.GetComponentsInChildren(true, _particles);
        foreach (ParticleSystem p in _particles)
        {
            if (p.Main.StopAction == ParticleSystemStopAction.Destroy) p.Main.StopAction = ParticleSystemStopAction.None;
            p.Prepare();
        }
        _particles.Clear();
        return fx;
    }

    private static float Now(bool unscaled) => unscaled ? Time.UnscaledTime : Time.CurrentTime;

    private Stack<GameObject> IdleOf(Template template)
    {
        if (!_idle.TryGetValue(template, out var idle)) _idle[template] = idle = new Stack<GameObject>();
        return idle;
    }

    private GameObject PutAway(GameObject fx)
    {
        fx.SetActive(false);
        fx.Transform.SetParent(Root, false);
        return fx;
    }

    private Transform Root
    {
        get
        {
            if (_root == null || _root.IsDestroyed)
            {
                _root = new GameObject("__EffectPool__");
                _root.SetActive(false);
                EngineObject.DontDestroyOnLoad(_root);
            }
            return _root.Transform;
        }
    }
}
