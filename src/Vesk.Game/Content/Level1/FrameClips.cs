using Vesk.Engine.Animation;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;

namespace Vesk.Game.Content.Level1;

/// <summary>Sprite-frame clips of the world's effects and pick-ups, built from the painted frames.</summary>
public static class FrameClips
{
    // Controllers only describe an animation (each animator keeps its own playing state), so one per
    // kind serves every pooled copy of every run; they belong to the art they were built from.
    private static readonly Lock Gate = new();
    private static readonly Dictionary<(string Controller, string State), AnimatorController?> Shared = [];
    private static ArtLibrary? _sharedArt;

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

    /// <summary>
    /// A controller with one state playing the series, the same instance for every caller while
    /// the same art is loaded; null when the art has none of the frames.
    /// </summary>
    public static AnimatorController? SingleState(string controllerName, string stateName, string clipName, int count, Func<int, string> frameName, float frameRate, bool loop)
    {
        var art = GameContent.LoadedArt;
        lock (Gate)
        {
            return SingleState(art, controllerName, stateName, clipName, count, frameName, frameRate, loop);
        }
    }

    private static AnimatorController? SingleState(ArtLibrary? art, string controllerName, string stateName, string clipName, int count, Func<int, string> frameName, float frameRate, bool loop)
    {
        if (!ReferenceEquals(art, _sharedArt))
        {
            Shared.Clear();
            _sharedArt = art;
        }

        var key = (controllerName, stateName);
        if (!Shared.TryGetValue(key, out var controller))
        {
            var clip = Build(clipName, count, frameName, frameRate, loop);
            if (clip is not null)
            {
                controller = new AnimatorController(controllerName);
                controller.AddState(stateName, clip);
            }

            Shared.Add(key, controller);
        }

        return controller;
    }
}
