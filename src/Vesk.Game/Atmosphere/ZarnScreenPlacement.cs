using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Atmosphere;

/// <summary>
/// Pins an object to a screen corner when it is created, offset in world units; on screens
/// narrower than 16:10 the horizontal offset shrinks to a third so the object stays in view.
/// </summary>
public sealed class ZarnScreenPlacement : Behaviour
{
    /// <summary>Below this width ÷ height the horizontal offset is divided by three.</summary>
    public const float NarrowAspect = 1.6f;

    public Vector3 screenCorner;
    public bool top;
    public bool right;
    public float verticalOffset;
    public float horizontalOffset;

    protected override void Awake()
    {
        var camera = MainCamera();
        if (camera is null)
        {
            return;
        }

        if (top)
        {
            screenCorner.Y = camera.PixelHeight;
        }

        if (right)
        {
            screenCorner.X = camera.PixelWidth;
        }

        var world = camera.ScreenToWorldPoint(screenCorner);
        var across = camera.Aspect < NarrowAspect ? horizontalOffset / 3f : horizontalOffset;
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(world.X + across, world.Y + verticalOffset, z);
    }

    private static Camera? MainCamera()
    {
        var tagged = GameObject.FindWithTag(GameTags.MainCamera);
        var camera = Exists(tagged) ? tagged.GetComponent<Camera>() : null;
        return Exists(camera) ? camera : Camera.Main;
    }
}
