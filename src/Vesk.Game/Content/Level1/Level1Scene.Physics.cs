using Vesk.Engine.Core;
using Vesk.Engine.Physics;

namespace Vesk.Game.Content.Level1;

public static partial class Level1Scene
{
    // Layer pairs that never mean anything in a run: pickups, obstacles, markers and droids
    // overlap each other and the ground all the time inside a terrain piece. Leaving them out
    // keeps the trigger search to the contacts the game listens for.
    private static readonly (string A, string B)[] QuietPairs =
    [
        (GameLayers.Pickups, GameLayers.Pickups), (GameLayers.Pickups, GameLayers.Colliders), (GameLayers.Pickups, GameLayers.Ground), (GameLayers.Pickups, GameLayers.Default), (GameLayers.Pickups, GameLayers.Enemy),
        (GameLayers.Colliders, GameLayers.Colliders), (GameLayers.Colliders, GameLayers.Ground), (GameLayers.Colliders, GameLayers.Default),
        (GameLayers.Enemy, GameLayers.Enemy), (GameLayers.Enemy, GameLayers.Ground), (GameLayers.Enemy, GameLayers.Colliders), (GameLayers.Enemy, GameLayers.Default),
    ];

    private static void BuildCollisionMatrix()
    {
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
}
