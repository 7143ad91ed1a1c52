/*
 * Checks atomic file writing in a temporary folder against planted symbolic links, a write that
 * fails part way, and leftovers in a cache folder. Most checks go through KeyValueStore and then
 * open a second store on the same path, so they judge what reached the disk and not what the first
 * store holds in memory. The full-disk test injects its failure through the static
 * AtomicFile.BeforeWrite hook, which has to be cleared before any other write can succeed.
 */
using Vesk.Engine.Hosting;
using Vesk.Platform.Persistence;

namespace Vesk.Platform.Tests.Persistence;

/// <summary>Writes that never follow a link, never leave half a file and survive a full disk.</summary>
[Collection("Engine")]
public sealed class AtomicWriteTests : IDisposable
{
    private readonly TempFolder _dir = new();

    private string SavePath => _dir.File(KeyValueStore.DefaultFileName);

    public void Dispose()
    {
        // The hook is static, so if an assertion failed before the test cleared it, later tests
        // would inherit the failing write.
        AtomicFile.BeforeWrite = null;
        _dir.Dispose();
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(".bak", false)]
    [InlineData(".tmp", false)]
    [InlineData("", true)]
    [InlineData(".bak", true)]
    [InlineData(".tmp", true)]
    public void ALinkPlacedInTheDataFolderIsReplacedNeverWrittenThrough(string suffix, bool toFolder)
    {
        var store = new KeyValueStore(SavePath);
        store.Save("cVeskCredits", 100);
        // The second save turns the first into the .bak file, so a backup exists for the link to
        // replace.
        store.Save("cVeskCredits", 200);
        var folder = Directory.CreateDirectory(_dir.File("folder")).FullName;
        var target = toFolder ? Path.Combine(folder, "precious.txt") : _dir.File("precious.txt");
        File.WriteAllText(target, "not a save");
        // CreateSymbolicLink fails on an existing path, while File.Delete accepts a missing one,
        // so this also serves the .tmp case.
        File.Delete(SavePath + suffix);
        File.CreateSymbolicLink(SavePath + suffix, toFolder ? folder : target);

        var reopened = new KeyValueStore(SavePath);
        reopened.Save("cVeskCredits", 300);
        // Two saves are needed: the second makes a new backup out of 300, so both the save and its
        // .bak have been rewritten when their link targets are checked.
        reopened.Save("cVeskCredits", 400);

        Assert.Equal("not a save", File.ReadAllText(target));
        // In the folder cases precious.txt is the one expected entry; a second would mean a write
        // had gone through the link.
        Assert.Equal(toFolder ? 1 : 0, Directory.GetFileSystemEntries(folder).Length);
        Assert.Equal(400, new KeyValueStore(SavePath).Load("cVeskCredits", 0));
        Assert.Null(new FileInfo(SavePath).LinkTarget);
        Assert.Null(new FileInfo(SavePath + ".bak").LinkTarget);
    }

    [Fact]
    public void AFullDiskKeepsTheSaveAndItsBackupAndTheGameTriesAgain()
    {
        using var host = new EngineHost(new HeadlessBackend(), seed: 1, dataPath: _dir.Path);
        var store = KeyValueStore.Shared;
        store.Save("cVeskCredits", 100);
        store.Save("cVeskCredits", 200);
        var main = File.ReadAllBytes(SavePath);
        var backup = File.ReadAllBytes(SavePath + ".bak");

        // The disk fills up half way through the temporary file.
        AtomicFile.BeforeWrite = (_, stream) =>
        {
            // Half of the previous save's bytes reach the stream before the exception, which
            // leaves a partial temporary file to be cleaned up.
            stream.Write(main.AsSpan(0, main.Length / 2));
            stream.Flush();
            throw new IOException("No space left on device");
        };
        store.Save("cVeskCredits", 300);
        // Both failing saves return normally and each logs a line, giving two in the log but one
        // notice for the player.
        store.Save("cHighScores", new List<int> { 1, 2, 3 });

        Assert.Equal(main, File.ReadAllBytes(SavePath));
        Assert.Equal(backup, File.ReadAllBytes(SavePath + ".bak"));
        Assert.False(File.Exists(SavePath + ".tmp"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(SaveNotices.Shown);
        Assert.Equal(2, _dir.LogLines.FindAll(l => l.Contains("Could not write save file", StringComparison.Ordinal)).Count);

        // Space again: the next write carries everything held in memory.
        AtomicFile.BeforeWrite = null;
        store.Flush();
        var reopened = new KeyValueStore(SavePath);
        Assert.Equal(300, reopened.Load("cVeskCredits", 0));
        Assert.Equal([1, 2, 3], reopened.Load("cHighScores", new List<int>()));
        Assert.Single(SaveNotices.Shown);
    }

    [Fact]
    public void LeftoverTemporaryFilesOfACacheAreRemovedAtStart()
    {
        var cache = Directory.CreateDirectory(_dir.File("cache")).FullName;
        File.WriteAllBytes(Path.Combine(cache, "jump-0123.wav.4242.1.tmp"), []);
        // The finished entry shares its name prefix with the leftover, so a cleanup that matched
        // too broadly would remove it as well.
        File.WriteAllBytes(Path.Combine(cache, "jump-0123.wav"), [1]);

        AtomicFile.RemoveLeftovers(cache);

        Assert.Equal(["jump-0123.wav"], Directory.GetFiles(cache).Select(Path.GetFileName));
    }
}
