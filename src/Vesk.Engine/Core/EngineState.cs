using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Core;

/// <summary>
/// The values behind the engine's static facades (Layers, Resources, Screen, QualitySettings,
/// Physics2D's settings and layer matrix, Application's quit and address hooks, DeviceVibration,
/// the transform change count): one object per engine. What is set while no engine runs is
/// taken over by the next engine; a disposed engine's values end with it, so nothing needs
/// resetting by hand.
/// </summary>
internal sealed class EngineState
{
    private static EngineState _detached = new();

    public static EngineState Current => GameEngine.Current?.State ?? _detached;

    public string[] LayerNames { get; } = DefaultLayerNames();

    public Dictionary<string, object> Resources { get; } = new(StringComparer.Ordinal);

    public Action? UnusedAssetsUnloader { get; set; }

    public bool QuitRequested { get; set; }

    public Action<Uri>? UrlOpener { get; set; }

    public Action<float, float>? Vibration { get; set; }

    public int QualityLevel { get; set; } = 2;

    public Action<int>? QualityChanged { get; set; }

    public int ScreenWidth { get; set; } = Screen.ReferenceWidth;

    public int ScreenHeight { get; set; } = Screen.ReferenceHeight;

    public float ScreenDpi { get; set; } = 96f;

    public bool FullScreen { get; set; }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public bool QueriesHitTriggers { get; set; } = true;

    public bool QueriesStartInColliders { get; set; } = true;

    /// <summary>Per layer, the layers it collides with; every layer collides with every other at first.</summary>
    public int[] CollisionMasks { get; } = Filled(~0);

    /// <summary>Bumped on every matrix change; starts above the physics world's "never applied".</summary>
    public int MatrixVersion { get; set; } = 1;

    public int TransformChanges { get; set; }

    /// <summary>Bumped on every change of a transform that holds, or is above, a collider or body in the world.</summary>
    public int PhysicsTransformChanges { get; set; }

    /// <summary>Bumped whenever an object's layer is written.</summary>
    public int LayerChanges { get; set; }

    /// <summary>The state a starting engine owns: whatever was set before it; later reads between engines see defaults again.</summary>
    public static EngineState TakeDetached()
    {
        var state = _detached;
        _detached = new EngineState();
        return state;
    }

    private static int[] Filled(int value)
    {
        var masks = new int[32];
        Array.Fill(masks, value);
        return masks;
    }

    private static string[] DefaultLayerNames()
    {
        var names = new string[32];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Ground";
        names[9] = "Colliders";
        names[10] = "Player";
        names[11] = "Enemy";
        names[12] = "Projectiles";
        names[13] = "Pickups";
        names[14] = "Markers";
        return names;
    }
}
