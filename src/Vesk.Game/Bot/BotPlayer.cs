using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Hosting;
using Vesk.Engine.Input;
using Vesk.Engine.Physics;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;
using Vesk.Game.Combat;
using Vesk.Game.Player;
using Vesk.Game.Run;
using Vesk.Game.World;

namespace Vesk.Game.Bot;

/// <summary>
/// Plays the game through the buttons a player presses ("MainAction", "Fire", "Pause", and on
/// the start and game-over screens the keys that move the focus and press it), looking at the world as a player sees it: the terrain
/// and rocks ahead and the droids flying in. It jumps gaps, rocks and low droids, hovers over
/// wide gaps, shoots droids ahead, restarts after a game over and now and then pauses.
/// Seeded and deterministic.
/// </summary>
public sealed class BotPlayer
{
    public const string MainAction = "MainAction";
    public const string Fire = "Fire";
    public const string Pause = "Pause";
    public const string RestartButtonName = "RestartButton";

    private const int RestartDelayFrames = 75;

    private static int _groundMask = -1;
    private static int _rockMask = -1;

    private readonly Random _random;
    private int _frame;
    private bool _jumpHeld;
    private int _jumpHeldFrames;
    private bool _hovering;
    private bool _fireHeld;
    private int _fireCooldown;
    private bool _pauseHeld;
    private bool _pausedByBot;
    private int _unpauseFrame;
    private int _nextPauseFrame;
    private int _gameOverFrames;
    private int _restartSearchSteps;
    private int _startWindowPresses;
    private string? _menuKeyHeld;
    private int _startScreenFrames;
    private Rigidbody2D? _body;
    private PlayableCharacter? _bodyOwner;

    private BotPlayer(int seed)
    {
        _random = new Random(seed);
        _nextPauseFrame = NextPauseGap();
    }

    /// <summary>Runs of the bot so far: game overs it restarted from.</summary>
    public int Restarts { get; private set; }

    /// <summary>Pauses it made (and undid).</summary>
    public int Pauses { get; private set; }

    private static int GroundMask => _groundMask >= 0 ? _groundMask : _groundMask = LayerMask.GetMask(GameLayers.Ground);

    private static int RockMask => _rockMask >= 0 ? _rockMask : _rockMask = LayerMask.GetMask(GameLayers.Colliders);

    /// <summary>Plays on the host's frames from now on, and registers the session's figures.</summary>
    public static BotPlayer Attach(EngineHost host, int seed)
    {
        ArgumentNullException.ThrowIfNull(host);
        var bot = new BotPlayer(seed);
        var previous = host.BeforeFrame;
        host.BeforeFrame = previous is null ? bot.Tick : engine =>
        {
            previous(engine);
            bot.Tick(engine);
        };
        BotFacts.Register();
        return bot;
    }

    /// <summary>One frame's decisions, made before the frame samples its input.</summary>
    public void Tick(GameEngine engine)
    {
        _frame++;
        var input = engine.InputState;
        if (_pauseHeld)
        {
            input.Release(Pause);
            _pauseHeld = false;
        }

        if (_menuKeyHeld is not null)
        {
            input.Release(_menuKeyHeld);
            _menuKeyHeld = null;
        }

        var game = GameManager.Instance;
        if (!EngineObject.Exists(game))
        {
            ReleaseAll(input);
            PassStartScreen(engine, input);
            return;
        }

        _startScreenFrames = 0;

        switch (game.Status)
        {
            case GameStatus.Paused:
                ReleaseAll(input);
                if (_pausedByBot && _frame >= _unpauseFrame)
                {
                    PressPause(input);
                    _pausedByBot = false;
                    _nextPauseFrame = _frame + NextPauseGap();
                }

                break;
            case GameStatus.GameOver:
                ReleaseAll(input);
                // The run's character is let go with its run, or it would keep the scene alive.
                _bodyOwner = null;
                _body = null;
                _gameOverFrames++;
                if (_gameOverFrames >= RestartDelayFrames && _gameOverFrames % 4 == 0)
                {
                    PressRestart(engine, input);
                }
                else if (_gameOverFrames > RestartDelayFrames * 4)
                {
                    // The click did not take (a fade or a dialog in the way): try again.
                    _gameOverFrames = RestartDelayFrames - 1;
                }

                break;
            case GameStatus.GameInProgress:
                _gameOverFrames = 0;
                if (_frame >= _nextPauseFrame && !_pausedByBot)
                {
                    ReleaseAll(input);
                    PressPause(input);
                    _pausedByBot = true;
                    _unpauseFrame = _frame + 40 + _random.Next(80);
                    Pauses++;
                    break;
                }

                Play(input);
                break;
            default:
                ReleaseAll(input);
                break;
        }
    }

