/*
 * Compares the cached world rotation and scale of a leaf transform with values worked out afresh
 * from local ones. A Top, Mid, Leaf chain is built and read once, then one named change is made,
 * and a walk up the parents gives the expected result. Because the reads come before the change, a
 * cache that is not invalidated shows up as an old value.
 */
using System.Numerics;

namespace Engine.Tests.Core;

/// <summary>World rotation and lossy scale are cached per transform; every way an ancestor can change must reach the cache.</summary>
public class TransformCacheTests : WorldTest
{
    /// <summary>
    /// Each name must match a case in the switch below; one without a match would change nothing
    /// and still pass.
    /// </summary>
    public static TheoryData<string> Changes => new() { "parent turns", "grandparent grows", "reparent", "unparent", "local turn", "sibling read first" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Cached_rotation_and_scale_follow_every_change_above(string change)
    {
        var top = new GameObject("Top").Transform;
        var mid = new GameObject("Mid").Transform;
        var leaf = new GameObject("Leaf").Transform;
        var other = new GameObject("Other").Transform;
        var sibling = new GameObject("Sibling").Transform;
        mid.SetParent(top, false);
        leaf.SetParent(mid, false);
        sibling.SetParent(mid, false);
        top.LocalScale = new Vector3(2f);
        mid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        other.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        other.LocalScale = new Vector3(3f);
        // Read everything once so the caches are warm before the change.
        _ = leaf.Rotation;
        _ = leaf.LossyScale;
        _ = leaf.Position;
        switch (change)
        {
            case "parent turns": mid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f); break;
            case "grandparent grows": top.LocalScale = new Vector3(5f, 1f, 1f); top.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f); break;
            case "reparent": leaf.SetParent(other, false); break;
            case "unparent": leaf.SetParent(null, false); break;
            case "local turn": leaf.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f); break;
            // Reading the sibling between two changes may refresh the shared parent while the leaf
            // is still out of date. The second change, further up, must reach the leaf all the
            // same.
            case "sibling read first":
                _ = sibling.Rotation;
                _ = sibling.LossyScale;
                mid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f);
                _ = sibling.Rotation;
                top.LocalScale = new Vector3(4f);
                break;
        }
        Quaternion expectedRotation = Quaternion.Identity;
        Vector3 expectedScale = Vector3.One;
        // Goes from the leaf to the root, putting each parent's rotation on the left and
        // multiplying scales by component. After "reparent" the scale is 1 * 3 = 3 on each axis.
        for (Transform? t = leaf; t != null; t = t.Parent)
        {
            expectedRotation = Quaternion.Normalize(t.LocalRotation * expectedRotation);
            expectedScale *= t.LocalScale;
        }
        // The absolute value is needed because a quaternion and its negation are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expectedRotation, leaf.Rotation)) > 0.99999f, $"rotation {leaf.Rotation}, expected {expectedRotation}");
        Assert.Equal(expectedScale, leaf.LossyScale);
    }
}
