namespace Vesk.Engine.Audio;

/// <summary>
/// What the backend mirrors to the sound card for one source or one-shot: play the clip at
/// the volume, pitch and pan in this state. When <see cref="StartVersion"/> changes, (re)start the
/// device voice at <see cref="Position"/>; a voice missing from the list is silent.
/// </summary>
public readonly record struct AudioVoice(
    int Id,
    int SourceId,
    bool IsOneShot,
    AudioClip Clip,
    AudioPlayState State,
    float Position,
    float Volume,
    float Pitch,
    bool Loop,
    int StartVersion,
    float Pan = 0f,
    bool Compressed = false);
