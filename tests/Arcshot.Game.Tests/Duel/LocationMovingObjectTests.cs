using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

public class LocationMovingObjectTests
{
    [Fact]
    public void A_walker_walks_in_its_layers_own_space_and_wraps_at_the_layers_ends()
    {
        var scene = new Scene();
        var layer = new SceneObject("layer", scene);
        layer.Transform.LocalPosition = new Vector3(5000, 300, 0); // an arena placed far from the origin
        var walker = new SceneObject("walker", scene);
        walker.SetParent(layer, keepWorld: false);
        var moving = walker.AddComponent<LocationMovingObject>();
        moving.minVelocity = moving.maxVelocity = new Vector3(-100, 0, 0);
        moving.Init(1000);

        for (var i = 0; i < 10; i++) moving.UpdateObject(0.1f);
        Assert.Equal(-100f, walker.Transform.LocalPosition.X, 3);

        for (var i = 0; i < 50; i++) moving.UpdateObject(0.1f);
        // Past the left end (-500) it came back in at the right end (500) and walks on.
        Assert.InRange(walker.Transform.LocalPosition.X, 0f, 500f);
    }
}
