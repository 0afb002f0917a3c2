using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.App;
using Game.Play.Shelf;

namespace Game.Play.Shelf;

/// <summary>
/// Draws goods models as a still picture: a camera far from the level renders 5 to 9 models in a fixed layout into
/// a texture the new goods popup shows. Models appear one frame after <see cref="Render"/>.
/// </summary>
public sealed class GoodsPreviewRenderer : Behaviour
{
    private readonly Dictionary<int, Vector3[]> _layouts = new();
    private readonly List<GameObject> _placed = new();
    private readonly List<Transform> _slots = new();

    /// <summary>Layout centre and steps, and the models' scale.</summary>
    public float centreX, centreY = -50, columnStep = 300, rowStep = 300, modelScale = 55;

    /// <summary>The picture.</summary>
    public RenderTexture Texture { get; } = new(2048, 2048, "goods preview");

    /// <summary>Models now placed.</summary>
    public IReadOnlyList<GameObject> Placed => _placed;

    /// <summary>The world's renderer: made on first use, far from any level.</summary>
    public static GoodsPreviewRenderer Instance
    {
        get
        {
            var holder = WorldState<Holder>.Current;
            if (holder.Renderer is { IsDestroyed: false } r) return r;
            var go = new GameObject("GoodsPreview");
            go.Transform.Position = new Vector3(10000, 0, 0);
            var cam = go.AddComponent<Camera>();
            cam.Orthographic = true;
            cam.OrthographicSize = 470;
            cam.FarClipPlane = 1200;
            cam.Depth = -5;
            cam.BackgroundColor = new Color(0, 0, 0, 0);
            holder.Renderer = go.AddComponent<GoodsPreviewRenderer>();
            go.SetActive(false);
            return holder.Renderer;
        }
    }

    /// <summary>The layout of a number of models (5 to 9), or null.</summary>
    public Vector3[]? LayoutOf(int count)
    {
        if (_layouts.Count == 0) BuildLayouts();
        return _layouts.GetValueOrDefault(count);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (GameObject.GetComponent<Camera>() is { } cam) cam.TargetTexture = Texture;
        for (var i = 0; i < 9; i++)
        {
            var slot = new GameObject("slot" + i);
            slot.Transform.SetParent(Transform, false);
            _slots.Add(slot.Transform);
        }
    }

    /// <summary>Builds the layout table from the centre and steps.</summary>
    public void BuildLayouts()
    {
        float cx = centreX, cy = centreY, dx = columnStep, dy = rowStep;
        Vector3 P(float x, float y) => new(x, y, 500);
        _layouts[5] = new[] { P(cx - dx, cy + dy / 2), P(cx, cy + dy / 2), P(cx + dx, cy + dy / 2), P(cx - dx / 2, cy - dy / 2), P(cx + dx / 2, cy - dy / 2) };
        _layouts[6] = new[] { P(cx - dx, cy + dy / 2), P(cx, cy + dy / 2), P(cx + dx, cy + dy / 2), P(cx - dx, cy - dy / 2), P(cx, cy - dy / 2), P(cx + dx, cy - dy / 2) };
        _layouts[7] = new[] { P(cx, cy + dy), P(cx - dx, cy), P(cx, cy), P(cx + dx, cy), P(cx - dx, cy - dy), P(cx, cy - dy), P(cx + dx, cy - dy) };
        _layouts[8] = new[] { P(cx - dx / 2, cy + dy), P(cx + dx / 2, cy + dy), P(cx - dx, cy), P(cx, cy), P(cx + dx, cy), P(cx - dx, cy - dy), P(cx, cy - dy), P(cx + dx, cy - dy) };
        _layouts[9] = new[] { P(cx - dx, cy + dy), P(cx, cy + dy), P(cx + dx, cy + dy), P(cx - dx, cy), P(cx, cy), P(cx + dx, cy), P(cx - dx, cy - dy), P(cx, cy - dy), P(cx + dx, cy - dy) };
    }

    /// <summary>Starts placing the goods' models and returns the picture at once.</summary>
    public RenderTexture Render(IReadOnlyList<string> goods)
    {
        GameObject.SetActive(true);
        StartRoutine(PlaceModels(goods.ToList()));
        return Texture;
    }

    private IEnumerator PlaceModels(List<string> goods)
    {
        yield return null;
        var layout = LayoutOf(goods.Count);
        if (layout is null) yield break;
        for (var i = 0; i < goods.Count && i < _slots.Count; i++)
        {
            var slot = _slots[i];
            // The models stand on their base: lift each by half its height so the layout points are their middles.
            slot.LocalPosition = layout[i] - new Vector3(0, 3.3f * modelScale, 0);
            slot.LocalScale = new Vector3(modelScale);
            slot.LocalRotation = Euler.ToQuaternion(new Vector3(-12, 20, 0));
            var template = GoodsModels.GetTemplate(goods[i]);
            if (template is null) continue;
            var model = template.Instantiate(slot, false, cloneSuffix: false);
            if (model.GetComponent<Engine.Animation.Animator>() is { } animator) Destroy(animator);
            _placed.Add(model);
        }
    }

    /// <summary>Hides the renderer and destroys the placed models.</summary>
    public void Clear()
    {
        StopAllRoutines();
        foreach (var m in _placed) if (!m.IsDestroyed) Destroy(m);
        _placed.Clear();
        GameObject.SetActive(false);
    }

    private sealed class Holder
    {
        public GoodsPreviewRenderer? Renderer;
    }
}
