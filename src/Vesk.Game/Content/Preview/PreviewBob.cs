using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Game.Content.Preview;

/// <summary>Floats an object gently around where it was placed (droids hover, orbs drift, effects spin).</summary>
public sealed class PreviewBob : Behaviour
{
    private Vector3 _home;

    public float Height { get; set; } = 0.15f;

    public float Speed { get; set; } = 2f;

    public float Phase { get; set; }

    /// <summary>Degrees a second; 0 keeps the rotation.</summary>
    public float Spin { get; set; }

    protected override void Start() => _home = Transform.Position;

    protected override void Update()
    {
        var t = Time.GameTime;
        Transform.Position = _home + new Vector3(0f, Height * MathF.Sin((t * Speed) + Phase), 0f);
        if (Spin != 0f)
        {
            Transform.Rotation = (Transform.Rotation + (Spin * Time.DeltaTime)) % 360f;
        }
    }
}
