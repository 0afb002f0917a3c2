using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Config;

namespace Game.Play.Path;

/// <summary>
/// The scenery around a stage's board: hydrants, flowers, grass and trees scattered beside and beyond the board,
/// turned to the camera, and three clouds drifting across. Made once the stage is built, forgotten when it leaves.
/// </summary>
public sealed class StageEnvironment
{
    /// <summary>Pick weights of the scenery templates, in the order of <see cref="TemplateNames"/>.</summary>
    public static readonly int[] Weights = [10, 30, 30, 30];

    /// <summary>The scenery templates: a hydrant, flowers, grass, a tree.</summary>
    public static readonly string[] TemplateNames = ["environement_xiaofangshuan", "environment_Flower", "environment_grass", "environment_tree"];

    /// <summary>Scenery pieces and clouds per stage.</summary>
    public const int DecorationCount = 50, CloudCount = 3;

    /// <summary>The layer under the stage's root that holds them.</summary>
    public const string LayerName = "Environments";

    /// <summary>Cloud speed, world units a second along +x.</summary>
    public const float CloudSpeed = 1f;

    /// <summary>Clouds float this high, between these distances past the road's far end.</summary>
    public const float CloudHeight = 1.2f, CloudNear = 1.2f, CloudFar = 2.2f;

    private readonly List<Transform> _billboards = new();
    private readonly List<Transform> _clouds = new();
    private Vector3 _lower, _upper;

    /// <summary>The scenery turned to the camera.</summary>
    public IReadOnlyList<Transform> Billboards => _billboards;

    /// <summary>The drifting clouds.</summary>
    public IReadOnlyList<Transform> Clouds => _clouds;

    /// <summary>Position (board-local) of the walk area's lowest and highest cells.</summary>
    public (Vector3 Lower, Vector3 Upper) Bounds => (_lower, _upper);

    /// <summary>The template a draw of 0–99 picks: the first whose running sum of weights reaches it.</summary>
    public static string PickTemplate(int draw)
    {
        var sum = 0;
        for (var i = 0; i < Weights.Length; i++)
        {
            sum += Weights[i];
            if (sum >= draw) return TemplateNames[i];
        }
        return TemplateNames[^1];
    }

    /// <summary>The walk area's lowest and highest cells' positions (each coordinate's extreme over the road).</summary>
    public static (Vector3 Lower, Vector3 Upper) WalkBounds(BoardLayout layout, PathLevelMap map)
    {
        if (map.walkList.Count == 0) return (Vector3.Zero, Vector3.Zero);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in map.walkList)
        {
            minX = MathF.Min(minX, p.x);
            minY = MathF.Min(minY, p.y);
            maxX = MathF.Max(maxX, p.x);
            maxY = MathF.Max(maxY, p.y);
        }
        var lo = new Cell((int)MathF.Round(minX, MidpointRounding.ToEven), (int)MathF.Round(minY, MidpointRounding.ToEven));
        var hi = new Cell((int)MathF.Round(maxX, MidpointRounding.ToEven), (int)MathF.Round(maxY, MidpointRounding.ToEven));
        return (layout.CellToPosition(lo), layout.CellToPosition(hi));
    }

    /// <summary>
    /// Scatters the scenery under the root's "Environments": half beyond the board's far side, a quarter on each side
    /// of the road, above the plank (whose board-local z is given).
    /// </summary>
    public void ScatterDecorations(BoardLayout layout, PathLevelMap map, float plankZ, Transform root, RandomSource random, Camera? camera)
    {
        var layer = EnsureLayer(root);
        var (l, u) = WalkBounds(layout, map);
        var e = layout.CellToPosition(new Cell(map.w, map.h));
        var b = plankZ - 2.25f;
        var pool = ObjectPool.Instance;
        for (var i = 0; i < DecorationCount; i++)
        {
            float x, z;
            switch (random.Range(0, 4) % 3)
            {
                case 0:
                    x = random.Range(-e.X, e.X);
                    z = random.Range(u.Z + 4, e.Z);
                    break;
                case 1:
                    x = random.Range(-e.X, MathF.Max(l.X, -5) - 2);
                    z = random.Range(b + 5, u.Z);
                    break;
                default:
                    x = random.Range(u.X + 2, e.X);
                    z = random.Range(b + 5, u.Z);
                    break;
            }
            var name = PickTemplate(random.Range(0, 100));
            var go = pool.Spawn("path/" + name, layer);
            go.Transform.LocalPosition = new Vector3(x, 0.02f, z);
            go.Transform.LocalScale = Vector3.One;
            _billboards.Add(go.Transform);
        }
        FaceCamera(camera);
    }

    /// <summary>
    /// Three clouds in the sky beyond the road's far end, drifting from the left. (Low over the near rows, where the
    /// road's lower bound would put them, they hid the pieces under our camera.)
    /// </summary>
    public void CreateClouds(BoardLayout layout, PathLevelMap map, Transform root, RandomSource random)
    {
        var layer = EnsureLayer(root);
        var (l, u) = WalkBounds(layout, map);
        _lower = root.TransformPoint(l);
        _upper = root.TransformPoint(u);
        var pool = ObjectPool.Instance;
        for (var i = 0; i < CloudCount; i++)
        {
            var go = pool.Spawn("path/environment_cloud", layer);
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalEulerAngles = Vector3.Zero;
            var x = random.Range(_lower.X, _upper.X);
            var z = random.Range(_upper.Z + CloudNear, _upper.Z + CloudFar);
            go.Transform.Position = new Vector3(x, CloudHeight, z);
            _clouds.Add(go.Transform);
        }
    }

    /// <summary>
    /// Moves the clouds one frame on; a cloud that drifted 300 pixels past the right edge of the screen comes back in
    /// from beyond the road's left end.
    /// </summary>
    public void DriftClouds(float dt, Camera? camera)
    {
        for (var i = 0; i < _clouds.Count; i++)
        {
            var t = _clouds[i];
            var p = t.Position + new Vector3(dt * CloudSpeed, 0, 0);
            if (camera is not null && camera.WorldToScreenPoint(p).X >= Engine.Screen.Width + 300) p.X = _lower.X - 6;
            t.Position = p;
        }
    }

    /// <summary>Turns every scenery piece to face the camera.</summary>
    public void FaceCamera(Camera? camera)
    {
        if (camera is null) return;
        var forward = -camera.Transform.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) return;
        var rotation = Transform.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        foreach (var t in _billboards) t.Rotation = rotation;
    }

    /// <summary>Forgets the scenery and clouds (they leave with the stage's objects).</summary>
    public void Clear()
    {
        _billboards.Clear();
        _clouds.Clear();
    }

    private static Transform EnsureLayer(Transform root)
    {
        if (root.Find(LayerName) is { } layer) return layer;
        var go = new GameObject(LayerName);
        go.Transform.SetParent(root, false);
        return go.Transform;
    }
}
