using Vesk.Game.Services;
using Vesk.Platform.Services;

namespace Vesk.Game.Audio;

/// <summary>The game's sound manager: its playlist never starts a new track while a sponsor screen is on.</summary>
public class ZarnSoundManager : SoundManager
{
    /// <summary>
    /// An ad is under way from the moment the audio is paused for it until it is resumed (which
    /// also covers the short wait before the screen shows), and while the screen is up.
    /// </summary>
    public bool IsAdPlaying =>
        IsPausedForAd || AdsService.Instance.IsShowing || (Exists(ZarnAdManager.Instance) && ZarnAdManager.Instance.IsAdPlaying);

    protected override void Update() => RunFrame(frameCounter % PlaylistCheckFrames == 0 && IsAdPlaying);
}