    private void Play(InputState input)
    {
        var character = LevelManager.Instance?.CurrentPlayableCharacter;
        if (!EngineObject.Exists(character))
        {
            ReleaseAll(input);
            return;
        }

        if (_bodyOwner != character)
        {
            _bodyOwner = character;
            _body = character.GetComponent<Rigidbody2D>();
            _jumpHeld = false;
            _hovering = false;
        }

        var p = character.Transform.Position;
        var vy = _body?.Velocity.Y ?? 0f;
        var front = p.X + 0.35f;
        var gap = DistanceToGap(front, p.Y);
        var rock = DistanceToRock(front, p.Y);
        var step = Physics2D.Raycast(new Vector2(front, p.Y + 0.15f), Vector2.UnitX, 1.2f, GroundMask);
        ScanDroids(p, out var target, out var threat);

        Shoot(input, target);

        // The guided course: its last step waits for the completion control, the others for a jump.
        var course = Tutorial.ZarnTutorialManager.Instance;
        var courseWaits = EngineObject.Exists(course) && Time.TimeScale < 0.5f;
        if (courseWaits && EngineObject.Exists(course!.CompleteControl) && course.CompleteControl.ActiveInHierarchy)
        {
            if (_frame % 30 == 0)
            {
                TapMenuKey(input, UiInput.Submit);
            }

            return;
        }

        if (character.Grounded && !_jumpHeld)
        {
            _hovering = false;
            if ((gap >= 0f && gap < 1.1f) || (rock >= 0f && rock < 1.5f) || step.Collider is not null || threat || courseWaits)
            {
                input.Press(MainAction);
                _jumpHeld = true;
                _jumpHeldFrames = 0;
            }

            return;
        }

        if (_jumpHeld)
        {
            _jumpHeldFrames++;

            // Held up to the top of the jump; a later press in the air is the hover.
            if (vy <= 0f || _jumpHeldFrames > 45)
            {
                input.Release(MainAction);
                _jumpHeld = false;
                _hovering = false;
            }

            return;
        }

        if (character.Grounded)
        {
            return;
        }

        var unsafeLanding = vy < 0f && (DistanceToGap(p.X - 0.3f, p.Y) is >= 0f and < 2.5f || (rock >= 0f && rock < 2f));
        if (!_hovering && unsafeLanding)
        {
            input.Press(MainAction);
            _hovering = true;
        }
        else if (_hovering && DistanceToGap(p.X - 0.3f, p.Y) < 0f && (rock < 0f || rock > 2.5f))
        {
            input.Release(MainAction);
            _hovering = false;
        }
    }

    // A tap on the fire button while a droid is ahead at about the gun's height.
    private void Shoot(InputState input, bool target)
    {
        if (_fireHeld)
        {
            input.Release(Fire);
            _fireHeld = false;
            // Next tap just after the blaster's 0.2 s cooldown, so that no tap is wasted.
            _fireCooldown = 11 + _random.Next(2);
            return;
        }

        if (_fireCooldown > 0)
        {
            _fireCooldown--;
            return;
        }

        if (target)
        {
            input.Press(Fire);
            _fireHeld = true;
        }
    }

    private static void ScanDroids(Vector3 p, out bool target, out bool threat)
    {
        target = false;
        threat = false;
        Scan(ZarnSmallDroidPool.SmallDroidPoolInstance, p, jumpOver: true, ref target, ref threat);
        Scan(ZarnLargeDroidPool.LargeDroidPoolInstance, p, jumpOver: false, ref target, ref threat);
    }

