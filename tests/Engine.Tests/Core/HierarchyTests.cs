/*
 * Covers Transform and GameObject: finding objects by path, reparenting, Euler angles, sibling
 * order and component lookup. Each test builds a small hierarchy of its own in the world set up by
 * WorldTest, then compares positions through AssertNear or objects by identity.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class HierarchyTests : WorldTest
{
    [Theory]
    [InlineData("ReferenceLayer/bg/Dialogbg/$Closebtn#Button")]
    [InlineData("Root/Scroll View/Viewport/$Content#Transform")]
    [InlineData("Root/btn (1)/~Item#Image,Button")]
    public void FindsBySlashPathWithSpecialCharacters(string path)
    {
        var names = path.Split('/');
        var root = new GameObject(names[0]);
        var t = root.Transform;
        // A decoy with a similar name must not match.
        new GameObject(names[1] + " ").Transform.SetParent(t);
        foreach (var n in names.Skip(1))
        {
            var child = new GameObject(n);
            child.Transform.SetParent(t, false);
            t = child.Transform;
        }
        // Transform.Find starts below the root, so the first name is left out; GameObject.Find
        // takes the whole path, or just a bare name at any depth.
        Assert.Same(t, root.Transform.Find(string.Join('/', names.Skip(1))));
        Assert.Same(t.GameObject, GameObject.Find(path));
        Assert.Same(t.GameObject, GameObject.Find(names[^1]));
        Assert.Null(root.Transform.Find(names[1] + "/missing"));
    }

    [Fact]
    public void SetParentKeepsWorldPoseOrLocalPose()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(1, 2, 3);

        // With true the world pose is kept and the local one recomputed: under a parent scaled by
        // 2 the child's local scale must become 0.5 for its world scale to stay 1.
        child.Transform.SetParent(parent.Transform, true);
        AssertNear(new Vector3(1, 2, 3), child.Transform.Position);
        AssertNear(new Vector3(1, 1, 1), child.Transform.LossyScale);

        var other = new GameObject("o");
        other.Transform.LocalPosition = new Vector3(1, 0, 0);
        // With false the local values are kept, so the object moves in the world.
        other.Transform.SetParent(parent.Transform, false);
        AssertNear(new Vector3(1, 0, 0), other.Transform.LocalPosition);
        // Rotated 90° about Y and scaled 2: local +X lands at world -Z.
        AssertNear(new Vector3(10, 0, -2), other.Transform.Position);
        // An object's own position is the origin of its local space, so the inverse gives zero and
        // only the added (1, 0, 0) remains.
        AssertNear(new Vector3(1, 0, 0), other.Transform.InverseTransformPoint(other.Transform.Position) + new Vector3(1, 0, 0));
        AssertNear(parent.Transform.TransformPoint(new Vector3(1, 0, 0)), other.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(80, 10, 350)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var go = new GameObject("e");
        go.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var back = go.Transform.LocalEulerAngles;
        // Different angle triples can describe the same rotation, so the angles are compared as
        // quaternions. The absolute value is needed because q and -q are the same rotation too.
        var q1 = Euler.ToQuaternion(new Vector3(x, y, z));
        var q2 = Euler.ToQuaternion(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void ForwardFollowsYaw()
    {
        var go = new GameObject("f");
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        // A yaw of 90° turns forward from +Z to +X and leaves up alone, since it turns about the Y
        // axis.
        AssertNear(Vector3.UnitX, go.Transform.Forward);
        AssertNear(Vector3.UnitY, go.Transform.Up);
    }

    [Fact]
    public void SiblingOrderAndComponentLookupsIncludingInactive()
    {
        var root = new GameObject("r");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        // a was parented first, so only this call can put it after b.
        a.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "b", "a" }, root.Transform.Children.Select(c => c.Name));
        b.SetActive(false);
        var hidden = b.AddComponent<Probe>();
        // Without the flag, the search must pass over a component on an inactive object.
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(hidden, root.GetComponentInChildren<Probe>(includeInactive: true));
        // The search starts from the inactive b, so it needs the flag as well.
        Assert.Same(root.Transform, b.GetComponentInParent<Transform>(true)!.Root);
        // a is already a child of root, so this would close a cycle in the hierarchy and must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(a.Transform));
    }

    /// <summary>
    /// Rotations and scales go through float arithmetic, so vectors count as equal within a
    /// distance of 0.0001.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
