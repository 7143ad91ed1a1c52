namespace Vesk.Desktop.Tests.Processes;

/// <summary>The game on a disk with no space left: it starts, plays, says so, and keeps the save it had.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FullDiskTests(XvfbDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vesk-fulldisk-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [FullDiskFact]
    public void TwoStartsOnAFullDiskPlayAndTheSaveFromBeforeIsKept()
    {
        var disk = Directory.CreateDirectory(Path.Combine(_folder, "disk")).FullName;
        var results = Directory.CreateDirectory(Path.Combine(_folder, "out")).FullName;
        var game = $"dotnet '{DesktopProcess.DllPath}' --data-dir '{disk}/data' --seed 3";

        // One roomy run makes a save; then the disk is filled and the windowed game starts twice,
        // painting its art and writing its log, cache and saves into no space at all.
        var script = $"""
            mount -t tmpfs -o size=16m tmpfs '{disk}' || exit 90
            {game} --headless --bot --frames 1500 --log-level warning > '{results}/roomy.out' 2> '{results}/roomy.err'; echo $? > '{results}/roomy.rc'
            cp '{disk}/data/veskpdpfile' '{results}/before'
            rm -rf '{disk}/data/cache'
            dd if=/dev/zero of='{disk}/fill' bs=4k > /dev/null 2>&1
            for run in 1 2; do
              {game} --bot --frames 240 > "{results}/full$run.out" 2> "{results}/full$run.err"; echo $? > "{results}/full$run.rc"
            done
            cp '{disk}/data/veskpdpfile' '{results}/after'
            ls -a '{disk}/data' '{disk}/data/cache/art' '{disk}/data/cache/sound' > '{results}/files'
            """;
        var run = FullDiskFactAttribute.RunPrivate(script, new Dictionary<string, string?> { ["DISPLAY"] = display.Require() });
        Assert.True(run.ExitCode == 0, run.ToString());
        string Read(string name) => File.ReadAllText(Path.Combine(results, name));

        Assert.True(Read("roomy.rc").Trim() == "0", Read("roomy.err"));
        foreach (var start in new[] { "full1", "full2" })
        {
            Assert.True(Read($"{start}.rc").Trim() == "0", $"{start}: exit {Read($"{start}.rc")}\n{Read($"{start}.err")}");
            Assert.DoesNotContain("Vesk stopped:", Read($"{start}.err"), StringComparison.Ordinal);
            Assert.Contains("Art cache: could not write", Read($"{start}.err"), StringComparison.Ordinal);
            Assert.True(Read($"{start}.err").Split('\n').Count(l => l.Contains("log file", StringComparison.Ordinal)) <= 1, Read($"{start}.err"));
        }

        // The save from before the disk filled is there, whole and unchanged; nothing half-written is left.
        Assert.Equal(File.ReadAllBytes(Path.Combine(results, "before")), File.ReadAllBytes(Path.Combine(results, "after")));
        Assert.Contains("cVeskGuns", Read("after"), StringComparison.Ordinal);
        Assert.DoesNotContain(".tmp", Read("files"), StringComparison.Ordinal);
    }
}
