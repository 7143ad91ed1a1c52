/*
 * Sets up the day/night cycle with everything it drives, and gives the tests ways to step time,
 * equip modifiers and register a flashlight. The constructor builds the first scene and registers
 * a second, which has a new sky but no new cycle: the surviving cycle is bound to the new objects
 * instead. BuildSky replaces Light, Sun and Stars each time it runs, so checks made through the
 * rig look at the current scene. Store and Sols read the live singletons.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Atmosphere;
using Vesk.Game.Progression;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Tests.Atmosphere;

/// <summary>
/// A scene with the store, the statistics, a global light, a sun at (4, 6), a star field and the
/// day/night cycle at its defaults, started; the flashlight is registered as the character does.
/// </summary>
public sealed class CycleRig : IDisposable
{
    public static readonly Vector3 SunDay = new(4f, 6f, 0f);

    public CycleRig(bool flashlight = true, bool stats = true)
    {
        Host = new TestHost();
        Host.Scene("Cycle", _ =>
        {
            new GameObject("State").AddComponent<VeskStateMachine>();
            if (stats)
            {
                new GameObject("Stats").AddComponent<ZarnStats>();
            }

            BuildSky();
            Cycle = new GameObject("Cycle").AddComponent<ZarnDayNightCycle>();
            // The cycle gets its light, sun and stars before the first step.
            Cycle.GlobalLight = Light;
            Cycle.TheSun = Sun;
            Cycle.TheStars = Stars.GameObject;
        });
        Host.Host.RegisterScene("Cycle again", _ =>
        {
            BuildSky();
            // The cycle object outlives the scene load; its old light, sun and stars do not serve
            // the new scene, so it is handed the new ones.
            Cycle.BindScene(Light, Sun, Stars.GameObject);
        });
        Host.Step();
        // Done after the first step, since RegisterFlashlight relies on the cycle's Instance being
        // set.
        if (flashlight)
        {
            RegisterFlashlight();
        }
    }

    public TestHost Host { get; }

    public ZarnDayNightCycle Cycle { get; private set; } = null!;

    public Light2D Light { get; private set; } = null!;

    public GameObject Sun { get; private set; } = null!;

    public SpriteRenderer Stars { get; private set; } = null!;

    public Light2D? Flashlight { get; private set; }

    public VeskStateMachine Store => VeskStateMachine.Instance!;

    /// <summary>
    /// Minus one stands for missing statistics, so it cannot be mistaken for a count of zero.
    /// </summary>
    public int Sols => ZarnStats.Instance?.Sols ?? -1;

    /// <summary>Frames of 1/60 s, as the engine steps them.</summary>
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until the condition holds; the frames it took.</summary>
    public int StepUntil(Func<bool> condition, int limit = 6000)
    {
        for (var frames = 0; frames < limit; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Host.Step();
        }

        throw new InvalidOperationException("The condition never held");
    }

    /// <summary>Steps to the first frame of the night that follows the next dusk.</summary>
    public void StepIntoNight()
    {
        // Waiting for dusk to start comes first: by day NightTransition is already false, and the
        // second wait alone would return at once.
        StepUntil(() => Cycle.NightTransition);
        StepUntil(() => !Cycle.NightTransition);
    }

    /// <summary>
    /// The id must be in the catalogue. The cycle reacts within this call, so tests can check the
    /// look without stepping.
    /// </summary>
    public void Equip(string modifierId) =>
        Store.EquipTerminalItem(ZarnTerminalCatalogue.Shared.Find(modifierId)!, terminalItemTypes.modifier);

    public void UnequipModifier() => Store.TerminalItemUnequipped(Store.activeMod, terminalItemTypes.modifier);

    public void RegisterFlashlight()
    {
        Flashlight = new GameObject("Flashlight").AddComponent<Light2D>();
        Flashlight.Intensity = 0f;
        // The light is handed over first, dark, and the modifier state is applied once the cycle
        // knows it.
        ZarnDayNightCycle.Instance!.SetFlashlight(Flashlight);
        ZarnDayNightCycle.Instance.SetModState();
    }

    public void Dispose() => Host.Dispose();

    private void BuildSky()
    {
        Light = new GameObject("Global light").AddComponent<Light2D>();
        Light.LightType = Light2DType.Global;
        Sun = new GameObject("Sun");
        Sun.Transform.Position = SunDay;
        Stars = new GameObject("Stars").AddComponent<SpriteRenderer>();
        // Transparent stars and the sun at its day height are the look of the day, even when this
        // scene is loaded at night.
        Stars.Color = Color.White.WithAlpha(0f);
    }
}
