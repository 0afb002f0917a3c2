using System.Numerics;

namespace Engine.Physics;

/// <summary>Physics settings and queries on the current world: gravity, ray casts, line casts, sphere overlaps.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    // One per thread: worlds ticked side by side (tests) never share a scratch buffer.
    [ThreadStatic] private static List<RayHitInfo>? _hitScratch;
    [ThreadStatic] private static List<PhysicsCollider>? _colliderScratch;
    private static List<RayHitInfo> HitScratch => _hitScratch ??= new();
    private static List<PhysicsCollider> ColliderScratch => _colliderScratch ??= new();

    private static PhysicsWorld System => World.Current.GetOrAddSystem<PhysicsWorld>();

    /// <summary>Gravity of the current world.</summary>
    public static Vector3 Gravity
    {
        get => System.Simulation.Gravity;
        set => System.Simulation.Gravity = value;
    }

    /// <summary>Whether queries report trigger colliders (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => System.Simulation.QueriesHitTriggers;
        set => System.Simulation.QueriesHitTriggers = value;
    }

    /// <summary>Pushes transforms moved during this frame into the simulation, so queries see them at once.</summary>
    public static void SyncTransforms() => System.SyncTransforms();

    /// <summary>Nearest hit of a ray.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Whether a ray hits anything.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask);

    /// <summary>Nearest hit of a ray from an origin along a direction.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        PhysicsWorld system = System;
        system.SyncForQuery();
        if (!system.Simulation.Raycast(origin, direction, maxDistance, layerMask, out RayHitInfo info)) return false;
        hit = ToHit(info, (Collider)info.Collider!.UserData!);
        return true;
    }

    /// <summary>Every hit of a ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        Collect(ray, maxDistance, layerMask);
        var result = new RaycastHit[HitScratch.Count];
        for (int i = 0; i < result.Length; i++) result[i] = ToHit(HitScratch[i], (Collider)HitScratch[i].Collider!.UserData!);
        HitScratch.Clear();
        return result;
    }

    /// <summary>Hits of a ray written into a caller's array, nearest first; returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        Collect(ray, maxDistance, layerMask);
        int n = Math.Min(results.Length, HitScratch.Count);
        for (int i = 0; i < n; i++) results[i] = ToHit(HitScratch[i], (Collider)HitScratch[i].Collider!.UserData!);
        HitScratch.Clear();
        return n;
    }

    /// <summary>Whether anything lies on the segment from start to end; the nearest hit when so.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers)
    {
        Vector3 d = end - start;
        float len = d.Length();
        if (len <= 1e-6f)
        {
            hit = default;
            return false;
        }
        return Raycast(start, d / len, out hit, len, layerMask);
    }

    /// <summary>Whether anything lies on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers) => Linecast(start, end, out _, layerMask);

    /// <summary>Colliders touching or inside a ball.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers)
    {
        CollectSphere(position, radius, layerMask);
        var result = new Collider[ColliderScratch.Count];
        for (int i = 0; i < result.Length; i++) result[i] = (Collider)ColliderScratch[i].UserData!;
        ColliderScratch.Clear();
        return result;
    }

    /// <summary>Colliders touching or inside a ball, written into a caller's array; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectSphere(position, radius, layerMask);
        int n = Math.Min(results.Length, ColliderScratch.Count);
        for (int i = 0; i < n; i++) results[i] = (Collider)ColliderScratch[i].UserData!;
        ColliderScratch.Clear();
        return n;
    }

    private static void Collect(Ray ray, float maxDistance, int layerMask)
    {
        PhysicsWorld system = System;
        system.SyncForQuery();
        HitScratch.Clear();
        system.Simulation.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, HitScratch);
    }

    private static void CollectSphere(Vector3 position, float radius, int layerMask)
    {
        PhysicsWorld system = System;
        system.SyncForQuery();
        ColliderScratch.Clear();
        system.Simulation.OverlapSphere(position, MathF.Max(0f, radius), layerMask, ColliderScratch);
    }

    internal static RaycastHit ToHit(in RayHitInfo info, Collider collider) => new()
    {
        Point = info.Point,
        Normal = info.Normal,
        Distance = info.Distance,
        Collider = collider,
    };
}
