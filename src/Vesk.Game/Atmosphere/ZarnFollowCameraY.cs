using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;

namespace Vesk.Game.Atmosphere;

/// <summary>
/// Keeps a background or interface object at the vertical distance it had from the camera at
/// the start, catching up smoothly once the camera first moves off its starting height.
/// </summary>
public sealed class ZarnFollowCameraY : Behaviour
{
    public Camera? MainCamera;
    public float StartingY;
    public float offset;
    public float smoothTime = 10f;
    public Vector2 velocity;

    protected override void Start()
    {
        FindCamera();
        if (!Exists(MainCamera))
        {
            return;
        }

        StartingY = MainCamera.Transform.Position.Y;
        offset = StartingY - Transform.Position.Y;
    }

    protected override void Update()
    {
        if (!Exists(MainCamera))
        {
            return;
        }

        var cameraY = MainCamera.Transform.Position.Y;
        if (cameraY == StartingY)
        {
            return;
        }

        var p = Transform.Position;
        var target = new Vector2(p.X, cameraY - offset);
        var next = SmoothDamp(new Vector2(p.X, p.Y), target, ref velocity, smoothTime, Time.DeltaTime);
        Transform.Position = new Vector3(next, 0f);
    }

    /// <summary>Critically damped approach of <paramref name="target"/>, never overshooting it.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);

        // Past the target: stop on it.
        if (Vector2.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector2.Zero;
        }

        return output;
    }

    private void FindCamera()
    {
        if (Exists(MainCamera))
        {
            return;
        }

        var tagged = GameObject.FindWithTag(GameTags.MainCamera);
        MainCamera = Exists(tagged) ? tagged.GetComponent<Camera>() : null;
    }
}
