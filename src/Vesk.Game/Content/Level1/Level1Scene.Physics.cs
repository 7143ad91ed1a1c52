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
        (GameLayers.Pickups, GameLayers.Pickups), (GameLayers.Pickups, GameLayers.Colliders), (GameLayers.Pickups, GameLayers.Ground), (GameLayers.Pickups, GameLayers.Default), (GameLayers.Pickups, GameLayers.Enemy), (GameLayers.Pickups, GameLayers.Markers),
        (GameLayers.Colliders, GameLayers.Colliders), (GameLayers.Colliders, GameLayers.Ground), (GameLayers.Colliders, GameLayers.Default), (GameLayers.Colliders, GameLayers.Markers),
        (GameLayers.Enemy, GameLayers.Enemy), (GameLayers.Enemy, GameLayers.Ground), (GameLayers.Enemy, GameLayers.Markers),
        (GameLayers.Ground, GameLayers.Markers),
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
        var scenery = Layers.NameToLayer(GameLayers.Scenery);
        if (scenery < 0)
        {
            scenery = BackgroundLayers.SceneryLayerIndex;
            Layers.Define(scenery, GameLayers.Scenery);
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
