namespace Vesk.Engine.Audio;

/// <summary>A volume bus (music, effects) that sources route through; groups may nest.</summary>
public sealed class AudioMixerGroup(string name, AudioMixerGroup? parent = null)
{
    private float _volume = 1f;

    public string Name { get; } = name;

    public AudioMixerGroup? Parent { get; } = parent;

    /// <summary>Linear gain in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Mute { get; set; }

    /// <summary>
    /// The backend sums the sources of this group (and of the groups under it) and compresses
    /// them together, so that many loud effects at once stay near the level of one.
    /// </summary>
    public bool Compressed { get; set; }

    /// <summary>True when this group or one above it is <see cref="Compressed"/>.</summary>
    public bool IsCompressed
    {
        get
        {
            for (var g = this; g is not null; g = g.Parent)
            {
                if (g.Compressed)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The gain of this group and every group above it (0 when any is muted).</summary>
    public float EffectiveVolume
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                if (g.Mute)
                {
                    return 0f;
                }

                gain *= g._volume;
            }

            return gain;
        }
    }
}
