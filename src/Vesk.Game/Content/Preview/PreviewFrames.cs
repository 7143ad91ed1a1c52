using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;

namespace Vesk.Game.Content.Preview;

/// <summary>Cycles a sprite renderer through a series of frames.</summary>
public sealed class PreviewFrames : Behaviour
{
    private SpriteRenderer? _renderer;

    public Sprite[] Frames { get; set; } = [];

    public float FramesPerSecond { get; set; } = 10f;

    /// <summary>Shifts the cycle so that neighbours do not move in step.</summary>
    public float Offset { get; set; }

    protected override void Start() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_renderer is null || Frames.Length == 0)
        {
            return;
        }

        var index = (int)((Time.GameTime * FramesPerSecond) + Offset) % Frames.Length;
        _renderer.Sprite = Frames[index];
    }
}
