/*
 * Builds a demo world in code and returns its root, under which Build hangs all the objects; the
 * ambient light is a static setting and stays outside that tree. Build sets up camera and light,
 * then calls one builder for each area. The builders place nodes through two helpers: Group makes
 * an empty node, Part one with a mesh and material. Positions are matched by hand between
 * builders, so moving the board or resizing its tiles means changing the walker's route too.
 * Tweens move the walker, while colliders and rigid bodies drive the pile. Materials come from a
 * static cache that outlives a single Build.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Demo;

/// <summary>A showcase scene for the 3D side: a tile board, goods on a shelf, a walking piece, a dropped pile of 100 items, bursts on click.</summary>
public static class DemoScene3D
{
    /// <summary>
    /// Colours the pile draws from at random. The items share one gloss, so 100 of them need at
    /// most 12 materials.
    /// </summary>
    private static readonly string[] Palette =
    {
        "#FF5A6E", "#FF9F2E", "#FFD93D", "#5CCB4A", "#2EC4B6", "#4AA8F0",
        "#7B6CF6", "#D36EF0", "#FF8FB1", "#A0522D", "#9BE15D", "#F5F5F5",
    };

    /// <summary>Builds the scene into the current world; returns its root.</summary>
    public static GameObject Build(int seed = 7)
    {
        // Only the pile uses this source, so the seed changes the items' colours, start positions
        // and tilts and leaves the rest of the scene alone.
        var random = new RandomSource(seed);
        var root = new GameObject("Demo3D");

        // The tag lets DemoClickBurst, added to this object below, reach the camera through
        // Camera.Main.
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camGo.Transform.SetParent(root.Transform, false);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 42;
        cam.BackgroundColor = Color.FromHex("#BDE7FF");
        camGo.Transform.Position = new Vector3(0, 17f, -15f);
        // LookAt works from the current position, so the position has to be set first.
        camGo.Transform.LookAt(new Vector3(0, 0, -0.6f));
        camGo.AddComponent<DemoClickBurst>();

        var lightGo = new GameObject("Sun");
        lightGo.Transform.SetParent(root.Transform, false);
        var light = lightGo.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF0D8");
        light.Intensity = 0.85f;
        lightGo.Transform.Rotation = Transform.LookRotation(new Vector3(0.6f, -1f, 0.45f), Vector3.UnitY);
        RenderSettings.AmbientLight = new Color(0.36f, 0.4f, 0.52f);

        BuildBoard(root.Transform);
        BuildShelf(root.Transform);
        BuildWalker(root.Transform);
        BuildPile(root.Transform, random);
        return root;
    }

    private static void BuildBoard(Transform parent)
    {
        // Shifted half a unit left, so tile centres fall on whole world x values: column 0 is at 0
        // - 2.5 - 0.5 = -3 and column 5 at 2.
        var board = Group("Board", parent, new Vector3(-0.5f, 0, 0));
        // Centred at -0.2 with a height of 0.4, the base has its top at y = 0, where the tiles
        // stand.
        Part(board, "Base", PrimitiveMeshes.RoundedBox(6.6f, 0.4f, 6.6f, 0.2f), "#C98E5A", new Vector3(0, -0.2f, 0), gloss: 0.2f);
        for (var z = 0; z < 6; z++)
            for (var x = 0; x < 6; x++)
            {
                // An even sum of column and row gives the light colour, so neighbours differ: 0,0
                // is light, 1,0 dark and 1,1 light again.
                var colour = (x + z) % 2 == 0 ? "#FBE3B5" : "#E9C48A";
                // Tiles sit one unit apart but are 0.96 wide, which leaves a 0.04 gap. Centred at
                // 0.08 with a height of 0.16, they put the walking surface at y = 0.16, the height
                // BuildWalker uses.
                Part(board, $"Tile {x},{z}", PrimitiveMeshes.RoundedBox(0.96f, 0.16f, 0.96f, 0.06f, 2), colour,
                    new Vector3(x - 2.5f, 0.08f, z - 2.5f), gloss: 0.25f);
            }
    }

    private static void BuildShelf(Transform parent)
    {
        var shelf = Group("Shelf", parent, new Vector3(-0.5f, 0, 4.6f));
        Part(shelf, "Plank", PrimitiveMeshes.RoundedBox(6.8f, 0.25f, 1.3f, 0.08f), "#B9794A", new Vector3(0, 0.6f, 0), gloss: 0.2f);
        Part(shelf, "Back", PrimitiveMeshes.RoundedBox(6.8f, 2.2f, 0.2f, 0.08f), "#D8A06B", new Vector3(0, 1.1f, 0.6f), gloss: 0.2f);
        Part(shelf, "Leg L", PrimitiveMeshes.Cylinder(0.12f, 0.6f, 12), "#9C6B3C", new Vector3(-3.1f, 0.3f, -0.4f));
        Part(shelf, "Leg R", PrimitiveMeshes.Cylinder(0.12f, 0.6f, 12), "#9C6B3C", new Vector3(3.1f, 0.3f, -0.4f));
        // Upper face of the plank: its centre at 0.6 plus half its 0.25 thickness. Change it
        // together with the plank.
        var top = 0.725f;
        for (var i = 0; i < 6; i++)
        {
            // Six places 1.1 apart, centred on the shelf: i = 0 gives -2.75 and i = 5 gives 2.75.
            var g = Group("Goods " + i, shelf, new Vector3(-2.75f + i * 1.1f, top, 0));
            BuildGoods(g, i);
        }
    }

    /// <summary>One of six little goods models, composed of primitives.</summary>
    private static void BuildGoods(Transform g, int kind)
    {
        // Each model has its origin at its foot, so a group placed at the plank's top stands on
        // it; the can, 0.8 high, is therefore centred at 0.4. Kinds 0 to 4 have their own case,
        // and 5 or another number gives the donut.
        switch (kind)
        {
            case 0: // can
                Part(g, "Body", PrimitiveMeshes.Cylinder(0.32f, 0.8f, 20), "#FF5A6E", new Vector3(0, 0.4f, 0));
                Part(g, "Rim", PrimitiveMeshes.Torus(0.3f, 0.04f, 20, 8), "#E8E8E8", new Vector3(0, 0.8f, 0), gloss: 0.8f);
                // The radius is 0.01 more than the body's, so the label shows outside it instead
                // of sharing its surface.
                Part(g, "Label", PrimitiveMeshes.Cylinder(0.33f, 0.3f, 20), "#FFF6E5", new Vector3(0, 0.4f, 0));
                break;
            case 1: // bottle
                Part(g, "Body", PrimitiveMeshes.Capsule(0.28f, 0.9f, 20, 6), "#2EC4B6", new Vector3(0, 0.45f, 0), gloss: 0.8f);
                Part(g, "Neck", PrimitiveMeshes.Cylinder(0.11f, 0.35f, 12), "#2EC4B6", new Vector3(0, 0.95f, 0), gloss: 0.8f);
                Part(g, "Cap", PrimitiveMeshes.Cylinder(0.13f, 0.1f, 12), "#FFD93D", new Vector3(0, 1.15f, 0));
                break;
            case 2: // box
                Part(g, "Box", PrimitiveMeshes.RoundedBox(0.75f, 0.75f, 0.75f, 0.1f), "#4AA8F0", new Vector3(0, 0.375f, 0));
                // At 0.78 against the box's 0.75 the ribbon stands out by 0.015 on each side and
                // stays visible.
                Part(g, "Ribbon", PrimitiveMeshes.RoundedBox(0.78f, 0.78f, 0.16f, 0.04f), "#FFD93D", new Vector3(0, 0.375f, 0));
                Part(g, "Bow", PrimitiveMeshes.Torus(0.12f, 0.05f, 12, 6), "#FFD93D", new Vector3(0, 0.8f, 0), euler: new Vector3(90, 0, 0));
                break;
            case 3: // ball
                Part(g, "Ball", PrimitiveMeshes.Sphere(0.4f), "#FF9F2E", new Vector3(0, 0.4f, 0), gloss: 0.7f);
                Part(g, "Stripe", PrimitiveMeshes.Torus(0.4f, 0.04f, 24, 8), "#FFFFFF", new Vector3(0, 0.4f, 0), euler: new Vector3(90, 0, 0));
                break;
            case 4: // ice cream
                // The half turn about X points the cone downwards, under the scoop.
                Part(g, "Cone", PrimitiveMeshes.Cone(0.25f, 0.6f, 16), "#E0A060", new Vector3(0, 0.6f, 0), euler: new Vector3(180, 0, 0));
                Part(g, "Scoop", PrimitiveMeshes.Sphere(0.3f), "#FF8FB1", new Vector3(0, 0.75f, 0), gloss: 0.6f);
                Part(g, "Cherry", PrimitiveMeshes.Sphere(0.08f, 12, 8), "#F05A4A", new Vector3(0, 1.07f, 0), gloss: 0.9f);
                break;
            default: // donut
                Part(g, "Dough", PrimitiveMeshes.Torus(0.26f, 0.14f, 24, 12), "#E0A060", new Vector3(0, 0.15f, 0));
                Part(g, "Icing", PrimitiveMeshes.Torus(0.26f, 0.12f, 24, 12), "#D36EF0", new Vector3(0, 0.2f, 0), gloss: 0.7f);
                break;
        }
    }

    /// <summary>
    /// The eyes lie on the +Z side of the head, so the piece faces along its local +Z; the turns
    /// below count on that.
    /// </summary>
    private static void BuildWalker(Transform parent)
    {
        var piece = Group("Piece", parent, new Vector3(-3, 0.16f, -2.5f));
        Part(piece, "Body", PrimitiveMeshes.Capsule(0.3f, 0.9f, 20, 6), "#5CCB4A", new Vector3(0, 0.45f, 0));
        Part(piece, "Head", PrimitiveMeshes.Sphere(0.28f), "#9BE15D", new Vector3(0, 1.05f, 0));
        Part(piece, "Eye L", PrimitiveMeshes.Sphere(0.07f, 12, 8), "#2A2A2A", new Vector3(-0.1f, 1.1f, 0.24f), gloss: 0.9f);
        Part(piece, "Eye R", PrimitiveMeshes.Sphere(0.07f, 12, 8), "#2A2A2A", new Vector3(0.1f, 1.1f, 0.24f), gloss: 0.9f);
        Part(piece, "Hat", PrimitiveMeshes.Cone(0.2f, 0.35f, 16), "#FF5A6E", new Vector3(0, 1.28f, 0));
        // Round the board in four legs: four little hops along each, a big jump at each corner, then a turn.
        var corners = new[] { new Vector3(-3f, 0.16f, -3f), new Vector3(2f, 0.16f, -3f), new Vector3(2f, 0.16f, 2f), new Vector3(-3f, 0.16f, 2f) };
        // Sets a world position, replacing the local one given to Group. It must be the first
        // corner, because the last leg ends there and the loop then starts over without a jump.
        piece.Position = corners[0];
        // A yaw of 90 faces +X, the direction of the first leg.
        piece.EulerAngles = new Vector3(0, 90, 0);
        var walk = Tweens.Sequence();
        for (var i = 0; i < corners.Length; i++)
        {
            // The remainder wraps the last leg back to the start: from corner 3 the next is (3 +
            // 1) % 4 = 0.
            var next = corners[(i + 1) % corners.Length];
            walk.Append(piece.DOJump(next, 0.12f, 4, 1.2f).SetEase(Ease.Linear));
            // The piece is already at this corner, so the second jump goes straight up and down on
            // the spot.
            walk.Append(piece.DOJump(next, 0.8f, 1, 0.45f).SetEase(Ease.Linear));
            // Join runs the squash alongside the jump just appended, so both last 0.45 seconds;
            // Append would play it afterwards.
            walk.Join(piece.DOPunchScale(new Vector3(0.1f, -0.15f, 0.1f), 0.45f, 4));
            // Turns towards the next leg: after legs 0 to 3 the yaw is 0 (+Z), -90 (-X), -180 (-Z)
            // and -270, which equals the starting 90. This holds only for a route of four
            // right-angled corners in this order.
            walk.Append(piece.DORotate(new Vector3(0, -90 * i, 0), 0.2f));
        }
        // One round takes 4 × (1.2 + 0.45 + 0.2) = 7.4 seconds, and -1 repeats it without end.
        walk.SetLoops(-1);
    }

    private static void BuildPile(Transform parent, RandomSource random)
    {
        var pile = Group("Pile", parent, new Vector3(0.6f, 0, -5.6f));
        var tray = Part(pile, "Tray", PrimitiveMeshes.Cylinder(1.6f, 0.2f, 32), "#FFF6E5", new Vector3(0, 0.1f, 0), gloss: 0.3f);
        // The collider takes its points from a cylinder of the same measures as the visible tray;
        // keep the two calls equal. With no Rigidbody, the tray stays put under the items.
        tray.GameObject.AddComponent<MeshCollider>().Points = PrimitiveMeshes.Cylinder(1.6f, 0.2f, 32).Vertices;
        Part(pile, "Rim", PrimitiveMeshes.Torus(1.6f, 0.12f, 40, 10), "#E8C99A", new Vector3(0, 0.22f, 0), gloss: 0.3f);
        for (var i = 0; i < 16; i++)
        {
            // An invisible low fence round the tray keeps the heap together.
            var wall = Group("Fence " + i, pile, Vector3.Zero);
            // Sixteen steps of 22.5 degrees. At the walls' outer face, radius 1.82, neighbours are
            // about 0.72 apart, less than their 0.75 width, so the ring has no gaps; fewer or
            // narrower walls could open some.
            var a = MathF.Tau * i / 16;
            wall.LocalPosition = new Vector3(MathF.Cos(a) * 1.72f, 1.5f, MathF.Sin(a) * 1.72f);
            // Turning by -a points the wall's local X outwards, so its 0.2 side is the thickness
            // and its 0.75 side runs along the ring.
            wall.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            wall.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 0.75f);
        }
        var ground = Group("Ground", parent, new Vector3(0, -0.5f, 0));
        // One unit thick and centred at -0.5, the slab has its top at y = 0 and catches items that
        // leave the tray.
        ground.GameObject.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        const float size = 0.42f;
        // Start in a loose column of non-overlapping cells above the tray (a 5 × 5 grid without its corners); physics makes the heap.
        var cells = new List<(int, int)>();
        // The four corners have |x| + |z| = 4 and drop out, leaving 21 cells. The farthest centres
        // kept are about 1.39 from the middle, inside the fence.
        for (var z = -2; z <= 2; z++)
            for (var x = -2; x <= 2; x++)
                if (Math.Abs(x) + Math.Abs(z) < 4) cells.Add((x, z));
        for (var i = 0; i < 100; i++)
        {
            var (cx, cz) = cells[i % cells.Count];
            // Each full pass over the 21 cells starts a higher layer: item 20 is in layer 0, item
            // 21 in layer 1 and item 99 in layer 4.
            var layer = i / cells.Count;
            // The draws come in a fixed order for each item: colour, x, y and z offsets, then two
            // angles. Adding or moving one changes the items that follow for the same seed.
            var colour = Palette[random.Range(0, Palette.Length)];
            var mesh = (i % 3) switch
            {
                0 => PrimitiveMeshes.RoundedBox(size, size, size, 0.08f, 2),
                1 => PrimitiveMeshes.Sphere(size * 0.55f, 16, 10),
                _ => PrimitiveMeshes.Cylinder(size * 0.5f, size, 14),
            };
            var start = new Vector3(cx * 0.62f + random.Range(-0.05f, 0.05f), 1.4f + layer * 0.7f + random.Range(0f, 0.1f), cz * 0.62f + random.Range(-0.05f, 0.05f));
            var item = Part(pile, "Item " + i, mesh, colour, start, gloss: 0.55f,
                euler: new Vector3(random.Range(0f, 360f), random.Range(0f, 360f), 0));
            // The shape number must match the mesh switch above, or the item collides as something
            // other than it looks.
            AddBody(item.GameObject, i % 3, size, mesh);
        }
    }

    /// <summary>
    /// Gives an item a collider of the same measures as its mesh, then the body that lets it fall.
    /// The 0.55 sphere factor is repeated from BuildPile, so change both together.
    /// </summary>
    private static void AddBody(GameObject go, int shape, float size, Mesh mesh)
    {
        switch (shape)
        {
            case 0: go.AddComponent<BoxCollider>().Size = new Vector3(size); break;
            case 1: go.AddComponent<SphereCollider>().Radius = size * 0.55f; break;
            default:
                // Cylinders have no collider type of their own here, so a convex hull over the
                // mesh's vertices stands in.
                var hull = go.AddComponent<MeshCollider>();
                hull.Convex = true;
                hull.Points = mesh.Vertices;
                break;
        }
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        body.AngularDrag = 2f;
    }

    private static Transform Group(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    /// <summary>
    /// Returns the transform so that callers can add colliders or bodies to the part. A null euler
    /// leaves the rotation as it was created.
    /// </summary>
    private static Transform Part(Transform parent, string name, Mesh mesh, string colour, Vector3 localPosition, float gloss = 0.45f, Vector3? euler = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = SharedMaterial(colour, gloss);
        return go.Transform;
    }

    /// <summary>
    /// Keyed by the colour's text, so the same colour in different letter case makes a second
    /// entry.
    /// </summary>
    private static readonly Dictionary<(string, float), Material> Materials = new();

    /// <summary>
    /// Returns one material for each pair of colour and gloss, made on first use. Parts share it,
    /// so changing it for one part changes the others with that pair.
    /// </summary>
    private static Material SharedMaterial(string colour, float gloss)
    {
        if (!Materials.TryGetValue((colour, gloss), out var m))
        {
            m = new Material(ShaderNames.Lit, colour) { Color = Color.FromHex(colour), Glossiness = gloss };
            Materials[(colour, gloss)] = m;
        }
        return m;
    }
}
