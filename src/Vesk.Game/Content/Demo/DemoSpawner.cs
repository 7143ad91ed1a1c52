using System.Collections;
using System.Globalization;
using System.Numerics;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;

namespace Vesk.Game.Content.Demo;

/// <summary>Drops a box every half second (a routine with one reused wait) up to a fixed number, then recycles them.</summary>
public sealed class DemoSpawner : Behaviour
{
    public const int MaxBoxes = 16;
    public const float LeftEdge = -12f;
    public const float FloorOut = -12f;
    private const string FactsName = "demo";

    private readonly List<DemoBox> _boxes = new(MaxBoxes);
    private const float Interval = 0.5f;

    private readonly WaitForSeconds _interval = new(Interval);
    private Sprite? _crate;
    private double _lastSpawn;
    private AudioClip? _thud;

    public int Landings { get; private set; }

    public int Drops { get; private set; }

    public IReadOnlyList<DemoBox> Boxes => _boxes;

    /// <summary>How far the wait for the next new box has gone (1 once every box is out).</summary>
    public float DropProgress => _boxes.Count >= MaxBoxes ? 1f : Math.Clamp((float)((Time.GameTime - _lastSpawn) / Interval), 0f, 1f);

    /// <summary>Plays the landings (one-shots, so several can overlap).</summary>
    public AudioSource? Sounds { get; set; }

    /// <summary>Counts a first landing and knocks, louder for a bigger box.</summary>
    public void CountLanding(DemoBox box)
    {
        Landings++;
        if (Sounds is { } sounds)
        {
            _thud ??= DemoSound.Thud();
            sounds.PlayOneShot(_thud, Math.Clamp(box.Size, 0.4f, 1f));
        }
    }

    /// <summary>Puts a box back at the top, falling from rest.</summary>
    public void Recycle(DemoBox box)
    {
        Drops++;
        box.Landed = false;
        box.Transform.Position = new Vector3(GameRandom.Range(-6f, 9f), GameRandom.Range(5f, 7f), 0f);
        box.Transform.Rotation = GameRandom.Range(-30f, 30f);
        if (box.Body is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }

    /// <summary>A fingerprint of where every box is: equal for two runs of one seed.</summary>
    public double StateChecksum()
    {
        double sum = 0;
        for (var i = 0; i < _boxes.Count; i++)
        {
            var p = _boxes[i].Transform.Position;
            sum += ((i + 1) * p.X) + (0.5 * (i + 1) * p.Y);
        }

        return sum;
    }

    protected override void Start()
    {
        GameFacts.Register(FactsName, json => json.Append(CultureInfo.InvariantCulture, $"\"demoBoxDrops\":{Drops},\"demoBoxLandings\":{Landings},\"demoState\":{StateChecksum():0.0000}"));
        StartCoroutine(SpawnCo());
    }

    protected override void OnDestroy() => GameFacts.Unregister(FactsName);

    private IEnumerator SpawnCo()
    {
        while (_boxes.Count < MaxBoxes)
        {
            var size = GameRandom.Range(0.5f, 1.1f);
            _crate ??= DemoArt.Crate();
            _lastSpawn = Time.GameTime;
            var go = new GameObject("Box");
            var look = go.AddComponent<SpriteRenderer>();
            look.Sprite = _crate;
            look.DrawMode = SpriteDrawMode.Stretched;
            look.Size = new Vector2(size, size);
            var body = go.AddComponent<Rigidbody2D>();
            go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
            var box = go.AddComponent<DemoBox>();
            box.Spawner = this;
            box.Body = body;
            box.Size = size;
            _boxes.Add(box);
            Recycle(box);
            yield return _interval;
        }
    }
}
