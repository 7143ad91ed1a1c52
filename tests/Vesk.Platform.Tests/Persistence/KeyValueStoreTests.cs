/*
 * Covers the key-value store from typed round trips to recovery from damaged files. The usual
 * pattern is to save through one store, sometimes alter the files on disk, then open a second
 * store on the same path, whose constructor does the reading and any recovery. Two successive
 * saves are the standard setup for a backup, since the second leaves the first in the .bak file.
 * WriteCount shows when saves reach the disk, and a property test finishes by loading randomly
 * mutated files.
 */
using System.Text;
using FsCheck.Xunit;
using Vesk.Platform.Persistence;

namespace Vesk.Platform.Tests.Persistence;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because others in this
/// collection start engines and set static hooks.
/// </summary>
[Collection("Engine")]
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    private string SavePath => _dir.File(KeyValueStore.DefaultFileName);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void EveryTypeRoundTripsThroughTheFile()
    {
        var store = new KeyValueStore(SavePath);
        store.Save("i", -42);
        store.Save("f", 0.1f);
        // JSON has no number for NaN, so the file format needs its own way to hold it. NaN also
        // never equals itself, hence the IsNaN check below.
        store.Save("nan", float.NaN);
        store.Save("b", true);
        store.Save("s", "héllo \"quoted\"\n");
        // The empty string in the middle must survive as an element and not be dropped.
        store.Save("ls", new List<string> { "blaster", "", "laser" });
        store.Save("li", new List<int> { 300, int.MinValue, int.MaxValue });

        var reopened = new KeyValueStore(SavePath);
        Assert.Equal(-42, reopened.Load("i", 0));
        Assert.Equal(0.1f, reopened.Load("f", 0f));
        Assert.True(float.IsNaN(reopened.Load("nan", 0f)));
        Assert.True(reopened.Load("b", false));
        Assert.Equal("héllo \"quoted\"\n", reopened.Load("s", ""));
        Assert.Equal(["blaster", "", "laser"], reopened.Load("ls", new List<string>()));
        Assert.Equal([300, int.MinValue, int.MaxValue], reopened.Load("li", new List<int>()));
    }

    [Fact]
    public void AValueOfAnotherTypeReadsAsTheDefault()
    {
        var store = new KeyValueStore(SavePath);
        store.Save("credits", "lots");
        store.Save("scores", new List<string> { "a" });
        store.Save("flag", 1);

        var reopened = new KeyValueStore(SavePath);
        Assert.Equal(7, reopened.Load("credits", 7));
        Assert.Equal([0, 0, 0], reopened.Load("scores", new List<int> { 0, 0, 0 }));
        // Nothing is converted between types: a stored integer 1 reads neither as true nor as 1f,
        // and each call gets its own default back.
        Assert.False(reopened.Load("flag", false));
        Assert.Equal(0f, reopened.Load("flag", 0f));
        // A mismatched read leaves the entry in place, so the key still counts as present.
        Assert.True(reopened.KeyExists("credits"));
    }

    [Fact]
    public void UnsupportedTypesAreRefusedNamingTheKey()
    {
        var store = new KeyValueStore(SavePath);
        // The L suffix makes this a long, which is refused even though 5 would fit in an int.
        var e = Assert.Throws<ArgumentException>(() => store.Save("cBig", 5L));
        Assert.Contains("cBig", e.Message);
        // The key was never saved, so Load refuses the double because of its type, before a
        // missing key could yield the default.
        Assert.Throws<ArgumentException>(() => store.Load("cD", 1.0));
    }

    [Fact]
    public void ListsAreCopiedInAndOut()
    {
        var store = new KeyValueStore(SavePath);
        var owned = new List<string> { "blaster" };
        store.Save("guns", owned);
        owned.Add("laser");
        // The list is changed once after saving and once after loading; if the store shared its
        // own instance either way, "laser" or "emp" would show up in the last read.
        store.Load("guns", new List<string>()).Add("emp");
        Assert.Equal(["blaster"], store.Load("guns", new List<string>()));
    }

    [Fact]
    public void AWriteInterruptedBeforeTheRenameLeavesThePreviousFileReadable()
    {
        var store = new KeyValueStore(SavePath);
        store.Save("cVeskCredits", 1500);

        // A crash after writing the temporary file and before the rename.
        File.WriteAllText(SavePath + ".tmp", "{\"format\":\"vesk-kv\",\"entries\":{\"cVeskCredits\":{\"int\":9");

        var reopened = new KeyValueStore(SavePath);
        Assert.Equal(1500, reopened.Load("cVeskCredits", 0));
        // With the main file intact, a half-written temporary file is not treated as damage, so
        // nothing is moved aside.
        Assert.Empty(_dir.Damaged(KeyValueStore.DefaultFileName));

        // The stale temporary file must not block the next save, which uses the same name.
        reopened.Save("cVeskCredits", 1600);
        Assert.Equal(1600, new KeyValueStore(SavePath).Load("cVeskCredits", 0));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("not an object")]
    [InlineData("no entries")]
    [InlineData("untyped entry")]
    [InlineData("int out of range")]
    [InlineData("mixed list")]
    public void ADamagedFileIsMovedAsideAndTheBackupLoads(string damage)
    {
        var store = new KeyValueStore(SavePath);
        store.Save("cVeskCredits", 100);
        // The backup now holds 100 and the main file 200, so reading 100 later proves that the
        // backup was used and not the default of 0.
        store.Save("cVeskCredits", 200);
        var damaged = Mangle(damage, File.ReadAllBytes(SavePath));
        File.WriteAllBytes(SavePath, damaged);
        // Only lines logged by the reopening below should count towards the single expected one.
        _dir.LogLines.Clear();

        var reopened = new KeyValueStore(SavePath);

        Assert.Equal(100, reopened.Load("cVeskCredits", 0));
        var aside = Assert.Single(_dir.Damaged(KeyValueStore.DefaultFileName));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var line = Assert.Single(_dir.LogLines);
        Assert.Contains(SavePath, line);
        Assert.Contains("backup", line);
    }

    /// <summary>
    /// The first arms break the bytes or the JSON itself, while the later ones are valid JSON that
    /// breaks the store's own rules. For example, 99999999999 exceeds the int maximum of
    /// 2147483647, and the mixed list puts a string among integers. The names must match the
    /// InlineData values, or the last arm throws.
    /// </summary>
    private static byte[] Mangle(string damage, byte[] valid) => damage switch
    {
        "truncated" => valid[..(valid.Length / 2)],
        "garbage" => [0xFF, 0xFE, 0x00, 0x13, 0x37],
        "empty" => [],
        "not an object" => Encoding.UTF8.GetBytes("[1, 2, 3]"),
        "no entries" => Encoding.UTF8.GetBytes("{\"format\":\"vesk-kv\"}"),
        "untyped entry" => Encoding.UTF8.GetBytes("{\"entries\":{\"cVeskCredits\":5}}"),
        "int out of range" => Encoding.UTF8.GetBytes("{\"entries\":{\"cVeskCredits\":{\"int\":99999999999}}}"),
        "mixed list" => Encoding.UTF8.GetBytes("{\"entries\":{\"cHighScores\":{\"ints\":[1,\"2\"]}}}"),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    [Fact]
    public void WithTheBackupDamagedToo_TheStoreStartsEmptyAndKeepsTheDamagedFile()
    {
        var store = new KeyValueStore(SavePath);
        store.Save("cVeskCredits", 100);
        store.Save("cVeskCredits", 200);
        File.WriteAllText(SavePath, "{");
        File.WriteAllText(SavePath + ".bak", "}");

        var reopened = new KeyValueStore(SavePath);

        Assert.False(reopened.KeyExists("cVeskCredits"));
        Assert.Single(_dir.Damaged(KeyValueStore.DefaultFileName));
        Assert.Contains("starting from defaults", Assert.Single(_dir.LogLines));
        // A store that started empty must still be able to save over the place the damaged file
        // was moved from.
        reopened.Save("cVeskCredits", 5);
        Assert.Equal(5, new KeyValueStore(SavePath).Load("cVeskCredits", 0));
    }

    [Fact]
    public void NestedBatchesWriteOnceWhenTheOutermostEnds()
    {
        var store = new KeyValueStore(SavePath);
        using (store.BeginBatch())
        {
            store.Save("a", 1);
            using (store.BeginBatch())
            {
                store.Save("b", 2);
                // Key "a" is added in the outer batch and removed in the inner one, so it must
                // never appear in the file.
                store.DeleteKey("a");
            }

            store.Save("c", 3);
            // The inner batch has already ended here, so a count of 0 shows that only the end of
            // the outermost one writes.
            Assert.Equal(0, store.WriteCount);
            Assert.False(File.Exists(SavePath));
        }

        Assert.Equal(1, store.WriteCount);
        var reopened = new KeyValueStore(SavePath);
        Assert.False(reopened.KeyExists("a"));
        Assert.Equal(2, reopened.Load("b", 0));
        Assert.Equal(3, reopened.Load("c", 0));
    }

    [Fact]
    public void SavingAnUnchangedValueDoesNotWrite()
    {
        var store = new KeyValueStore(SavePath);
        store.Save("guns", new List<string> { "blaster" });
        // This is a different list instance with equal contents, so the store has to compare
        // elements, not references, to skip the write.
        store.Save("guns", new List<string> { "blaster" });
        store.DeleteKey("absent");
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void DeleteFileForgetsEverythingAndRemovesTheBackup()
    {
        var store = new KeyValueStore(SavePath);
        store.Save("a", 1);
        // The second save creates a backup, giving DeleteFile two files to remove. If the backup
        // survived, reopening would recover the value 1 from it.
        store.Save("a", 2);
        store.DeleteFile();

        Assert.False(store.KeyExists("a"));
        Assert.False(File.Exists(SavePath));
        Assert.False(File.Exists(SavePath + ".bak"));
        Assert.False(new KeyValueStore(SavePath).KeyExists("a"));
    }

    /// <summary>
    /// FsCheck tries up to 2000 random mutations, and an exception from any step fails the test.
    /// Loaded values are not compared, because a mutation may still leave a valid file with
    /// different contents.
    /// </summary>
    [Property(MaxTest = 2000)]
    public void NoMutationOfAValidSaveMakesLoadingThrow(int[] positions, byte[] values, int cut, bool truncate, bool backupToo)
    {
        // Each run gets its own folder, so files left by one mutation cannot influence the next.
        using var dir = new TempFolder();
        var path = dir.File(KeyValueStore.DefaultFileName);
        var store = new KeyValueStore(path);
        // The batch makes this a single write, so no earlier save exists to become a backup; the
        // only .bak is the one written below.
        using (store.BeginBatch())
        {
            store.Save("cVeskCredits", 2500);
            store.Save("cVeskRatio", 0.5f);
            store.Save("cTutorialComplete", true);
            store.Save("cVeskActiveGun", "laser");
            store.Save("cVeskGuns", new List<string> { "blaster", "laser" });
            store.Save("cHighScores", new List<int> { 300, 200, 100 });
        }

        var bytes = File.ReadAllBytes(path);
        for (var i = 0; i < Math.Min(positions.Length, values.Length); i++)
        {
            // The cast to uint keeps the index in range for negative positions: -1 becomes
            // 4294967295, which for a 200-byte file gives index 95.
            bytes[(int)((uint)positions[i] % (uint)bytes.Length)] = values[i];
        }

        if (truncate)
        {
            // The remainder is always below the length, so at least one byte is cut and the result
            // may be empty.
            bytes = bytes[..(int)((uint)cut % (uint)bytes.Length)];
        }

        File.WriteAllBytes(path, bytes);
        if (backupToo)
        {
            // The backup gets the same mangled bytes, so when the main file cannot be read the
            // backup offers no better copy.
            File.WriteAllBytes(path + ".bak", bytes);
        }

        var reopened = new KeyValueStore(path);
        reopened.Load("cVeskCredits", 0);
        reopened.Load("cVeskRatio", 0f);
        reopened.Load("cTutorialComplete", false);
        reopened.Load("cVeskActiveGun", "");
        reopened.Load("cVeskGuns", new List<string>());
        reopened.Load("cHighScores", new List<int>());
        // Whatever the load found, the store must still accept a save that a fresh store can read
        // back.
        reopened.Save("cVeskCredits", 1);
        Assert.Equal(1, new KeyValueStore(path).Load("cVeskCredits", 0));
    }
}
