/*
 * Turns a trigger contact with an orb into a reward: the orb is switched off, then a coroutine
 * pays experience and shield energy and raises the event. The multiplier and chime pitch carry the
 * combo from one orb to the next and are reset together.
 */
using System.Collections;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Game.Run;
using Vesk.Platform.Events;

namespace Vesk.Game.Player;

/// <summary>Orbs: experience with a growing combo, a rising chime and a little shield energy.</summary>
public sealed partial class ZarnCharacterController
{
    public const string OrbCollectedEvent = "OrbCollected";

    private const float ComboWindow = 1f;
    private const float MaxOrbMultiplier = 10f;

    public override void TriggerEnter(GameObject collidingObject)
    {
        if (collidingObject is null || !collidingObject.CompareTag(GameTags.Orbs))
        {
            return;
        }

        collidingObject.SetActive(false);
        StartCoroutine(CollectOrb());
    }

    public IEnumerator CollectOrb()
    {
        // Each orb restarts the window, so a combo lasts as long as no gap exceeds one second; a
        // gap of exactly one second keeps it.
        if (Time.GameTime - lastTimeOrbCollected > ComboWindow)
        {
            ResetOrbTime();
        }

        DoOrbSound();
        // Halves round to the even number: with a point value of 5, a multiplier of 1.5 gives 7.5
        // and pays 8, while 2.5 gives 12.5 and pays 12.
        orbPoints = (int)MathF.Round(orbMultiplier * orbPointValue, MidpointRounding.ToEven);
        // Tested before adding, so energy can end up to just under 0.25 above ShieldEnergy.
        if (CurrentShieldEnergy < ShieldEnergy)
        {
            CurrentShieldEnergy += 0.25f;
        }

        var levels = Exists(levelManager) ? levelManager : ZarnCharacterLevelManager.Instance;
        if (Exists(levels))
        {
            levelManager = levels;
            levels.AddExperience(orbPoints);
        }

        if (!Exists(scenarioManager))
        {
            scenarioManager = ZarnScenarioManager.Instance;
        }

        if (Exists(scenarioManager))
        {
            scenarioManager.RenderPointsIndicator(Transform.Position, orbPoints, "orbs");
        }

        GameEventBus.Trigger(OrbCollectedEvent);
        // Raised after paying, so the first orb of a combo counts once, the second 1.5 times, and
        // the nineteenth is the first to reach 10.
        if (orbMultiplier < MaxOrbMultiplier)
        {
            orbMultiplier += 0.5f;
        }

        lastTimeOrbCollected = Time.GameTime;
        yield return null;
    }

    /// <summary>The chime climbs 0.05 in pitch with every orb of a combo.</summary>
    public void DoOrbSound()
    {
        if (orbSound is null)
        {
            return;
        }

        PlayEffect(orbSound, 0.25f, orbSoundPitch);
        orbSoundPitch += 0.05f;
    }

    public void ResetOrbTime()
    {
        orbSoundPitch = 0.55f;
        orbMultiplier = 1f;
    }
}
