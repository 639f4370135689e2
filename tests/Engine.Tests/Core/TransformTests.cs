/*
 * Checks transforms and MathUtil against values worked out by hand: Euler conventions, parenting,
 * cached world values, hierarchy lookups and the refusal of unusable input. Tests that need
 * objects build a small hierarchy in a fresh Scene and run no frames, since a change shows in the
 * next read. Near compares by distance, because turned vectors are rarely exact in floats.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// A NaN in either vector makes the comparison false, so the check fails on it.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void PositiveYawTurnsForwardTowardRight()
    {
        // The arguments are degrees of pitch, yaw and roll, about x, y and z; z is forward and x
        // is right.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, 90, 0)));
        // Positive pitch puts the nose down; positive roll lifts the right side.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(90, 0, 0)));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, MathUtil.Euler(0, 0, 90)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 5)]
    [InlineData(0, 180, 0)]
    [InlineData(45, 0, 300)]
    public void EulerAnglesRoundTripIntoZeroTo360(float x, float y, float z)
    {
        var e = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Assert.InRange(e.X, 0f, 360f); Assert.InRange(e.Y, 0f, 360f); Assert.InRange(e.Z, 0f, 360f);
        // Different angle triples can describe one rotation, so the rotation is compared first and
        // the angles after it. A pitch of 350, for instance, must come back as 350 and not as -10.
        Assert.True(MathUtil.Angle(MathUtil.Euler(x, y, z), MathUtil.Euler(e)) < 0.01f);
        Assert.Equal(x, e.X, 2); Assert.Equal(y, e.Y, 2); Assert.Equal(z, e.Z, 2);
    }

    [Fact]
    public void ParentingWithAndWithoutKeepingTheWorldPose()
    {
        var scene = new Scene("t");
        var parent = scene.CreateObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = MathUtil.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);

        var a = scene.CreateObject("a").transform;
        a.position = new Vector3(10, 0, 5);
        // Keeping the world pose works out a new local one: the offset (0, 0, 5) turned back by 90
        // degrees of yaw is (-5, 0, 0), and the parent's scale of 2 halves it to -2.5.
        a.SetParent(parent, true);
        Near(new Vector3(10, 0, 5), a.position);
        Near(new Vector3(-2.5f, 0, 0), a.localPosition);
        Near(Vector3.One, a.lossyScale);

        var b = scene.CreateObject("b").transform;
        b.localPosition = new Vector3(0, 0, 1);
        // Here the local pose stays and the world pose changes: (0, 0, 1) doubles to 2, turns
        // toward +X and is added to the parent's 10, which gives 12.
        b.SetParent(parent, false);
        Near(new Vector3(0, 0, 1), b.localPosition);
        Near(new Vector3(12, 0, 0), b.position);
        Near(Vector3.UnitX, b.forward);

        // Moving the parent moves the cached world pose of the child.
        parent.position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), b.position);
        Near(b.position, parent.TransformPoint(b.localPosition));
        Near(b.localPosition, parent.InverseTransformPoint(b.position));
    }

    // A child's world rotation and inverse matrix are kept between reads: each change on its chain must show in both.
    [Theory]
    [InlineData("grandparent turns")]
    [InlineData("parent moves")]
    [InlineData("child turns")]
    [InlineData("child is reparented")]
    [InlineData("parent is scaled")]
    public void CachedWorldRotationAndInverseFollowEveryChangeUpTheChain(string change)
    {
        var scene = new Scene("t");
        var grandparent = scene.CreateObject("g").transform;
        var parent = scene.CreateObject("p", grandparent).transform;
        var child = scene.CreateObject("c", parent).transform;
        var other = scene.CreateObject("o").transform;
        grandparent.rotation = MathUtil.Euler(0, 30, 0);
        parent.localPosition = new Vector3(1, 2, 3);
        parent.localRotation = MathUtil.Euler(10, 0, 0);
        child.localPosition = new Vector3(0, 0, 2);
        other.rotation = MathUtil.Euler(0, 0, 45);
        // These two reads fill the caches before the change; without them there would be no old
        // value that could wrongly survive.
        _ = child.rotation;
        _ = child.worldToLocalMatrix;

        switch (change)
        {
            case "grandparent turns": grandparent.rotation = MathUtil.Euler(0, 120, 0); break;
            case "parent moves": parent.localPosition = new Vector3(-4, 0, 1); break;
            case "child turns": child.localRotation = MathUtil.Euler(0, 0, 60); break;
            case "child is reparented": child.SetParent(other, false); break;
            default: parent.localScale = new Vector3(2, 1, 3); break;
        }

        var expected = child.localRotation;
        // Builds the expected rotation from the local ones, multiplying each ancestor in from the
        // left, so it does not depend on the cached world rotation.
        for (var t = child.parent; t != null; t = t.parent) expected = MathUtil.Mul(t.localRotation, expected);
        Assert.True(MathUtil.Angle(expected, child.rotation) < 0.01f, $"rotation after '{change}'");
        // Inverts the forward matrix afresh, so an outdated cached inverse would give a different
        // point.
        Assert.True(Matrix4x4.Invert(child.localToWorldMatrix, out var inverse));
        var point = new Vector3(3, -1, 7);
        Near(Vector3.Transform(point, inverse), child.InverseTransformPoint(point));
        Near(point, child.TransformPoint(child.InverseTransformPoint(point)));
    }

    [Fact]
    public void PositionInAnAncestorIsTheLocalPoseChainAndExactForAChild()
    {
        var scene = new Scene("t");
        var car = scene.CreateObject("car").transform;
        car.position = new Vector3(4000f, 3f, -2500f);
        car.rotation = MathUtil.Euler(0, 37, 5);
        var lamp = scene.CreateObject("lamp", car).transform;
        lamp.localPosition = new Vector3(0.7f, 0.5f, 2.2f);
        lamp.localRotation = MathUtil.Euler(0, 180, 0);
        lamp.localScale = new Vector3(2, 2, 2);
        var bulb = scene.CreateObject("bulb", lamp).transform;
        bulb.localPosition = new Vector3(0.1f, 0f, 0.05f);

        // Compared exactly: a direct child's position must not go through world space, where
        // floats near 4000 are about 0.00024 apart.
        Assert.Equal(lamp.localPosition, lamp.PositionIn(car));
        // The bulb's (0.1, 0, 0.05) doubles to (0.2, 0, 0.1), the half turn makes it (-0.2, 0,
        // -0.1), and adding the lamp's (0.7, 0.5, 2.2) gives this point.
        Near(new Vector3(0.5f, 0.5f, 2.1f), bulb.PositionIn(car));
        // The world-space route rounds at large coordinates, hence the wider tolerance.
        Near(car.InverseTransformPoint(bulb.position), bulb.PositionIn(car), 1e-2f);
        // Not an ancestor: through world space.
        var other = scene.CreateObject("other").transform;
        other.position = new Vector3(4000f, 0f, -2500f);
        Near(other.InverseTransformPoint(bulb.position), bulb.PositionIn(other));
    }

    [Fact]
    public void SiblingIndexFindAndDescendantTest()
    {
        var scene = new Scene("t");
        var root = scene.CreateObject("root").transform;
        var a = scene.CreateObject("a", root).transform;
        var b = scene.CreateObject("b", root).transform;
        var c = scene.CreateObject("c", b).transform;
        Assert.Equal(1, b.GetSiblingIndex());
        // Siblings start in creation order, a at 0 and b at 1; this moves b to the front.
        b.SetSiblingIndex(0);
        Assert.Same(b, root.GetChild(0));
        Assert.Same(c, root.Find("b/c"));
        Assert.True(c.IsChildOf(root));
        Assert.False(a.IsChildOf(b));
        // c lies below root, so this parenting would close a loop and is refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(c));
    }

    [Fact]
    public void LookAtRotateAndTranslate()
    {
        var scene = new Scene("t");
        var t = scene.CreateObject("t").transform;
        t.LookAt(new Vector3(0, 0, -10));
        Near(-Vector3.UnitZ, t.forward);
        t.rotation = Quaternion.Identity;
        t.Rotate(Vector3.UnitY, 90);
        // Moves along the object's own axes: after the 90 degree yaw its forward is +X, so 2
        // forward ends at (2, 0, 0).
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.position);
        Near(new Vector3(0, 90, 0), t.eulerAngles, 1e-2f);
    }

    [Fact]
    public void NonFiniteValuesAreRejectedWithOneWarning()
    {
        var scene = new Scene("t");
        var t = scene.CreateObject("t").transform;
        t.position = new Vector3(1, 2, 3);
        using var cap = Log.Capture();
        // A refused write leaves the earlier value in place. Position and scale are both refused
        // here, yet only one warning is logged.
        t.position = new Vector3(float.NaN, 0, 0);
        t.localScale = new Vector3(float.PositiveInfinity, 1, 1);
        Near(new Vector3(1, 2, 3), t.position);
        Near(Vector3.One, t.localScale);
        Assert.Equal(1, cap.Count(LogLevel.Warning));
    }

    [Fact]
    public void AZeroRotationIsRejectedNotTurnedIntoNaN()
    {
        var scene = new Scene("t");
        var t = scene.CreateObject("t").transform;
        var turned = MathUtil.Euler(0, 90, 0);
        t.rotation = turned;
        using var cap = Log.Capture();
        // A default quaternion is all zeros, not the identity. Its length is 0, so normalising it
        // would divide by zero. The world and the local setter both keep the earlier rotation.
        t.rotation = default;
        t.localRotation = new Quaternion(0, 0, 0, 0);
        Assert.True(MathUtil.Angle(turned, t.rotation) < 0.01f);
        Assert.Equal(1, cap.Count(LogLevel.Warning));
    }
}
