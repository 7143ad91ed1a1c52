/*
 * Exercises KeyValueStore through real files and turns the outcome into an exit code: 0 when
 * nothing was lost, 1 when something was, 2 for an unknown mode. Fuzz stays in one process: it
 * writes two generations of a save, lets Damage spoil one file, then reopens and compares. Kill
 * starts this same program again in the child mode, where Child saves rising numbers and prints
 * each one. Kill then compares the last number it read with the one the file holds.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vesk.Engine.Core;
using Vesk.Platform.Persistence;

namespace Vesk.Benchmarks.Platform;

/// <summary>
/// The save file under attack. `saves fuzz N` damages N saves where a good copy existed (the save
/// or its backup) and counts the starts that lost that progress; `saves kill N` kills a process
/// that is saving, N times, and counts the starts that found no save or an older one than the
/// last save the process finished.
/// </summary>
public static class SaveCampaign
{
    private const string Key = "cVeskCredits";

    /// <summary>
    /// These names must match the cases in Damage. One without a case would leave the file whole,
    /// and a trial aimed at the save would then be counted as lost, because it expects 1000.
    /// </summary>
    private static readonly string[] MainDamages = ["missing", "truncated", "garbage", "zeros", "folder", "newer", "dangling link", "too large", "flipped", "bom"];

    public static int Run(ReadOnlySpan<string> args)
    {
        var mode = args.Length > 0 ? args[0] : "fuzz";
        // Kill passes its folder here; without one, "child" falls through to the switch below and
        // prints the usage.
        if (mode == "child" && args.Length > 1)
        {
            return Child(args[1]);
        }

        // Without N, fuzz does 10,000 trials and kill 1000 rounds. N is parsed before the mode is
        // checked, so text that is not a number throws in either case.
        var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : mode == "kill" ? 1000 : 10_000;
        return mode switch
        {
            "fuzz" => Fuzz(count),
            "kill" => Kill(count),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("saves fuzz [N] | saves kill [N]");
        return 2;
    }

    private static int Fuzz(int count)
    {
        // The fixed seed repeats the same choice of targets and damages from run to run.
        var random = new Random(11);
        var root = Directory.CreateTempSubdirectory("vesk-save-fuzz-").FullName;
        var lost = 0;
        var threw = 0;
        var watch = Stopwatch.StartNew();
        Log.MinimumLevel = LogLevel.None;
        for (var i = 0; i < count; i++)
        {
            var dir = Path.Combine(root, i.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dir);
            var path = Path.Combine(dir, KeyValueStore.DefaultFileName);
            // Level 2 with 1,000 credits in the backup, level 3 with 2,000 in the save.
            var first = new KeyValueStore(path);
            // The trial needs two separate batches: the second write is what leaves the first
            // one's values in the backup. Merged into one, there would be no older copy to fall
            // back on.
            using (first.BeginBatch())
            {
                first.Save(Key, 1000);
                first.Save("cVeskLevel", 2);
            }

            using (first.BeginBatch())
            {
                first.Save(Key, 2000);
                first.Save("cVeskLevel", 3);
            }

            // Either the save is damaged and the backup is good, or the other way round.
            var damageMain = random.Next(4) != 0;
            var target = damageMain ? path : path + ".bak";
            var damage = MainDamages[random.Next(MainDamages.Length)];
            Damage(target, damage, random);
            // A spoilt save must fall back to the backup's 1000, while a spoilt backup leaves the
            // save's 2000. A byte order mark before the save must not stop it loading, so that
            // case expects 2000 too.
            var expected = damageMain && damage != "bom" ? 1000 : 2000;
            try
            {
                var start = new KeyValueStore(path).Load(Key, 0);
                // The second store shows whether the first start left the progress in place for
                // the next one.
                var reopened = new KeyValueStore(path);
                var next = reopened.Load(Key, 0);
                // The level must come from the same generation as the credits: 1000 / 1000 + 1
                // gives level 2, 2000 / 1000 + 1 gives level 3.
                if (start != expected || next != expected || reopened.Load("cVeskLevel", 0) != expected / 1000 + 1)
                {
                    lost++;
                    Console.Error.WriteLine($"lost: {(damageMain ? "save" : "backup")} {damage}: {start} then {next}, not {expected}");
                }
            }
            catch (Exception e)
            {
                threw++;
                Console.Error.WriteLine($"threw: {damage}: {e.GetType().Name}: {e.Message}");
            }

            Directory.Delete(dir, recursive: true);
        }

        Directory.Delete(root, recursive: true);
        Console.WriteLine($"saveFuzz: {count} damaged saves with a good copy, {lost} lost progress, {threw} threw, {watch.Elapsed.TotalSeconds:F1} s");
        return lost + threw == 0 ? 0 : 1;
    }

    private static void Damage(string path, string damage, Random random)
    {
        // The file is read whatever the damage, so it must already exist; Fuzz calls this only
        // after both batches.
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "missing":
                File.Delete(path);
                break;
            case "truncated":
                // Keeps between 0 and length - 2 bytes, so at least the last two are cut.
                File.WriteAllBytes(path, bytes[..random.Next(bytes.Length - 1)]);
                break;
            case "garbage":
                var noise = new byte[random.Next(1, 4096)];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "zeros":
                File.WriteAllBytes(path, new byte[bytes.Length]);
                break;
            case "folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case "newer":
                // The match depends on the exact spacing of the store's JSON; if that layout
                // changes, this text has to change with it.
                File.WriteAllText(path, Encoding.UTF8.GetString(bytes).Replace("\"version\": 1", "\"version\": 7", StringComparison.Ordinal));
                break;
            case "dangling link":
                File.Delete(path);
                File.CreateSymbolicLink(path, path + ".nowhere");
                break;
            case "too large":
                using (var stream = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    // Longer than int.MaxValue (2,147,483,647), so the file cannot be read into a
                    // single byte array. Setting the length avoids writing the data out.
                    stream.SetLength(2_200_000_000);
                }

                break;
            case "flipped":
                // Breaks the structure: a brace or quote becomes something else.
                var text = Encoding.UTF8.GetString(bytes);
                // The search starts past the first character, so the opening brace is hit only
                // when no later one is found. Using a text index on the bytes relies on the save
                // being plain ASCII up to there.
                var at = text.IndexOf('{', 1 + random.Next(text.Length / 2));
                bytes[at < 0 ? 0 : at] = (byte)'#';
                File.WriteAllBytes(path, bytes);
                break;
            case "bom":
                File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. bytes]);
                break;
        }
    }

    private static int Kill(int count)
    {
        // All rounds share this folder, so each child carries on from the save the last kill left
        // behind.
        var root = Directory.CreateTempSubdirectory("vesk-save-kill-").FullName;
        var path = Path.Combine(root, KeyValueStore.DefaultFileName);
        var random = new Random(7);
        var lost = 0;
        var corrupted = 0;
        var watch = Stopwatch.StartNew();
        var self = Environment.ProcessPath!;
        // Under the dotnet host the process path is the host itself, so the assembly has to come
        // first in the arguments.
        var selfArgs = Path.GetFileName(self).StartsWith("dotnet", StringComparison.Ordinal) ? $"{typeof(SaveCampaign).Assembly.Location} " : "";
        Log.MinimumLevel = LogLevel.None;
        for (var i = 0; i < count; i++)
        {
            var info = new ProcessStartInfo(self, $"{selfArgs}saves child {root}") { RedirectStandardOutput = true, UseShellExecute = false };
            using var child = Process.Start(info)!;
            var finished = 0;
            // The kill comes after 1 to 59 reported saves, so it lands at different ages of the
            // file.
            var deadline = random.Next(1, 60);
            string? line;
            while ((line = child.StandardOutput.ReadLine()) is not null)
            {
                finished = int.Parse(line, CultureInfo.InvariantCulture);
                if (--deadline <= 0)
                {
                    break;
                }
            }

            // Somewhere inside the next save or the one after.
            Thread.SpinWait(random.Next(0, 200_000));
            child.Kill();
            child.WaitForExit();

            var store = new KeyValueStore(path);
            // Child's first save is 1 or more, so -1 can only mean that no value was loaded.
            var value = store.Load(Key, -1);
            // A value above the last line read is no loss, since the child may have saved again
            // before it died. With 40 read, 41 passes and 39 counts as lost.
            if (value < 0)
            {
                corrupted++;
                Console.Error.WriteLine($"kill {i}: no save after the kill (last finished save {finished})");
            }
            else if (value < finished)
            {
                lost++;
                Console.Error.WriteLine($"kill {i}: the save holds {value}, the last finished save was {finished}");
            }
        }

        Directory.Delete(root, recursive: true);
        Console.WriteLine($"saveKill: {count} kills during saving, {lost} lost, {corrupted} corrupted or missing, {watch.Elapsed.TotalSeconds:F1} s");
        return lost + corrupted == 0 ? 0 : 1;
    }

    /// <summary>Saves an ever larger value, saying after each save that it finished, until killed.</summary>
    private static int Child(string folder)
    {
        Log.MinimumLevel = LogLevel.None;
        var store = new KeyValueStore(Path.Combine(folder, KeyValueStore.DefaultFileName));
        var value = Math.Max(0, store.Load(Key, 0));
        var guns = new List<string>();
        using var output = Console.OpenStandardOutput();
        while (true)
        {
            value++;
            // The list gains an entry per save, so the data written keeps growing while the child
            // lives.
            guns.Add("gun" + value.ToString(CultureInfo.InvariantCulture));
            using (store.BeginBatch())
            {
                store.Save(Key, value);
                store.Save("cVeskGuns", guns);
            }

            // Printed only once the batch is disposed, and flushed at once, because Kill takes
            // each line as proof of a finished save. Kill parses every line as an integer, so
            // nothing else may go to standard output.
            output.Write(Encoding.ASCII.GetBytes(value.ToString(CultureInfo.InvariantCulture) + "\n"));
            output.Flush();
        }
    }
}
