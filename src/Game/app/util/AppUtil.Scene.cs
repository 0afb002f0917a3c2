using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;

namespace Game.App;

public static partial class AppUtil
{
    /// <summary>The first descendant of that name, depth first (each child, then its subtree).</summary>
    public static Transform? FindChildDeep(Transform? parent, string name)
    {
        if (parent is null)
        {
            return null;
        }
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            var deeper = FindChildDeep(child, name);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    /// <summary><see cref="FindChildDeep"/>, logging "Find GemeObject Error: " and the name when nothing is found.</summary>
    public static Transform? FindChildOrLog(string name, Transform? parent)
    {
        var found = FindChildDeep(parent, name);
        if (found is null)
        {
            Log.Error("Find GemeObject Error: " + name);
        }
        return found;
    }

    /// <summary>The component of type <typeparamref name="T"/> on the child at the relative path, or null.</summary>
    public static T? GetChildComponent<T>(Transform? parent, string path, bool log = true) where T : class
    {
        if (parent is null)
        {
            return null;
        }
        var child = parent.Find(path);
        if (child is null)
        {
            if (log)
            {
                Log.Error("Get Child Error: " + path);
            }
            return null;
        }
        return child.GameObject.GetComponent<T>();
    }

    /// <summary>The object and all its descendants in pre-order.</summary>
    public static List<GameObject> GetAllChildren(GameObject root)
    {
        var result = new List<GameObject>();
        Collect(root.Transform, result);
        return result;
    }

    /// <summary>"/" and the object's name, then "/" and each ancestor's name up to the root.</summary>
    public static string GetTransformPath(Transform transform)
    {
        var sb = new System.Text.StringBuilder();
        for (var t = transform; t is not null; t = t.Parent)
        {
            sb.Append('/').Append(t.GameObject.Name);
        }
        return sb.ToString();
    }

    /// <summary>Destroys and detaches every child.</summary>
    public static void DestroyChildren(Transform parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            EngineObject.Destroy(child.GameObject);
            child.SetParent(null);
        }
    }

    /// <summary>Re-parents, then zeroes position and rotation and sets unit scale, each unless kept.</summary>
    public static void SetParentAndReset(Transform child, Transform? parent, bool keepPosition = false, bool keepRotation = false, bool keepScale = false)
    {
        child.SetParent(parent);
        if (!keepPosition)
        {
            child.LocalPosition = Vector3.Zero;
        }
        if (!keepRotation)
        {
            child.LocalEulerAngles = Vector3.Zero;
        }
        if (!keepScale)
        {
            child.LocalScale = Vector3.One;
        }
    }

    /// <summary>Zero position, identity rotation, unit scale.</summary>
    public static void ResetLocalTransform(Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>Copies local position, rotation and scale.</summary>
    public static void CopyLocalTransform(Transform from, Transform to)
    {
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }

    /// <summary>Sets the layer of the object and every descendant.</summary>
    public static void SetLayerRecursive(GameObject root, int layer)
    {
        root.Layer = layer;
        var t = root.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetLayerRecursive(t.GetChild(i).GameObject, layer);
        }
    }

