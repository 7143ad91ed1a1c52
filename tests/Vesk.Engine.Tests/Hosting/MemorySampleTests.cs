/*
 * Checks that host statistics take a memory sample at the set frame interval, count the live
 * objects in it and write it to the JSON output.
 */
using System.Text;
using Vesk.Engine.Core;
using Vesk.Testing;

namespace Vesk.Engine.Tests.Hosting;

[Collection("Engine")]
public sealed class MemorySampleTests
{
    [Fact]
    public void ALongRunSamplesTheLiveObjectsEveryGivenFramesAndTheStatsCarryThem()
    {
        using var host = new TestHost();
        host.Host.Stats.MemorySampleFrames = 3;
        new GameObject("First");
        host.Step(3);
        var second = new GameObject("Second");
        host.Step(3);
        EngineObject.Destroy(second);
        host.Step(3);

        // Second exists only from after frame 3 until after frame 6, so just the middle sample
        // counts two objects.
        Assert.Equal([(3, 1), (6, 2), (9, 1)], host.Host.Stats.Memory.Select(m => (m.Frame, m.Objects)));
        Assert.All(host.Host.Stats.Memory, m => Assert.True(m.WorkingSetBytes > 0 && m.HeapBytes > 0));
        var json = new StringBuilder();
        host.Host.Stats.AppendJson(json, 0);
        Assert.Contains("\"memory\":[{\"frame\":3,\"objects\":1,", json.ToString(), StringComparison.Ordinal);
    }
}
