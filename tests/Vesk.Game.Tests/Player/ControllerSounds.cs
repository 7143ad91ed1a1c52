using System.Numerics;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Game.Audio;

namespace Vesk.Game.Tests.Player;

/// <summary>A sound manager that remembers every effect it was asked to play.</summary>
public sealed class ControllerSounds : SoundManager
{
    public List<(string Clip, bool Loop, float Volume, float Pitch)> Played { get; } = [];

    public override GameObject? PlaySound(AudioClip sfx, Vector3 location, bool loop = false, float Volume = 0f, float Pitch = 1f)
    {
        Played.Add((sfx.Name, loop, Volume, Pitch));
        return base.PlaySound(sfx, location, loop, Volume, Pitch);
    }
}
