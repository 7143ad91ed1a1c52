/*
 * Builds a small playable scene, lets it run until the character stands on the ground, and gives
 * the player tests short calls for pressing, releasing, equipping and dropping orbs. The scene
 * callback creates the store first, equips the optional modifier, then adds the managers, the
 * ground and the character template. References to the character are taken only after the first
 * frames have run. From then on tests act through the methods and read the results from the
 * exposed components and event counters.
 */
using System.Numerics;
using Vesk.Engine.Animation;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Content.Level1;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Platform.Events;
using Vesk.Platform.Services;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Tests.Player;

/// <summary>
/// Vesk standing on a flat strip of ground, with the run's managers, the player state store, the
/// experience manager and a recording sound manager; counts the "Jump" and "OrbCollected" events.
/// </summary>
public sealed class ControllerRig : IDisposable, IGameEventListener
{
    /// <summary>
    /// The ground's top edge is at 0 and the character's box is 2 high, so its centre rests at 1.
    /// </summary>
    public const float StandY = 1f;

    private readonly TestHost _host = new();

    public ControllerRig(string? modifier = null)
    {
        // The services client is one shared instance. It is reset here and again on dispose so
        // that no state passes from one test to the next.
        GameServicesClient.ResetInstance();
        _host.Scene("Controller", _ =>
        {
            var state = new GameObject("State");
            Store = state.AddComponent<VeskStateMachine>();
            Levels = state.AddComponent<ZarnCharacterLevelManager>();
            Sounds = state.AddComponent<ControllerSounds>();
            // A modifier given here is equipped before the run and the character exist, so it
            // tests starting with an item; Equip tests changing one during play.
            if (modifier is not null)
            {
                Store.EquipTerminalItem(Item(modifier), terminalItemTypes.modifier);
            }

            Hud = new GameObject("Hud").AddComponent<GUIManager>();
            var banner = new GameObject("LevelUp");
            Hud.LevelUpAnimation = banner;
            Hud.LevelUpText = banner.AddComponent<Text>();

            Run = new GameObject("Run").AddComponent<ZarnLevelManager>();
            Game = new GameObject("Game").AddComponent<ZarnGameManager>();

            Ground = new GameObject("Ground") { Layer = Layers.NameToLayer("Ground"), Tag = "Ground" };
            // The box is 1 high, so a centre at -0.5 puts the surface at 0.
            Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            Ground.AddComponent<BoxCollider2D>().Size = new Vector2(60f, 1f);

            var start = new GameObject("Start");
            start.Transform.Position = new Vector3(0f, StandY, 0f);
            Run.StartingPosition = start;
            Run.PlayableCharacterRef = new Prefab("Vesk", BuildVesk);
        });
        GameEventBus.StartListening(this);
        // Half a second of frames at 60 a second. The lookups below need the character to exist,
        // and the tests need it at rest on the ground.
        Step(30);
        Vesk = ZarnCharacterController.Instance!;
        Body = Vesk.GetComponent<Rigidbody2D>()!;
        Animator = Vesk.GetComponent<Animator>()!;
    }

    public VeskStateMachine Store { get; private set; } = null!;

    public ZarnCharacterLevelManager Levels { get; private set; } = null!;

    public ControllerSounds Sounds { get; private set; } = null!;

    public ZarnGameManager Game { get; private set; } = null!;

    public GUIManager Hud { get; private set; } = null!;

    public ZarnLevelManager Run { get; private set; } = null!;

    public GameObject Ground { get; private set; } = null!;

    public ZarnCharacterController Vesk { get; private set; } = null!;

    public Rigidbody2D Body { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public int Jumps { get; private set; }

    public int OrbsCollected { get; private set; }

    /// <summary>Normal gravity acts on the body (the hover is off).</summary>
    public bool GravityActs => Run.VeskGravityOn && Body.GravityScale > 0f;

    /// <summary>
    /// The lookup gives null for an unknown id and the "!" only silences the compiler, so callers
    /// must pass an id from the shipped catalogue.
    /// </summary>
    public static ZarnTerminalItem Item(string id) => ZarnTerminalCatalogue.Shared.Find(id)!;

    public void Step(int frames = 1) => _host.Step(frames);

    public void StepSeconds(float seconds) => _host.StepSeconds(seconds);

    /// <summary>The jump button goes down (the input layer's call), then one frame.</summary>
    public void Press()
    {
        Vesk.MainActionStart();
        Step();
    }

    /// <summary>
    /// Press leaves the button held; the hold ends only here, and the frame that follows lets the
    /// game react before a test reads anything.
    /// </summary>
    public void Release()
    {
        Vesk.MainActionEnd();
        Step();
    }

    /// <summary>An orb placed on the character; the next physics step picks it up.</summary>
    public GameObject DropOrb(string tag = "Orbs")
    {
        var orb = new GameObject("Orb") { Tag = tag };
        orb.Transform.Position = Vesk.Transform.Position;
        var collider = orb.AddComponent<CircleCollider2D>();
        // A trigger reports contact without pushing the body, so a dropped orb does not disturb
        // how the character stands or moves.
        collider.IsTrigger = true;
        collider.Radius = 0.3f;
        return orb;
    }

    public void Equip(string id, terminalItemTypes type) => Store.EquipTerminalItem(Item(id), type);

    /// <summary>
    /// The slot type alone says what to take off, so no item is passed.
    /// </summary>
    public void Unequip(terminalItemTypes type) => Store.TerminalItemUnequipped(null, type);

    // The character template: a body standing on its collider's bottom edge, the animator with
    // the four skins, the effect clips and the hover hum.
    private static void BuildVesk(GameObject vesk)
    {
        vesk.Tag = "Player";
        var body = vesk.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        vesk.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);
        vesk.AddComponent<SpriteRenderer>();
        var animator = vesk.AddComponent<Animator>();
        animator.RuntimeAnimatorController = VeskAnimators.Build("default_skin");
        var hum = vesk.AddComponent<AudioSource>();
        // The hum must start silent, or the tests could not tell that the hover started it.
        hum.PlayOnAwake = false;
        hum.Loop = true;
        hum.Clip = new AudioClip("HoverHum", new float[44100]);
        var controller = vesk.AddComponent<ZarnCharacterController>();
        // The same object that the animator already holds, so going back to the default skin can
        // be checked by reference.
        controller.defaultAnimator = animator.RuntimeAnimatorController;
        controller.blueAnimator = VeskAnimators.Build("blue_skin");
        controller.greenAnimator = VeskAnimators.Build("green_skin");
        controller.blackAnimator = VeskAnimators.Build("black_skin");
        // The tests filter the recorded sounds by these clip names, so a renamed clip would no
        // longer be found.
        controller.orbSound = new AudioClip("OrbChime", new float[441]);
        controller.veskFirstJump = new AudioClip("Jump", new float[441]);
        controller.levelUpSound = new AudioClip("LevelUp", new float[441]);
        controller.VeskAudioSource = hum;
    }

    /// <summary>
    /// Counts run from the end of the scene's construction; events with other names are ignored.
    /// </summary>
    public void OnGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.EventName == "Jump")
        {
            Jumps++;
        }
        else if (gameEvent.EventName == "OrbCollected")
        {
            OrbsCollected++;
        }
    }

    public void Dispose()
    {
        _host.Dispose();
        // Comes after the scene is torn down, so whatever the teardown leaves in the client is
        // dropped too.
        GameServicesClient.ResetInstance();
    }
}
