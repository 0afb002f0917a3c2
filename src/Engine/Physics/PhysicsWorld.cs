/*
 * Runs a fixed step in four stages: transforms go into the simulation, it advances, moving bodies
 * are written back to their transforms, and contact events go out to listeners. Components join
 * and leave through Register and Unregister, which keep each one's ListIndex equal to its place in
 * a list here, with -1 for unregistered. Collider changes pass through Rebuild, RefreshAttachment
 * and RefreshActive, which settle shape, owning body and presence in the simulation, and meet
 * again in SyncCollider for the pose. Queries share the same sync through a dirty flag and a frame
 * number.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>The physics system of a world: keeps colliders and rigid bodies in a simulation, steps it each fixed step, syncs transforms both ways and reports collisions.</summary>
public sealed class PhysicsWorld : IWorldSystem
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<ICollisionListener> _listeners = new();
    private readonly List<Collider> _childColliders = new();
    /// <summary>
    /// One instance serves every callback and is refilled before each, so a listener that keeps it
    /// will see its contents change.
    /// </summary>
    private readonly Collision _collision = new();
    /// <summary>
    /// No frame has been synced yet; together with the dirty flag this makes the first query sync.
    /// </summary>
    private int _syncedFrame = -1;
    private bool _dirty = true;

    /// <summary>The simulation behind the components.</summary>
    public PhysicsSimulation Simulation { get; } = new();

    /// <inheritdoc />
    public int Order => 0;

    /// <inheritdoc />
    public void FixedStep(float fixedDeltaTime)
    {
        SyncTransforms();
        Simulation.Step(fixedDeltaTime);
        // Transforms are written before events go out, so listeners read the positions that
        // resulted from this step.
        WriteBack();
        Dispatch();
    }

    /// <summary>Pushes every transform into the simulation (moved objects, new scales, layers).</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++) SyncBody(_bodies[i]);
        // Colliders on their body's own object skip the pose work here, but scale and layer are
        // still checked.
        for (int i = 0; i < _colliders.Count; i++) SyncCollider(_colliders[i], everyFrame: true);
        _syncedFrame = Time.FrameCount;
        _dirty = false;
    }

    /// <summary>Syncs before a query once per frame, or at once after colliders changed.</summary>
    internal void SyncForQuery()
    {
        // A transform moved after this frame's sync stays unseen by later queries in the frame,
        // unless something sets the dirty flag or SyncTransforms is called directly.
        if (_dirty || _syncedFrame != Time.FrameCount) SyncTransforms();
    }

    internal void Register(Collider c)
    {
        // The index must be set first, because Rebuild and RefreshAttachment ignore a collider
        // whose index is negative.
        c.ListIndex = _colliders.Count;
        _colliders.Add(c);
        // Building comes before attaching so that there is a core to hand to the body.
        Rebuild(c);
        RefreshAttachment(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.ListIndex < 0) return;
        // The core leaves the simulation and its body but stays on the component, so registering
        // again reuses it with a fresh shape.
        if (c.Core != null) Simulation.Remove(c.Core);
        c.Core?.Attach(null);
        RemoveAt(_colliders, c.ListIndex, static (x, i) => x.ListIndex = i);
        c.ListIndex = -1;
        c.Attached = null;
        _dirty = true;
    }

    internal void Register(Rigidbody rb)
    {
        rb.ListIndex = _bodies.Count;
        _bodies.Add(rb);
        RefreshActive(rb);
        // Colliders registered before this body were static or belonged to a body higher up; this
        // lets them find the new one.
        RefreshAttachments(rb.GameObject);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.ListIndex < 0) return;
        if (rb.Body.Simulation != null) Simulation.Remove(rb.Body);
        RemoveAt(_bodies, rb.ListIndex, static (x, i) => x.ListIndex = i);
        rb.ListIndex = -1;
        // Colliders it carried fall back to another body up the hierarchy, or become static.
        for (int i = 0; i < _colliders.Count; i++)
        {
            // The leaving body is passed along because its component may still be found on the
            // object during the search.
            if (_colliders[i].Attached == rb) RefreshAttachment(_colliders[i], rb);
        }
        _dirty = true;
    }

    /// <summary>Re-resolves the body of every collider on an object and below it.</summary>
    internal void RefreshAttachments(GameObject root)
    {
        _childColliders.Clear();
        root.GetComponentsInChildren(true, _childColliders);
        for (int i = 0; i < _childColliders.Count; i++) RefreshAttachment(_childColliders[i]);
        _childColliders.Clear();
    }

    internal void RefreshAttachment(Collider c, Rigidbody? leaving = null)
    {
        if (c.ListIndex < 0) return;
        Rigidbody? rb = FindBody(c.Transform, leaving);
        // The owner is set before SyncCollider, which uses it to choose between a body-relative
        // pose and a world pose.
        c.Attached = rb;
        c.Core?.Attach(rb?.Body);
        SyncCollider(c);
        RefreshActive(c);
        _dirty = true;
    }

    /// <summary>
    /// Walks from the collider's own object towards the root, so the nearest usable body wins; null
    /// makes the collider static.
    /// </summary>
    private static Rigidbody? FindBody(Transform t, Rigidbody? leaving)
    {
        for (Transform? x = t; x != null; x = x.Parent)
        {
            Rigidbody? rb = x.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb != leaving && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    internal void Rebuild(Collider c)
    {
        if (c.ListIndex < 0) return;
        Vector3 scale = c.Transform.LossyScale;
        CollisionShape? shape = c.BuildShape(scale, out Vector3 offset);
        // Recorded before SyncCollider runs: with the old scale still stored, SyncCollider would
        // see a mismatch and call Rebuild again without end.
        c.BuiltScale = scale;
        c.Offset = offset;
        if (shape == null)
        {
            if (c.Core != null) Simulation.Remove(c.Core);
            return;
        }
        if (c.Core == null)
        {
            // UserData is the way back from the simulation to the component; ray hits, overlaps
            // and contact events all read it.
            c.Core = new PhysicsCollider(shape) { UserData = c, IsTrigger = c.IsTrigger, Material = c.Material };
            c.Core.Attach(c.Attached?.Body);
        }
        else
        {
            // Swapping the shape keeps the core, and with it the attachment and UserData.
            c.Core.Shape = shape;
        }
        SyncCollider(c);
        RefreshActive(c);
        _dirty = true;
    }

    /// <summary>Fits a built shape to its transform's new scale in place; false when it must be built again.</summary>
    private bool Rescale(Collider c)
    {
        PhysicsCollider? core = c.Core;
        if (core == null) return false;
        Vector3 scale = c.Transform.LossyScale;
        // Boxes resize in place; capsules and meshes inherit the base answer of false and go
        // through Rebuild.
        if (!c.TryResizeShape(core.Shape, scale, out Vector3 offset)) return false;
        c.BuiltScale = scale;
        c.Offset = offset;
        core.ShapeResized();
        // The offset grows with scale, so the pose must follow: a box centred at (1,0,0) has
        // offset (2,0,0) at scale 2.
        SyncCollider(c);
        _dirty = true;
        return true;
    }

    internal void RefreshActive(Collider c)
    {
        if (c.Core == null || c.ListIndex < 0) return;
        bool active = c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;
        if (active && c.Core.Simulation == null)
        {
            // Scaled while it was out: it comes back at its new size (a rebuild adds it again when done).
            if (Vector3.DistanceSquared(c.Transform.LossyScale, c.BuiltScale) > 1e-12f && !Rescale(c))
            {
                Rebuild(c);
                // Rebuild has already called this method again with a matching scale, so going on
                // would add the core twice.
                return;
            }
            Simulation.Add(c.Core);
        }
        else if (!active && c.Core.Simulation != null) Simulation.Remove(c.Core);
        _dirty = true;
    }

    internal void RefreshActive(Rigidbody rb)
    {
        if (rb.ListIndex < 0) return;
        bool active = !rb.IsDestroyed && rb.GameObject.ActiveInHierarchy;
        if (active && rb.Body.Simulation == null)
        {
            // The body takes its pose from the transform, since the object may have been moved
            // while the body was out.
            rb.Body.Position = rb.Transform.Position;
            rb.Body.Rotation = rb.Transform.Rotation;
            rb.RememberTransform();
            Simulation.Add(rb.Body);
            PhysicsBody body = rb.Body;
            for (int i = 0; i < body.ColliderList.Count; i++)
            {
                if (body.ColliderList[i].UserData is Collider c) RefreshActive(c);
            }
        }
        else if (!active && rb.Body.Simulation != null)
        {
            // Keep the attached colliders: they come back with the body.
            PhysicsBody body = rb.Body;
            // Going backwards keeps the remaining indexes valid even if a removal shortens the
            // list.
            for (int i = body.ColliderList.Count - 1; i >= 0; i--)
            {
                PhysicsCollider pc = body.ColliderList[i];
                if (pc.Simulation != null) Simulation.Remove(pc);
            }
            Simulation.Remove(rb.Body);
        }
        _dirty = true;
    }

    /// <summary>Takes a transform moved by game code into the body (teleport, or a kinematic move).</summary>
    internal void SyncBody(Rigidbody rb)
    {
        if (rb.Body.Simulation == null) return;
        Transform t = rb.Transform;
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        bool moved = Vector3.DistanceSquared(p, rb.WrittenPosition) > 1e-10f;
        // The absolute value is needed because q and -q are the same rotation; the limit ignores
        // turns below roughly 0.05 degrees.
        bool turned = MathF.Abs(Quaternion.Dot(q, rb.WrittenRotation)) < 1f - 1e-7f;
        if (!moved && !turned) return;
        if (rb.Body.IsKinematic)
        {
            if (moved) rb.Body.MovePosition(p);
            if (turned) rb.Body.MoveRotation(q);
        }
        else
        {
            if (moved) rb.Body.Position = p;
            if (turned) rb.Body.Rotation = q;
        }
        rb.WrittenPosition = p;
        rb.WrittenRotation = q;
    }

    /// <summary>Brings a collider's pose, scale and layer up to date with its transform.</summary>
    internal void SyncCollider(Collider c, bool everyFrame = false)
    {
        PhysicsCollider? core = c.Core;
        if (core == null) return;
        Transform t = c.Transform;
        if (Vector3.DistanceSquared(t.LossyScale, c.BuiltScale) > 1e-12f)
        {
            // A collider out of the simulation (turned off, or on an inactive object) takes its new size when it is back.
            if (core.Simulation == null) return;
            if (!Rescale(c)) Rebuild(c);
            // Both routes call SyncCollider again once the scale matches, and that call sets the
            // layer and pose.
            return;
        }
        core.Layer = c.GameObject.Layer;
        Rigidbody? rb = c.Attached;
        // Each frame, a collider on its body's own object keeps the place on the body it was given when built or attached.
        if (everyFrame && rb != null && rb.Transform == t) return;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        RigidPose pose;
        if (rb != null)
        {
            Transform bt = rb.Transform;
            Quaternion inv = Quaternion.Conjugate(bt.Rotation);
            Quaternion local = Quaternion.Normalize(inv * rotation);
            // The conjugate undoes the body's rotation. With the body at (10,0,0) turned 90
            // degrees about Y and the collider at (10,0,-1), the difference (0,0,-1) becomes
            // (1,0,0) in the body's frame.
            Vector3 localPos = Vector3.Transform(position - bt.Position, inv);
            pose = new RigidPose(localPos + Vector3.Transform(c.Offset, local), local);
        }
        else
        {
            // Without a body the local pose is simply the world pose.
            pose = new RigidPose(position + Vector3.Transform(c.Offset, rotation), rotation);
        }
        RigidPose old = core.LocalPose;
        // Tiny differences, up to a millionth of a unit, are dropped so that a collider at rest
        // leaves its core untouched.
        if (Vector3.DistanceSquared(old.Position, pose.Position) > 1e-12f || MathF.Abs(Quaternion.Dot(old.Rotation, pose.Rotation)) < 1f - 1e-7f)
        {
            core.LocalPose = pose;
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            PhysicsBody body = rb.Body;
            // Kinematic bodies follow their transforms through SyncBody, so writing them back
            // would reverse the direction of control.
            if (body.Simulation == null || body.IsKinematic || body.IsSleeping) continue;
            rb.Transform.SetPositionAndRotation(body.Position, body.Rotation);
            // SyncBody compares transforms with the remembered pose; a write that went unrecorded
            // would look like a move by game code at the next sync.
            rb.RememberTransform();
        }
    }

    private void Dispatch()
    {
        IReadOnlyList<ContactEvent> events = Simulation.Events;
        for (int i = 0; i < events.Count; i++)
        {
            ContactEvent e = events[i];
            if (e.A.UserData is not Collider a || e.B.UserData is not Collider b) continue;
            // Each event is told twice with the roles swapped, so both sides hear of it.
            Send(e, a, b, true);
            Send(e, b, a, false);
        }
    }

    private void Send(in ContactEvent e, Collider self, Collider other, bool selfIsA)
    {
        // Checked for each side, because a listener called for the first side may have destroyed
        // either collider.
        if (self.IsDestroyed || other.IsDestroyed) return;
        // The rigid body's object hears its colliders' collisions; a collider's own object hears them too.
        GameObject target = self.Attached?.GameObject ?? self.GameObject;
        Notify(target, e, self, other, selfIsA);
        if (target != self.GameObject) Notify(self.GameObject, e, self, other, selfIsA);
    }

    private void Notify(GameObject target, in ContactEvent e, Collider self, Collider other, bool selfIsA)
    {
        _listeners.Clear();
        target.GetComponents(_listeners);
        for (int i = 0; i < _listeners.Count; i++)
        {
            ICollisionListener listener = _listeners[i];
            // Tested just before the call, so a behaviour switched off by an earlier listener is
            // passed over.
            if (listener is Behaviour { IsActiveAndEnabled: false }) continue;
            try
            {
                switch (e.Kind)
                {
                    case ContactEventKind.CollisionEnter:
                        // The velocity is negated for side B: if A is told (0,-5,0), B is told
                        // (0,5,0). Set turns the normal in the same way.
                        _collision.Set(self, other, e.Manifold, selfIsA, selfIsA ? e.RelativeVelocity : -e.RelativeVelocity, true);
                        listener.OnCollisionEnter(_collision);
                        break;
                    case ContactEventKind.CollisionExit:
                        // An exit passes false, which leaves the contact list empty.
                        _collision.Set(self, other, e.Manifold, selfIsA, selfIsA ? e.RelativeVelocity : -e.RelativeVelocity, false);
                        listener.OnCollisionExit(_collision);
                        break;
                    case ContactEventKind.TriggerEnter:
                        listener.OnTriggerEnter(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                // A failing listener is logged and the loop goes on, so the other listeners and
                // later events are still served.
                EngineConsole.LogException(ex);
            }
        }
        _listeners.Clear();
    }

    /// <summary>
    /// Removes in constant time by moving the last item into the gap, so order is not kept: taking
    /// index 1 from A, B, C, D leaves A, D, C, and D's index becomes 1. When the removed item is
    /// itself the last, setIndex writes to it, so callers must set its index to -1 afterwards.
    /// </summary>
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        list[index] = list[last];
        setIndex(list[index], index);
        list.RemoveAt(last);
    }
}
