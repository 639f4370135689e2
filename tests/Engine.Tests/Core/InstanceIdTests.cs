/*
 * Checks that objects created one after another in a scene receive positive instance ids that
 * strictly grow.
 */
using Kavsak.Engine.Core;
using Xunit;

namespace Kavsak.Engine.Tests.Core;

public class InstanceIdTests
{
    [Fact]
    public void InstanceIdsArePositiveAndUnique()
    {
        var scene = new Scene("ids");
        var objects = Enumerable.Range(0, 50).Select(i => scene.CreateObject("O" + i)).ToList();
        var ids = objects.Select(o => o.GetInstanceID()).ToList();
        Assert.All(ids, id => Assert.True(id >= 1, $"id {id}"));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Pairs each id with its successor, so 50 ids give 49 comparisons.
        Assert.True(ids.Zip(ids.Skip(1)).All(p => p.First < p.Second), "ids grow in creation order");
    }
}
