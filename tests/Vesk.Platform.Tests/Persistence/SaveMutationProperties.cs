using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Vesk.Engine.Hosting;
using Vesk.Platform.Achievements;
using Vesk.Platform.Persistence;
using Vesk.Platform.Rewards;
using Vesk.Platform.Services;

namespace Vesk.Platform.Tests.Persistence;

/// <summary>
/// Random damage to any file the platform keeps: a start never throws, a good backup is never lost
/// or told as lost, and the start after it finds everything in order.
/// </summary>
[Collection("Engine")]
public sealed class SaveMutationProperties
{
    /// <summary>Each kept file, with its good contents (the file, then its backup) and its loader.</summary>
    private static readonly (string File, string Main, string Backup, Action Load)[] Kept =
    [
        (KeyValueStore.DefaultFileName,
            """{"format":"vesk-kv","version":1,"entries":{"cVeskCredits":{"int":2000},"cVeskLevel":{"int":3},"cVeskGuns":{"strings":["blaster","laser"]},"cHighScores":{"ints":[300,200,100]},"cVeskRatio":{"float":0.5},"cTutorialComplete":{"bool":true}}}""",
            """{"format":"vesk-kv","version":1,"entries":{"cVeskCredits":{"int":1500},"cVeskLevel":{"int":2}}}""",
            () => KeyValueStore.Shared.Load("cVeskCredits", 0)),
        (Prefs.FileName, """{"FirstRun": 1, "vesk_first_load": 1}""", """{"FirstRun": 1}""", () => Prefs.GetInt("FirstRun")),
        ("BriskoEngine/sound.settings", """{"MusicOn": false, "SfxOn": true}""", """{"MusicOn": true, "SfxOn": true}""",
            () => FileSaveService.Load<DataFolderTests.Settings>("sound.settings", "BriskoEngine/")),
        (GameServicesClient.FileName, """{"player":"Explorer","achievements":{},"leaderboards":{}}""", """{"player":"Explorer","achievements":{},"leaderboards":{}}""",
            () => _ = GameServicesClient.Instance.PlayerName),
        (RewardsCalendar.FileName, """{"nextDay":2,"claims":2,"lastClaim":"2026-12-24"}""", """{"nextDay":1,"claims":1,"lastClaim":"2026-12-23"}""",
            () => _ = RewardsCalendar.Instance.CanClaim),
        (AchievementRegistry.FileName, """{"first_jump":{"progress":1,"unlocked":true}}""", """{}""",
            () => AchievementRegistry.Instance.Load([])),
    ];

    public static Arbitrary<(int File, byte[] Noise, int[] Positions, int Cut, int Mode)> Damage() =>
        (from file in Gen.Choose(0, Kept.Length - 1)
         from noise in ArbMap.Default.GeneratorFor<byte[]>()
         from positions in ArbMap.Default.GeneratorFor<int[]>()
         from cut in ArbMap.Default.GeneratorFor<int>()
         from mode in Gen.Choose(0, 5)
         select (file, noise, positions, cut, mode))
            .ToArbitrary();

    [Property(MaxTest = 2000, Arbitrary = [typeof(SaveMutationProperties)])]
    public void NoDamageToAKeptFileThrowsOrLosesAGoodBackup((int File, byte[] Noise, int[] Positions, int Cut, int Mode) damage)
    {
        using var dir = new TempFolder();
        var (file, main, backup, load) = Kept[damage.File];
        var path = dir.File(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var mangled = Mangle(System.Text.Encoding.UTF8.GetBytes(main), damage);
        File.WriteAllBytes(path, mangled);
        File.WriteAllText(path + ".bak", backup);
        var backupDamaged = damage.Mode == 5;
        if (backupDamaged)
        {
            File.WriteAllBytes(path + ".bak", Mangle(System.Text.Encoding.UTF8.GetBytes(backup), damage with { Mode = 0 }));
        }

        var backupBytes = File.ReadAllBytes(path + ".bak");
        using (new EngineHost(new HeadlessBackend(), seed: 1, dataPath: dir.Path))
        {
            load();

            // With a good backup there is nothing to tell the player, and the backup is untouched;
            // but damage that happens to write a newer format version is a newer game's file, and
            // the player is told it was kept aside.
            if (!backupDamaged)
            {
                Assert.Equal(ReadsAsNewerSave(mangled) ? [NewerFileNotice] : [], SaveNotices.Shown);
                Assert.Equal(backupBytes, File.ReadAllBytes(path + ".bak"));
            }
        }

        using (new EngineHost(new HeadlessBackend(), seed: 1, dataPath: dir.Path))
        {
            dir.LogLines.Clear();
            load();
            Assert.Empty(SaveNotices.Shown);
            Assert.DoesNotContain(dir.LogLines, l => l.Contains(file, StringComparison.Ordinal));
        }
    }

    private const string NewerFileNotice = "A file from a newer Vesk was kept aside: This version goes on with what it can read";

    /// <summary>Whether the bytes are a well-formed key-value save of a later format version.</summary>
    private static bool ReadsAsNewerSave(byte[] bytes)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            return root.ValueKind == System.Text.Json.JsonValueKind.Object
                && root.TryGetProperty("format", out var format) && format.ValueKind == System.Text.Json.JsonValueKind.String
                && format.ValueEquals("vesk-kv")
                && root.TryGetProperty("version", out var version) && version.ValueKind == System.Text.Json.JsonValueKind.Number
                && version.TryGetInt32(out var number) && number > 1;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            // Not JSON, or text that is not UTF-8: the game reads neither as a newer save.
            return false;
        }
    }

    private static byte[] Mangle(byte[] good, (int File, byte[] Noise, int[] Positions, int Cut, int Mode) damage)
    {
        var bytes = (byte[])good.Clone();
        var noise = damage.Noise ?? [];
        var positions = damage.Positions ?? [];
        switch (damage.Mode)
        {
            case 1:
                return bytes[..(int)((uint)damage.Cut % (uint)bytes.Length)];
            case 2:
                return noise;
            case 3:
                return [0xEF, 0xBB, 0xBF, .. bytes];
            default:
                for (var i = 0; i < Math.Min(positions.Length, noise.Length); i++)
                {
                    bytes[(int)((uint)positions[i] % (uint)bytes.Length)] = noise[i];
                }

                return bytes.Length > 0 && noise.Length == 0 ? bytes[..^1] : bytes;
        }
    }
}