    private static void Scan(ZarnObjectPool? pool, Vector3 p, bool jumpOver, ref bool target, ref bool threat)
    {
        if (!EngineObject.Exists(pool))
        {
            return;
        }

        var members = pool.pooledObjects;
        for (var i = 0; i < members.Count; i++)
        {
            var droid = members[i];
            if (!EngineObject.Exists(droid) || !droid.ActiveInHierarchy)
            {
                continue;
            }

            var d = droid.Transform.Position - p;
            // The gun is held at about 0.75 above the feet: fire at what is in line with it.
            if (d.X > 0.5f && d.X < 14f && MathF.Abs(d.Y - 0.75f) < 2.2f)
            {
                target = true;
            }

            // Small droids fly straight and are jumped over; a large one follows Vesk's height,
            // so jumping only meets it higher up: it has to be shot.
            if (jumpOver && d.X > 0f && d.X < 3.2f && d.Y > -0.6f && d.Y < 1.3f)
            {
                threat = true;
            }
        }
    }

    // How far ahead of x the ground below the character's level ends; -1 when it goes on for 4 units.
    private static float DistanceToGap(float x, float y)
    {
        for (var d = 0f; d <= 4f; d += 0.5f)
        {
            var hit = Physics2D.Raycast(new Vector2(x + d, y + 2.5f), -Vector2.UnitY, 9f, GroundMask);
            if (hit.Collider is null)
            {
                return d;
            }
        }

        return -1f;
    }

    private static float DistanceToRock(float x, float y)
    {
        var low = Physics2D.Raycast(new Vector2(x, y + 0.3f), Vector2.UnitX, 4f, RockMask);
        var high = Physics2D.Raycast(new Vector2(x, y + 1f), Vector2.UnitX, 4f, RockMask);
        var best = -1f;
        if (low.Collider is not null)
        {
            best = low.Distance;
        }

        if (high.Collider is not null && (best < 0f || high.Distance < best))
        {
            best = high.Distance;
        }

        return best;
    }

    /// <summary>On the start screen: once it has settled, Enter on the focused play button.</summary>
    private void PassStartScreen(GameEngine engine, InputState input)
    {
        if (!EngineObject.Exists(Screens.StartScreen.Instance))
        {
            _startScreenFrames = 0;
            return;
        }

        _startScreenFrames++;
        var focused = engine.Ui.Focused;
        if (_startScreenFrames % 60 != 30 || focused is null)
        {
            return;
        }

        // In the menu itself, step to the play button first: the focus may rest on another entry
        // (a window just closed, a prize waiting), where Enter opens something else.
        if (engine.Ui.TopScope == Screens.StartScreen.Instance.Menu)
        {
            _startWindowPresses = 0;
            TapMenuKey(input, focused.GetComponent<Screens.ZarnPlayButton>() is null ? UiInput.Next : UiInput.Submit);
            return;
        }

        // A window over the menu: the tutorial slides go on with Enter; any other window that
        // Enter does not close is closed as a player would.
        _startWindowPresses++;
        TapMenuKey(input, _startWindowPresses % 12 == 0 ? UiInput.Cancel : UiInput.Submit);
    }

    /// <summary>Tab to the restart button if the focus is elsewhere, then Enter on it.</summary>
    private void PressRestart(GameEngine engine, InputState input)
    {
        var focused = engine.Ui.Focused;
        if (focused is null)
        {
            // A dialog with no button in focus (the review prompt) holds the keys: dismiss it.
            if (engine.Ui.TopScope is not null)
            {
                TapMenuKey(input, UiInput.Cancel);
            }

            return;
        }

        if (focused.GameObject.Name != RestartButtonName)
        {
            // A full round of the focus without the restart button: a dialog (the review
            // prompt, a sponsor card) holds the keys. Dismiss it as a player would.
            _restartSearchSteps++;
            TapMenuKey(input, _restartSearchSteps % 16 == 0 ? UiInput.Cancel : UiInput.Next);
            return;
        }

        _restartSearchSteps = 0;
        TapMenuKey(input, UiInput.Submit);
        Restarts++;
        _gameOverFrames = -RestartDelayFrames * 4;
    }

    private void TapMenuKey(InputState input, string button)
    {
        input.Press(button);
        _menuKeyHeld = button;
    }

    private void PressPause(InputState input)
    {
        input.Press(Pause);
        _pauseHeld = true;
    }

    private void ReleaseAll(InputState input)
    {
        if (_jumpHeld || _hovering)
        {
            input.Release(MainAction);
            _jumpHeld = false;
            _hovering = false;
        }

        if (_fireHeld)
        {
            input.Release(Fire);
            _fireHeld = false;
        }
    }

    // Roughly one pause every 40 to 100 seconds of play.
    private int NextPauseGap() => (40 * 60) + _random.Next(60 * 60);
}
