/*
 * Checks that GameFacts joins the registered writers' JSON fragments into a line that has already
 * been started. The registry is static, so Dispose clears it after each test.
 */
using System.Text;
using System.Text.Json;
using Vesk.Game;

namespace Vesk.Desktop.Tests.Hosting;

[Collection(LogCollection.Name)]
public sealed class GameFactsTests : IDisposable
{
    public void Dispose() => GameFacts.Clear();

    [Fact]
    public void WritersJoinIntoValidJsonWhateverEachOneDoes()
    {
        GameFacts.Register("score", json => json.Append("\"score\":12"));
        GameFacts.Register("quiet", _ => { });
        // This writer fails after writing half a property, and that half must not remain in the
        // line.
        GameFacts.Register("broken", json =>
        {
            json.Append("\"half\":");
            throw new InvalidOperationException("no data yet");
        });
        GameFacts.Register("orbs", json => json.Append("\"orbs\":3,\"droids\":4"));
        // Registering a name again replaces its writer but keeps its place, so score still comes
        // before orbs.
        GameFacts.Register("score", json => json.Append("\"score\":13"));

        var line = new StringBuilder("{\"frames\":1");
        GameFacts.AppendJson(line);
        line.Append('}');

        using var parsed = JsonDocument.Parse(line.ToString());
        Assert.Equal(["frames", "score", "orbs", "droids"], parsed.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(13, parsed.RootElement.GetProperty("score").GetInt32());
    }

    [Fact]
    public void UnregisteredWritersAreLeftOut()
    {
        GameFacts.Register("a", json => json.Append("\"a\":1"));
        GameFacts.Unregister("a");

        var line = new StringBuilder();
        GameFacts.AppendJson(line);

        // With no writers left, not even a separating comma is added.
        Assert.Equal("", line.ToString());
    }
}
