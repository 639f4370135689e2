/*
 * Checks the static number, vector, layer and transform helpers, along with two small value types,
 * by calling them directly with edge values. Only the parenting test needs a scene, because it
 * works on real transforms.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Riding;

/// <summary>The riding layer's number, vector and layer helpers.</summary>
public class HelperTests
{
    [Theory]
    [InlineData(0.0001f, false)]
    [InlineData(-0.0001f, false)]
    [InlineData(0.00009f, true)]
    [InlineData(-0.00009f, true)]
    [InlineData(0f, true)]
    public void Circa_zero_is_strictly_inside_the_epsilon(float v, bool expected) => Assert.Equal(expected, KVBMath.IsCircaZero(v));

    [Theory]
    [InlineData(2.345f, 2, 2.35f)] // the float is 2.34500003: above the half
    [InlineData(1.005f, 2, 1.00f)] // the float is 1.00499999: below the half
    [InlineData(2.5f, 0, 2f)] // a true half goes to the even neighbour
    [InlineData(1.23456f, -3, 1f)] // digits below 0 round to whole numbers instead of throwing
    [InlineData(1.5f, 40, 1.5f)] // digits above 15 keep every digit a float has
    public void Rounding_is_in_double_precision_halves_to_even(float value, int digits, float expected) =>
        Assert.Equal(expected, KVBMath.Round(value, digits));

    [Fact]
    public void Remap_and_layer_masks()
    {
        Assert.Equal(20f, KVBMath.Remap(0.5f, 0f, 1f, 0f, 40f));
        // Equal input bounds divide -0.5 by a width of 0; float division gives an infinity here
        // instead of throwing.
        Assert.True(float.IsInfinity(KVBMath.Remap(0.5f, 1f, 1f, 0f, 40f)));
        // 256 is 1 shifted left by 8, so the mask holds layer 8 alone.
        Assert.True(KVBNimbus.LayerMaskContains(256, 8));
        Assert.False(KVBNimbus.LayerMaskContains(256, 9));
    }

    [Fact]
    public void An_up_angle_turns_about_the_world_x_axis()
    {
        var d = new Vector3(0.3f, -0.2f, 0.9f);
        Assert.Equal(d, KVBVector.UpAngleDirection(0f, d));
        // A positive angle pitches downwards: forward (+Z) turned by 90 degrees points along -Y.
        var turned = KVBVector.UpAngleDirection(90f, Vector3.UnitZ);
        Assert.True(Vector3.Distance(turned, -Vector3.UnitY) < 1e-5f, $"forward pitched 90 degrees is {turned}");
    }

    [Fact]
    public void The_value_types_keep_what_they_are_given()
    {
        // The minimum is deliberately above the maximum: the constructor neither swaps nor clamps,
        // so 5, 1 and 9 come back as given.
        var range = new tkFloatMinMax(5f, 1f, 9f);
        Assert.Equal((5f, 1f, 9f), (range.min, range.max, range.now));
        // The single argument sets both the origin and the current value.
        var origin = new tkFloatOrigin(30f);
        Assert.Equal((30f, 30f), (origin.origin, origin.now));
    }

    [Fact]
    public void A_local_parent_takes_the_child_to_its_origin_unturned_and_unscaled()
    {
        using var host = new HeadlessHost(new Scene("parent"));
        var parent = host.scene!.CreateObject("Pivot").transform;
        // The parent is moved and turned too, so the zero position and identity turn below hold
        // only in its local space.
        parent.SetPositionAndRotation(new Vector3(1f, 2f, 3f), MathUtil.Euler(0f, 90f, 0f));
        var child = host.scene.CreateObject("Rig").transform;
        child.SetPositionAndRotation(new Vector3(-5f, 0f, 0f), MathUtil.Euler(10f, 0f, 0f));
        // Place, turn and scale all start away from their defaults, so a reset that skipped one of
        // them would show.
        child.localScale = new Vector3(2f, 2f, 2f);
        KVBTransform.SetLocalParent(child, parent);
        Assert.Same(parent, child.parent);
        Assert.Equal(Vector3.Zero, child.localPosition);
        Assert.Equal(Quaternion.Identity, child.localRotation);
        Assert.Equal(Vector3.One, child.localScale);
    }
}