    /// <summary>Marks the object and every descendant as static scenery, breadth first.</summary>
    public static void MarkStaticRecursive(GameObject root)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(root.Transform);
        while (queue.TryDequeue(out var t))
        {
            t.GameObject.IsStatic = true;
            for (var i = 0; i < t.ChildCount; i++) queue.Enqueue(t.GetChild(i));
        }
    }

    /// <summary>Sets the render queue of every particle system's renderer in the hierarchy (inactive ones too), children first.</summary>
    public static void SetParticleRenderQueue(GameObject root, int queue)
    {
        var systems = new List<ParticleSystem>();
        root.GetComponentsInChildren(true, systems);
        for (var i = systems.Count - 1; i >= 0; i--) systems[i].Renderer.RenderQueue = queue;
    }

    // Shader names looked up once each, missing ones too; shaders are fixed for the life of the process.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string?> Shaders = new(StringComparer.Ordinal);

    /// <summary>The shader of that name as materials name it, or null (logged once) when the renderer has no such shader.</summary>
    public static string? FindShader(string name) => Shaders.GetOrAdd(name, static n =>
    {
        if (ShaderNames.IsKnown(n)) return n;
        Log.Error("缺少Shader：{0}  ， 检查Graphics Settings的预置shader", n);
        return null;
    });

    /// <summary>For every box and sphere collider under the object (itself included): centre z = z − old centre z − the collider object's world z.</summary>
    public static void OffsetColliderCentersZ(GameObject root, float z)
    {
        var boxes = new List<BoxCollider>();
        root.GetComponentsInChildren(true, boxes);
        foreach (var box in boxes)
        {
            box.Center = box.Center with { Z = z - box.Center.Z - box.Transform.Position.Z };
        }
        var spheres = new List<SphereCollider>();
        root.GetComponentsInChildren(true, spheres);
        foreach (var sphere in spheres)
        {
            sphere.Center = sphere.Center with { Z = z - sphere.Center.Z - sphere.Transform.Position.Z };
        }
    }

    /// <summary>The point (cos × rx, sin × ry) of an ellipse at an angle in degrees.</summary>
    public static Vector2 EllipsePoint(float rx, float ry, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r) * rx, MathF.Sin(r) * ry);
    }

    /// <summary>The angle in degrees in [0, 360) that rotates a onto b.</summary>
    public static float AngleBetween(Vector2 a, Vector2 b)
    {
        var angle = MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b)) * 180f / MathF.PI;
        return NormalizeAngle(angle);
    }

    /// <summary>The intersection of lines p1p2 and p3p4; false and zero when they are parallel.</summary>
    public static bool LineIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, out Vector2 point)
    {
        var d1 = p2 - p1;
        var d2 = p4 - p3;
        var denominator = d1.X * d2.Y - d1.Y * d2.X;
        if (denominator == 0)
        {
            point = Vector2.Zero;
            return false;
        }
        var t = ((p3.X - p1.X) * d2.Y - (p3.Y - p1.Y) * d2.X) / denominator;
        point = p1 + t * d1;
        return true;
    }

    /// <summary>Positions of <paramref name="count"/> items fanned around <paramref name="centre"/> by <paramref name="stepAngle"/> degrees.</summary>
    public static Vector3[] FanPositions(Vector3 direction, int count, Vector3 centre, float stepAngle, float radius)
    {
        var result = new Vector3[Math.Max(count, 0)];
        var a = (count + 1) / 2;
        for (var i = 1; i <= count; i++)
        {
            var k = i % a;
            float angle;
            if (count % 2 == 1)
            {
                angle = i < a ? -k * stepAngle : i == a ? 0 : k * stepAngle;
            }
            else
            {
                angle = i <= a ? -(k + 0.5f) * stepAngle : (k + 0.5f) * stepAngle;
            }
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            result[i - 1] = centre + Vector3.Transform(direction * radius, turn);
        }
        return result;
    }

    /// <summary>Positions of <paramref name="count"/> items along the line through <paramref name="centre"/> across <paramref name="direction"/>.</summary>
    public static Vector3[] LinePositions(Vector3 centre, Vector3 direction, int count, float spacing)
    {
        var result = new Vector3[Math.Max(count, 0)];
        var a = (count + 1) / 2;
        var across = new Vector3(-direction.Y, direction.X, direction.Z);
        for (var i = 1; i <= count; i++)
        {
            var k = i % a;
            float offset;
            if (count % 2 == 1)
            {
                offset = i < a ? -(k + 1) * spacing : i == a ? 0 : (k + 1) * spacing;
            }
            else
            {
                offset = i <= a ? -(k + 0.5f) * spacing : (k + 0.5f) * spacing;
            }
            result[i - 1] = centre + offset * across;
        }
        return result;
    }

    /// <summary>The type of that full name from the default lookup or any loaded assembly, or null.</summary>
    public static Type? FindType(string fullName)
    {
        var type = Type.GetType(fullName);
        if (type is not null)
        {
            return type;
        }
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            type = assembly.GetType(fullName);
            if (type is not null)
            {
                return type;
            }
        }
        return null;
    }

    private static void Collect(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), into);
        }
    }
}
