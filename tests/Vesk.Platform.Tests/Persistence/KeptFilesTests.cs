/*
 * Puts three kept files, each with its own writer and loader, through the same damage and restart
 * scenarios. Files supplies the names, and Write and Read pick the matching API for each, so the
 * test bodies stay identical. Every Host call uses the same folder, which makes a new host a
 * restart over the files the last one left.
 */
using Vesk.Engine.Hosting;
using Vesk.Platform.Persistence;
using Vesk.Platform.Services;

namespace Vesk.Platform.Tests.Persistence;

/// <summary>Every file the game keeps besides the save follows the save's rules.</summary>
[Collection("Engine")]
public sealed class KeptFilesTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private EngineHost Host() => new(new HeadlessBackend(), seed: 1, dataPath: _dir.Path);

    public sealed class Record
    {
        public int Value { get; set; }
    }

    /// <summary>Writes value 1 then 2 through a file's own writer and reads it back through its loader.</summary>
    public static TheoryData<string> Files() => ["prefs.json", "BriskoEngine/sound.settings", "gameservices.json"];

    [Theory]
    [MemberData(nameof(Files))]
    public void ADamagedFileComesBackFromItsBackupAndStaysBack(string file)
    {
        var path = _dir.File(file);
        using (Host())
        {
            Write(file, 1);
            // The second write moves value 1 into the backup, so the two copies can be told apart
            // later.
            Write(file, 2);
        }

        // The closing brace is missing, so the file cannot be parsed although the 2 is still
        // legible.
        File.WriteAllText(path, "{\"Value\": 2");
        using (Host())
        {
            // A result of 1 can only come from the backup: the damaged file held 2, and a failed
            // recovery would read as 0.
            Assert.Equal(1, Read(file));
        }

        using (Host())
        {
            // Written back by the first start: no second recovery, no second notice.
            _dir.LogLines.Clear();
            Assert.Equal(1, Read(file));
            Assert.Empty(_dir.LogLines);
            Assert.Empty(SaveNotices.Shown);
        }

        // One file aside after two restarts shows that the second start found nothing more to
        // move.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*"));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void AFileThatCannotBeRecoveredIsKeptAndThePlayerIsToldOnce(string file)
    {
        var path = _dir.File(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // No backup was ever written here, so there is nothing to recover from.
        File.WriteAllText(path, "{\"Value\": ");
        using (Host())
        {
            Assert.Equal(0, Read(file));
            Assert.Single(SaveNotices.Shown);
            Assert.NotNull(Vesk.Platform.Screens.Toast.Showing);
            // Saving after the loss must work normally and leave the copy kept aside untouched, as
            // the last assertion confirms.
            Write(file, 5);
        }

        using (Host())
        {
            Assert.Equal(5, Read(file));
            Assert.Empty(SaveNotices.Shown);
        }

        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*"));
        Assert.Equal("{\"Value\": ", File.ReadAllText(aside));
    }

    private static void Write(string file, int value)
    {
        // A name added to Files without a case here goes through DataFile, and Read has the same
        // fallback, so the two switches must change together.
        switch (file)
        {
            case "prefs.json":
                Prefs.SetInt("Value", value);
                break;
            case "BriskoEngine/sound.settings":
                FileSaveService.Save(new Record { Value = value }, "sound.settings", "BriskoEngine/");
                break;
            default:
                DataFile.Save(file, new Record { Value = value });
                break;
        }
    }

    /// <summary>
    /// A missing record becomes 0, matching what Prefs.GetInt gives for a missing key, so one
    /// expected value serves all three files.
    /// </summary>
    private static int Read(string file) => file switch
    {
        "prefs.json" => Prefs.GetInt("Value"),
        "BriskoEngine/sound.settings" => FileSaveService.Load<Record>("sound.settings", "BriskoEngine/")?.Value ?? 0,
        _ => DataFile.Load<Record>(file)?.Value ?? 0,
    };
}
