using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.App;

namespace Game.UI.Widgets;

/// <summary>The scene's tuning values of reward fly effects and transitions, in their declaration order; one instance survives scene loads.</summary>
public sealed class FlySettings : Behaviour
{
    /// <summary>Tuning value 1 of the fly effects (read by the effects that own it).</summary>
    public float Value01 = 1.5f;
    /// <summary>Tuning value 2 of the fly effects (read by the effects that own it).</summary>
    public float Value02 = 50f;
    /// <summary>Tuning value 3 of the fly effects (read by the effects that own it).</summary>
    public string Value03 = "";
    /// <summary>Tuning value 4 of the fly effects (read by the effects that own it).</summary>
    public float Value04 = 0.5f;
    /// <summary>Tuning value 5 of the fly effects (read by the effects that own it).</summary>
    public float Value05 = 0.5f;
    /// <summary>Tuning value 6 of the fly effects (read by the effects that own it).</summary>
    public Vector3 Value06 = Vector3.Zero;
    /// <summary>Tuning value 7 of the fly effects (read by the effects that own it).</summary>
    public float Value07 = 50f;
    /// <summary>Tuning value 8 of the fly effects (read by the effects that own it).</summary>
    public float Value08 = 0.6f;
    /// <summary>Tuning value 9 of the fly effects (read by the effects that own it).</summary>
    public float Value09 = 100f;
    /// <summary>Tuning value 10 of the fly effects (read by the effects that own it).</summary>
    public float Value10 = 0.8f;
    /// <summary>Tuning value 11 of the fly effects (read by the effects that own it).</summary>
    public Ease Value11 = Ease.OutQuad;
    /// <summary>Tuning value 12 of the fly effects (read by the effects that own it).</summary>
    public float Value12 = 0.5f;
    /// <summary>Tuning value 13 of the fly effects (read by the effects that own it).</summary>
    public Ease Value13 = Ease.Linear;
    /// <summary>Tuning value 14 of the fly effects (read by the effects that own it).</summary>
    public float Value14 = 0.2f;
    /// <summary>Tuning value 15 of the fly effects (read by the effects that own it).</summary>
    public float Value15 = 70f;
    /// <summary>Tuning value 16 of the fly effects (read by the effects that own it).</summary>
    public float Value16 = 100f;
    /// <summary>Tuning value 17 of the fly effects (read by the effects that own it).</summary>
    public float Value17 = 0.3f;
    /// <summary>Tuning value 18 of the fly effects (read by the effects that own it).</summary>
    public float Value18 = 0.3f;
    /// <summary>Tuning value 19 of the fly effects (read by the effects that own it).</summary>
    public float Value19 = 1f;
    /// <summary>Tuning value 20 of the fly effects (read by the effects that own it).</summary>
    public float Value20 = 200f;
    /// <summary>Tuning value 21 of the fly effects (read by the effects that own it).</summary>
    public float Value21 = 3f;
    /// <summary>Tuning value 22 of the fly effects (read by the effects that own it).</summary>
    public float Value22 = 2f;
    /// <summary>Tuning value 23 of the fly effects (read by the effects that own it).</summary>
    public string Value23 = "";
    /// <summary>Tuning value 24 of the fly effects (read by the effects that own it).</summary>
    public float Value24 = 500f;
    /// <summary>Tuning value 25 of the fly effects (read by the effects that own it).</summary>
    public float Value25 = -400f;
    /// <summary>Tuning value 26 of the fly effects (read by the effects that own it).</summary>
    public float Value26 = 500f;
    /// <summary>Tuning value 27 of the fly effects (read by the effects that own it).</summary>
    public float Value27 = 0.5f;
    /// <summary>Tuning value 28 of the fly effects (read by the effects that own it).</summary>
    public float Value28 = 500f;
    /// <summary>Tuning value 29 of the fly effects (read by the effects that own it).</summary>
    public float Value29 = 0.5f;
    /// <summary>Tuning value 30 of the fly effects (read by the effects that own it).</summary>
    public int Value30 = 50;
    /// <summary>Tuning value 31 of the fly effects (read by the effects that own it).</summary>
    public float Value31 = 3f;
    /// <summary>Tuning value 32 of the fly effects (read by the effects that own it).</summary>
    public Ease Value32 = Ease.InQuad;
    /// <summary>Tuning value 33 of the fly effects (read by the effects that own it).</summary>
    public string Value33 = "";
    /// <summary>Tuning value 34 of the fly effects (read by the effects that own it).</summary>
    public float Value34 = 0.5f;
    /// <summary>Tuning value 35 of the fly effects (read by the effects that own it).</summary>
    public float Value35 = 0.3f;
    /// <summary>Tuning value 36 of the fly effects (read by the effects that own it).</summary>
    public float Value36 = 1.3f;
    /// <summary>Tuning value 37 of the fly effects (read by the effects that own it).</summary>
    public Ease Value37 = Ease.InBack;
    /// <summary>Tuning value 38 of the fly effects (read by the effects that own it).</summary>
    public float Value38 = 0.5f;
    /// <summary>Tuning value 39 of the fly effects (read by the effects that own it).</summary>
    public float Value39 = 3f;
    /// <summary>Tuning value 40 of the fly effects (read by the effects that own it).</summary>
    public string Value40 = "";
    /// <summary>Tuning value 41 of the fly effects (read by the effects that own it).</summary>
    public float Value41 = 1f;
    /// <summary>Tuning value 42 of the fly effects (read by the effects that own it).</summary>
    public Ease Value42 = Ease.Linear;
    /// <summary>Tuning value 43 of the fly effects (read by the effects that own it).</summary>
    public string? Value43;
    /// <summary>Seconds between hiding a screen and starting a scene transition.</summary>
    public float TransitionDelay = 1f;
    /// <summary>Tuning value 45 of the fly effects (read by the effects that own it).</summary>
    public float Value45 = 2.5f;
    /// <summary>Tuning value 46 of the fly effects (read by the effects that own it).</summary>
    public float Value46 = 0f;
    /// <summary>Tuning value 47 of the fly effects (read by the effects that own it).</summary>
    public Vector2 Value47 = new(-31f, -1161f);
    /// <summary>Tuning value 48 of the fly effects (read by the effects that own it).</summary>
    public float Value48 = 1.5f;
    /// <summary>Tuning value 49 of the fly effects (read by the effects that own it).</summary>
    public float Value49 = 1.5f;
    /// <summary>Tuning value 50 of the fly effects (read by the effects that own it).</summary>
    public float Value50 = 0f;
    /// <summary>Tuning value 51 of the fly effects (read by the effects that own it).</summary>
    public string? Value51;
    /// <summary>Tuning value 52 of the fly effects (read by the effects that own it).</summary>
    public Ease Value52 = Ease.InQuad;
    /// <summary>Tuning value 53 of the fly effects (read by the effects that own it).</summary>
    public float Value53 = 500f;
    /// <summary>Tuning value 54 of the fly effects (read by the effects that own it).</summary>
    public float Value54 = 0.5f;
    /// <summary>Tuning value 55 of the fly effects (read by the effects that own it).</summary>
    public float Value55 = 500f;
    /// <summary>Tuning value 56 of the fly effects (read by the effects that own it).</summary>
    public float Value56 = 0.5f;
    /// <summary>Tuning value 57 of the fly effects (read by the effects that own it).</summary>
    public string Value57 = "";
    /// <summary>Seconds after a curtain opens at which scene-change sound i + 1 plays.</summary>
    public List<float> SceneChangeSoundDelays = new();

    /// <summary>The first settings object created, or null.</summary>
    public static FlySettings? Instance => SceneServices.Get<FlySettings>();

    /// <summary>The first instance becomes the settings; a later one removes itself.</summary>
    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            Destroy(this);
            return;
        }
        SceneServices.Register(this);
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Forgets the settings when they go.</summary>
    protected override void OnDestroy() => SceneServices.Unregister(this);
}
