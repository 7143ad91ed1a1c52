using Vesk.Engine.Animation;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Content.Level1;

/// <summary>Sprite-frame clips of the world's effects and pick-ups, built from the painted frames.</summary>
public static class FrameClips
{
    /// <summary>A clip of the frames 0..count-1 of a series; null when the art has none of them.</summary>
    public static AnimationClip? Build(string name, int count, Func<int, string> frameName, float frameRate, bool loop)
    {
        var frames = new List<Sprite>(count);
        for (var i = 0; i < count; i++)
        {
            var sprite = GameContent.SpriteOrNull(frameName(i));
            if (sprite is not null)
            {
                frames.Add(sprite);
            }
        }

        return frames.Count == 0 ? null : new AnimationClip(name, frames, frameRate, loop);
    }
}
