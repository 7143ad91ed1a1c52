using Vesk.Engine.Core;
using Vesk.Engine.Physics;

namespace Vesk.Game.Content.Level1;

public static partial class Level1Scene
{
    // Layer pairs that no component listens to: pickups, obstacles, markers and droids overlap
    // each other and the ground all the time inside a terrain piece. Leaving them out keeps the
    // trigger search to the contacts the game listens for. Droids do meet "Colliders" (an
    // obstacle lifts them) and the default layer, where a trigger placed without a layer lands.
    private static readonly (string A, string B)[] QuietPairs =
    [
        ("Pickups", "Pickups"), ("Pickups", "Colliders"), ("Pickups", "Ground"), ("Pickups", "Default"), ("Pickups", "Enemy"), ("Pickups", "Markers"),
        ("Colliders", "Colliders"), ("Colliders", "Ground"), ("Colliders", "Default"), ("Colliders", "Markers"),
        ("Enemy", "Enemy"), ("Enemy", "Ground"), ("Enemy", "Markers"),
        ("Ground", "Markers"),
    ];

    private static void BuildCollisionMatrix()
    {
        DefineSceneryLayer();
        foreach (var (a, b) in QuietPairs)
        {
            var layerA = Layers.NameToLayer(a);
            var layerB = Layers.NameToLayer(b);
            if (layerA >= 0 && layerB >= 0)
            {
                Physics2D.IgnoreLayerCollision(layerA, layerB, true);
            }
        }
    }

    // The background's triggers (formations and the respawner that sends them back) meet only
    // each other: nothing in the run is to touch the scenery.
    private static void DefineSceneryLayer()
    {
        var scenery = Layers.NameToLayer(BackgroundLayers.SceneryLayer);
        if (scenery < 0)
        {
            scenery = BackgroundLayers.SceneryLayerIndex;
            Layers.Define(scenery, BackgroundLayers.SceneryLayer);
        }

        for (var other = 0; other < 32; other++)
        {
            if (other != scenery)
            {
                Physics2D.IgnoreLayerCollision(scenery, other, true);
            }
        }
    }
}
