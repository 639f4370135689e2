/*
 * Checks how components and objects are found in a hierarchy and how ObjectTemplate builds copies.
 * No frame is run: switching an object on or off shows in the next lookup, and a copy's creation
 * callbacks have run by the time Instantiate returns.
 */
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Tests.Core;

public class LookupTests
{
    private sealed class Marker : Component { }

    [Fact]
    public void LookupsSkipInactiveObjectsUnlessAsked()
    {
        var scene = new Scene("t");
        var root = scene.CreateObject("root");
        var hidden = scene.CreateObject("hidden", root);
        var marker = hidden.AddComponent<Marker>();
        hidden.tag = "Special";
        hidden.SetActive(false);

        // The root is active and only the child is off, so the search passes over the child alone.
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Marker>());
        Assert.Null(scene.FindObjectOfType<Marker>());
        Assert.Same(marker, scene.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Null(scene.Find("hidden"));
        Assert.Null(scene.FindWithTag("Special"));

        hidden.SetActive(true);
        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Same(hidden, scene.FindWithTag("Special"));
        var child = scene.CreateObject("child", hidden);
        // The child has no Marker of its own, so the search goes up and finds the one on its
        // parent.
        Assert.Same(marker, child.GetComponentInParent<Marker>());
    }

    [Fact]
    public void TemplatesKeepTheirNameAndSetValuesBeforeCreation()
    {
        var scene = new Scene("t");
        // Creation waits until this builder has finished, so the id set after AddComponent already
        // appears in the create entry.
        var template = new ObjectTemplate("Sedan", root =>
        {
            var wheel = root.scene.CreateObject("Wheel", root);
            var rec = wheel.AddComponent<Recorder>();
            rec.id = "wheel";
        });
        var a = scene.Instantiate(template, new System.Numerics.Vector3(1, 0, 0), System.Numerics.Quaternion.Identity);
        var b = scene.Instantiate(template);
        Assert.Equal("Sedan", a.name);
        Assert.Equal("Sedan", b.name);
        var rec = a.GetComponentInChildren<Recorder>()!;
        Assert.Equal(new[] { "wheel.create", "wheel.enable" }, rec.journal);
        // The wheel has no offset of its own and sits at the root's x of 1.
        Assert.Equal(1f, rec.transform.position.X, 4);
    }
}
