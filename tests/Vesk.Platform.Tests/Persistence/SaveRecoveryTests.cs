using System.Text;
using Vesk.Platform.Persistence;

namespace Vesk.Platform.Tests.Persistence;

/// <summary>
/// A player with 300 credits in the save and 200 in its backup; then something happens to the
/// save. Whatever it is, the next two starts keep whatever good copy there was.
/// </summary>
[Collection("Engine")]
public sealed class SaveRecoveryTests : IDisposable
{
    private readonly TempFolder _dir = new();

    private string SavePath => _dir.File(KeyValueStore.DefaultFileName);

    private string BackupPath => SavePath + ".bak";

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var damage in new[] { "missing", "damaged", "unreadable", "folder", "too large", "newer version", "byte-order mark", "dangling link" })
        {
            foreach (var backup in new[] { "good", "damaged", "missing" })
            {
                data.Add(damage, backup);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheNextTwoStartsKeepTheBestGoodCopy(string damage, string backup)
    {
        WriteTwoSaves();
        var mainBytes = File.ReadAllBytes(SavePath);
        Damage(damage);
        switch (backup)
        {
            case "damaged":
                File.WriteAllText(BackupPath, "{\"format\":\"vesk-kv\",\"version\":1,\"entries\":{\"cVeskCredits\":{\"int\":2");
                break;
            case "missing":
                File.Delete(BackupPath);
                break;
        }

        var expected = damage == "byte-order mark" ? 300 : backup == "good" ? 200 : 0;

        var first = new KeyValueStore(SavePath);
        Assert.Equal(expected, first.Load("cVeskCredits", 0));

        // Nothing is saved in between: what the first start recovered is already on disk.
        var second = new KeyValueStore(SavePath);
        Assert.Equal(expected, second.Load("cVeskCredits", 0));
        Assert.Equal(expected == 0 ? ReadResult.Fresh : ReadResult.Loaded, second.Recovery);

        // Nothing damaged was deleted or overwritten: it is kept aside byte for byte.
        var aside = Directory.GetFileSystemEntries(_dir.Path, "veskpdpfile.*-*");
        if (damage is "damaged" or "newer version")
        {
            Assert.Contains(aside, a => File.Exists(a) && File.ReadAllBytes(a).SequenceEqual(DamagedBytes(damage, mainBytes)));
        }

        if (damage is "folder" or "unreadable" or "too large" or "dangling link")
        {
            Assert.Contains(aside, a => !a.Contains(".bak.", StringComparison.Ordinal));
        }

        if (backup == "damaged")
        {
            Assert.Contains(aside, a => a.Contains(".bak.damaged-", StringComparison.Ordinal));
        }

        // The player is told once, in the log and on screen, exactly when nothing could be recovered.
        var lost = expected == 0 && !(damage == "missing" && backup == "missing");
        Assert.Equal(lost, _dir.LogLines.Exists(l => l.Contains("starting from defaults", StringComparison.Ordinal)));

        // And the next save is a complete one that the start after it reads; the good backup
        // is still there, never replaced by the damaged file.
        second.Save("cVeskCredits", 999);
        Assert.Equal(999, new KeyValueStore(SavePath).Load("cVeskCredits", 0));
        if (backup == "good" && damage != "byte-order mark")
        {
            Assert.Equal(200, ReadBackupCredits());
            Assert.NotEqual(mainBytes, File.ReadAllBytes(BackupPath));
        }
    }

    [Fact]
    public void ARecoveredSaveIsWrittenBackBeforeAnythingElseIsSaved()
    {
        WriteTwoSaves();
        File.WriteAllText(SavePath, "{\"format\":\"vesk-kv\",");

        _ = new KeyValueStore(SavePath);

        Assert.True(File.Exists(SavePath));
        Assert.Equal(200, new KeyValueStore(SavePath).Load("cVeskCredits", 0));
        Assert.Contains("restored from its backup", Assert.Single(_dir.LogLines));
    }

    [Fact]
    public void AResetIsNeverUndoneByRecovery()
    {
        WriteTwoSaves();
        var store = new KeyValueStore(SavePath);
        store.DeleteFile();

        Assert.False(File.Exists(SavePath));
        Assert.False(File.Exists(BackupPath));
        Assert.False(new KeyValueStore(SavePath).KeyExists("cVeskCredits"));

        // A reset after recovering from a damaged file: the recovered copy goes too.
        WriteTwoSaves();
        File.WriteAllText(SavePath, "garbage");
        new KeyValueStore(SavePath).DeleteFile();
        Assert.False(new KeyValueStore(SavePath).KeyExists("cVeskCredits"));
        Assert.False(new KeyValueStore(SavePath).KeyExists("cVeskCredits"));
    }

    [Fact]
    public void ACompleteTemporaryFileBesideAMissingSaveIsTheNewestSave()
    {
        // Cut off between the two renames of a write: the old save is the backup, the new one
        // is complete under the temporary name.
        WriteTwoSaves();
        File.Move(SavePath, SavePath + ".tmp");

        Assert.Equal(300, new KeyValueStore(SavePath).Load("cVeskCredits", 0));
        Assert.False(File.Exists(SavePath + ".tmp"));
        Assert.Equal(300, new KeyValueStore(SavePath).Load("cVeskCredits", 0));
        Assert.Equal(200, ReadBackupCredits());
    }

    [Fact]
    public void AFileOfANewerVersionIsKeptAsideAndNeverOverwritten()
    {
        WriteTwoSaves();
        var newer = "{\"format\":\"vesk-kv\",\"version\":99,\"entries\":{\"cVeskCredits\":{\"int\":5000}}}";
        File.WriteAllText(SavePath, newer);
        File.Delete(BackupPath);

        var store = new KeyValueStore(SavePath);
        Assert.False(store.KeyExists("cVeskCredits"));
        store.Save("cVeskCredits", 1);

        var kept = Assert.Single(Directory.GetFiles(_dir.Path, "veskpdpfile.newer-*"));
        Assert.Equal(newer, File.ReadAllText(kept));
        Assert.Contains(_dir.LogLines, l => l.Contains("newer version", StringComparison.Ordinal));
        Assert.Equal(1, new KeyValueStore(SavePath).Load("cVeskCredits", 0));
    }

    private void WriteTwoSaves()
    {
        var store = new KeyValueStore(SavePath);
        store.Save("cVeskCredits", 200);
        store.Save("cVeskCredits", 300);
        _dir.LogLines.Clear();
    }

    private int ReadBackupCredits()
    {
        var text = File.ReadAllText(BackupPath);
        var copy = _dir.File("backup-copy");
        File.WriteAllText(copy, text);
        return new KeyValueStore(copy).Load("cVeskCredits", -1);
    }

    private static byte[] DamagedBytes(string damage, byte[] main) => damage switch
    {
        "damaged" => main[..(main.Length / 2)],
        "newer version" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(main).Replace("\"version\": 1", "\"version\": 2", StringComparison.Ordinal)),
        _ => main,
    };

    private void Damage(string damage)
    {
        var main = File.ReadAllBytes(SavePath);
        switch (damage)
        {
            case "missing":
                File.Delete(SavePath);
                break;
            case "damaged":
            case "newer version":
                File.WriteAllBytes(SavePath, DamagedBytes(damage, main));
                Assert.NotEqual(main, File.ReadAllBytes(SavePath));
                break;
            case "unreadable":
                // Reading this file fails with an I/O error, whoever runs the test.
                File.Delete(SavePath);
                File.CreateSymbolicLink(SavePath, "/proc/self/mem");
                break;
            case "folder":
                File.Delete(SavePath);
                Directory.CreateDirectory(SavePath);
                File.WriteAllText(Path.Combine(SavePath, "inside"), "x");
                break;
            case "too large":
                using (var stream = new FileStream(SavePath, FileMode.Open, FileAccess.Write))
                {
                    stream.SetLength(2_200_000_000);
                }

                break;
            case "byte-order mark":
                File.WriteAllBytes(SavePath, [0xEF, 0xBB, 0xBF, .. main]);
                break;
            case "dangling link":
                File.Delete(SavePath);
                File.CreateSymbolicLink(SavePath, _dir.File("nowhere"));
                break;
        }
    }
}
