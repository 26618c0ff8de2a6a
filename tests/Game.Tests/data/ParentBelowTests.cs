/*
 * Checks GenericFunctionsScript.GetParentBelow against a small scene of box colliders in a
 * headless host: the answer must be the transform of the nearest collider under the point, passing
 * over the ignored layer, and null when nothing is within reach.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public sealed class ParentBelowTests
{
    [Fact]
    public void The_object_below_a_point_is_the_first_collider_under_it_and_nothing_beyond_100_units()
    {
        using var host = new HeadlessHost();
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
        var deck = new GameObject("Deck");
        deck.transform.position = new Vector3(0f, 3f, 0f);
        deck.AddComponent<BoxCollider>().size = new Vector3(2f, 0.2f, 2f);
        var ghost = new GameObject("Ghost") { layer = Layers.IgnoreRaycast };
        ghost.transform.position = new Vector3(4f, 2f, 0f);
        ghost.AddComponent<BoxCollider>();

        Assert.Same(deck.transform, GenericFunctionsScript.GetParentBelow(new Vector3(0f, 5f, 0f)));
        Assert.Same(floor.transform, GenericFunctionsScript.GetParentBelow(new Vector3(3f, 5f, 0f)));
        // A point resting on the surface still finds it: the ray starts a hair above.
        Assert.Same(floor.transform, GenericFunctionsScript.GetParentBelow(new Vector3(3f, 0.5f, 0f)));
        Assert.Same(floor.transform, GenericFunctionsScript.GetParentBelow(new Vector3(4f, 5f, 0f))); // ignored layer
        // The deck's top is at 3 + 0.1 = 3.1, so it lies 146.9 below this point, past the 100
        // units.
        Assert.Null(GenericFunctionsScript.GetParentBelow(new Vector3(0f, 150f, 0f)));
        // The floor spans x from -5 to 5, so nothing lies under x = 20.
        Assert.Null(GenericFunctionsScript.GetParentBelow(new Vector3(20f, 5f, 0f)));
    }
}
