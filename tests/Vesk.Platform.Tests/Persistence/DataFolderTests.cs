/*
 * Runs the shared store, Prefs and FileSaveService against real engine hosts, each given a
 * subfolder of one temporary folder as its data path. Disposing a host and creating another on the
 * same subfolder stands for a restart, so values read afterwards must have come from disk. Other
 * tests damage a file by hand while a host is running, or pass names that point outside the data
 * folder.
 */
using Vesk.Engine.Hosting;
using Vesk.Platform.Persistence;

namespace Vesk.Platform.Tests.Persistence;

/// <summary>The data-folder facilities: the shared save file, preferences and record files.</summary>
[Collection("Engine")]
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private EngineHost Host(string folder) => new(new HeadlessBackend(), seed: 1, dataPath: Path.Combine(_dir.Path, folder));

    [Fact]
    public void EachEngineOpensTheSharedStoreAndPrefsOfItsOwnDataFolder()
    {
        // Each host is disposed before the next starts, because KeyValueStore.Shared and Prefs are
        // static and follow the engine that is running.
        using (Host("one"))
        {
            KeyValueStore.Shared.Save("cVeskCredits", 10);
            Prefs.SetInt("FirstRun", 1);
            Assert.Equal(Path.Combine(_dir.Path, "one", "veskpdpfile"), KeyValueStore.Shared.FilePath);
        }

        using (Host("two"))
        {
            Assert.False(KeyValueStore.Shared.KeyExists("cVeskCredits"));
            Assert.Equal(0, Prefs.GetInt("FirstRun"));
            // GetInt gives 0 for a missing key too, so only HasKey tells an absent value from a
            // stored zero.
            Assert.False(Prefs.HasKey("FirstRun"));
        }

        using (Host("one"))
        {
            Assert.Equal(10, KeyValueStore.Shared.Load("cVeskCredits", 0));
            Assert.Equal(1, Prefs.GetInt("FirstRun"));
            // The deletion is checked by the next host, which proves that it was written and not
            // just dropped from memory.
            Prefs.DeleteKey("FirstRun");
        }

        using (Host("one"))
        {
            Assert.False(Prefs.HasKey("FirstRun"));
        }
    }

    [Fact]
    public void ADamagedPrefsFileIsKeptAsideAndReadsAsEmpty()
    {
        using var host = Host("p");
        // This is well-formed JSON with a string where an integer belongs, so the damage lies in
        // the type. It is written before the first Prefs call, which is the one that meets it.
        File.WriteAllText(Path.Combine(_dir.Path, "p", Prefs.FileName), "{\"FirstRun\": \"yes\"}");

        Assert.Equal(0, Prefs.GetInt("FirstRun"));
        Assert.Single(Directory.GetFiles(Path.Combine(_dir.Path, "p"), "prefs.json.damaged-*"));
        Prefs.SetInt("vesk_first_load", 1);
        Assert.Contains("vesk_first_load", File.ReadAllText(Path.Combine(_dir.Path, "p", Prefs.FileName)));
    }

    public sealed class Settings
    {
        /// <summary>
        /// These are fields, not properties, and both start as true. A serializer that skipped
        /// fields would hand back MusicOn as true and fail the round trip.
        /// </summary>
        public bool MusicOn = true;
        public bool SfxOn = true;
    }

    [Fact]
    public void RecordsRoundTripAndAMissingOrDamagedFileLoadsNoRecord()
    {
        using var host = Host("r");
        Assert.Null(FileSaveService.Load<Settings>("sound.settings", "BriskoEngine/"));

        FileSaveService.Save(new Settings { MusicOn = false }, "sound.settings", "BriskoEngine/");
        var loaded = FileSaveService.Load<Settings>("sound.settings", "BriskoEngine/");
        Assert.NotNull(loaded);
        Assert.False(loaded.MusicOn);
        Assert.True(loaded.SfxOn);

        var file = Path.Combine(_dir.Path, "r", "BriskoEngine", "sound.settings");
        File.WriteAllText(file, "{\"MusicOn\": 12");
        // Clearing the log first lets the single expected line be tied to the damaged load.
        _dir.LogLines.Clear();
        Assert.Null(FileSaveService.Load<Settings>("sound.settings", "BriskoEngine/"));
        Assert.Contains(file, Assert.Single(_dir.LogLines));

        FileSaveService.DeleteSave("sound.settings", "BriskoEngine/");
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// The cases cover a climb in the name, in the folder and after a valid folder, rooted paths in
    /// either argument, and a backslash separator. For example, "BriskoEngine/../../" goes down one
    /// level and up two, ending above the data folder.
    /// </summary>
    [Theory]
    [InlineData("../escape.settings", "BriskoEngine/")]
    [InlineData("sound.settings", "../../etc/")]
    [InlineData("sound.settings", "BriskoEngine/../../")]
    [InlineData("/tmp/sound.settings", "")]
    [InlineData("sound.settings", "/tmp")]
    [InlineData("..\\sound.settings", "")]
    public void NamesThatWouldLeaveTheDataFolderAreRefused(string fileName, string folder)
    {
        using var host = Host("x");
        Assert.Throws<ArgumentException>(() => FileSaveService.Save(new Settings(), fileName, folder));
        // Load must throw here and not return null, which is its answer for a missing or damaged
        // file.
        Assert.Throws<ArgumentException>(() => FileSaveService.Load<Settings>(fileName, folder));
        Assert.Throws<ArgumentException>(() => FileSaveService.DeleteSave(fileName, folder));
    }
}
