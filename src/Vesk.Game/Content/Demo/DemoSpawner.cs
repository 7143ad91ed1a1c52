using System.Collections;
using System.Globalization;
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Game.Content.Demo;

/// <summary>Drops a box every half second (a routine with one reused wait) up to a fixed number, then recycles them.</summary>
public sealed class DemoSpawner : Behaviour
{
    public const int MaxBoxes = 16;
    public const float LeftEdge = -12f;
    private const string FactsName = "demo";

    private readonly List<DemoBox> _boxes = new(MaxBoxes);
    private readonly WaitForSeconds _interval = new(0.5f);

    public DemoFloor? Floor { get; set; }

    public int Landings { get; private set; }

    public int Drops { get; private set; }

    public IReadOnlyList<DemoBox> Boxes => _boxes;

    public void CountLanding() => Landings++;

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

    public void Recycle(DemoBox box) => DropFromTop(box);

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
            var box = new GameObject("Box").AddComponent<DemoBox>();
            box.Floor = Floor;
            box.Spawner = this;
            box.Size = GameRandom.Range(0.5f, 1.1f);
            _boxes.Add(box);
            DropFromTop(box);
            yield return _interval;
        }
    }

    private void DropFromTop(DemoBox box)
    {
        Drops++;
        box.Drop(new Vector3(GameRandom.Range(-6f, 9f), GameRandom.Range(5f, 7f), 0f));
    }
}
