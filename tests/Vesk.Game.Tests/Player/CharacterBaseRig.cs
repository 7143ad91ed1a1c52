using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Game.Player;
using Vesk.Game.Run;
using Vesk.Game.World;

namespace Vesk.Game.Tests.Player;

/// <summary>
/// A small world for the character base: a weightless 1 × 1 character standing at the origin
/// (its collider's lowest point at y = 0), a run controller that records kills, and helpers to
/// place ground boxes and deadly objects.
/// </summary>
public sealed class CharacterBaseRig : IDisposable
{
    public CharacterBaseRig()
    {
        Host = new TestHost();
        Host.Scene("CharacterBase", _ =>
        {
            Controller = new GameObject("LevelManager").AddComponent<KillRecorder>();
            var vesk = new GameObject("Vesk") { Tag = "Player", Layer = Layers.NameToLayer("Player") };
            Body = vesk.AddComponent<Rigidbody2D>();
            Body.GravityScale = 0f;
            Body.FreezeRotation = true;
            var box = vesk.AddComponent<BoxCollider2D>();
            box.Size = Vector2.One;
            box.Offset = new Vector2(0f, 0.5f);
            Character = vesk.AddComponent<CharacterBaseJumper>();
            Controller.Current = Character;
        });
    }

    public TestHost Host { get; }

    public KillRecorder Controller { get; private set; } = null!;

    public CharacterBaseJumper Character { get; private set; } = null!;

    public Rigidbody2D Body { get; private set; } = null!;

    /// <summary>A ground box of the "Ground" layer, its top edge at topY.</summary>
    public GameObject Ground(float topY, float x = 0f, float width = 20f, float height = 1f, string name = "Ground")
    {
        var ground = new GameObject(name) { Layer = Layers.NameToLayer("Ground") };
        ground.Transform.Position = new Vector3(x, topY - (height * 0.5f), 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        return ground;
    }

    public KillsPlayerOnTouch Deadly(string name, string tag = "Untagged")
    {
        var deadly = new GameObject(name) { Tag = tag };
        return deadly.AddComponent<KillsPlayerOnTouch>();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();

    /// <summary>A run controller that only records what kills it is asked for.</summary>
    public sealed class KillRecorder : LevelManager
    {
        public PlayableCharacter? Current { get; set; }

        public List<(string KilledBy, string Ground)> Kills { get; } = [];

        public override void KillCharacter(PlayableCharacter player, string killedBy, string ground, Vector3 deathLocation, bool endGame = false) =>
            Kills.Add((killedBy, ground));

        protected override void Start()
        {
        }

        protected override void Update()
        {
        }
    }
}
