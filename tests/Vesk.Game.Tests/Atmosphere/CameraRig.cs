/*
 * Builds the small camera scene shared by the atmosphere tests and exposes its parts. The scene
 * callback fills the properties, and one step then runs before the constructor returns, so a test
 * starts with components that have been through a frame. Disposing the rig disposes the host.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Atmosphere;

namespace Vesk.Game.Tests.Atmosphere;

/// <summary>A main camera at (6, 3, −10) with the shaker, a vignette at 0.2 and a stand-in follow component.</summary>
public sealed class CameraRig : IDisposable
{
    /// <summary>
    /// Shakes and follow distances are measured from this position.
    /// </summary>
    public static readonly Vector3 Rest = new(6f, 3f, -10f);

    public CameraRig()
    {
        Host = new TestHost();
        Host.Scene("Camera", _ =>
        {
            var volume = new GameObject("Volume").AddComponent<Volume>();
            Vignette = volume.Profile.Add<Vignette>();
            Vignette.Intensity = 0.2f;
            var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
            cameraObject.Transform.Position = Rest;
            Camera = cameraObject.AddComponent<Camera>();
            Follow = cameraObject.AddComponent<FollowStandIn>();
            Shaker = cameraObject.AddComponent<ZarnCameraShaker>();
            // The shaker gets its volume and follow component before the first step.
            Shaker.vol = volume;
            Shaker.camBehavior = Follow;
        });
        Host.Step();
    }

    public TestHost Host { get; }

    public Camera Camera { get; private set; } = null!;

    public Vignette Vignette { get; private set; } = null!;

    public ZarnCameraShaker Shaker { get; private set; } = null!;

    public FollowStandIn Follow { get; private set; } = null!;

    /// <summary>
    /// The camera object has no parent, so its local position can be compared with Rest directly.
    /// </summary>
    public Vector3 Position => Camera.Transform.LocalPosition;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
