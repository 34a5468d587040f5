/*
 * Plays the whole game until it has saved, brings its data folder into the state that a crash, a
 * damaged file or a full disk would leave, and checks what the game makes of it. Snapshot reads
 * the folder into memory, Restore lays such a reading out again, and CutShortOnceListed and
 * FillDisk build the harder states. Files are damaged before the relaunch that is to read them,
 * while FillDisk strikes in the middle of play. A relaunch returns the game to go on with, which
 * replaces the old one in the variable that the finally block disposes.
 */
using System.Text;
using Pellucor.Dev;

namespace Pellucor.Tests.Robustness;

/// <summary>Save files damaged one at a time, and a disk that takes no more, in the whole game.</summary>
public sealed class SaveFileTests
{
    private const string Wood = "RES_WOOD";
    private const string OkButton = "SaveProblemWindow/Body/OK";
    private const string CommitList = "Storage.commit";

    [Theory]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Emptied)]
    [InlineData(Damage.Garbled)]
    public void Each_damaged_save_file_is_kept_aside_the_copy_before_it_used_and_the_player_told(Damage damage)
    {
        var game = TestGame.Start();
        try
        {
            // The tour gives each stage a file in the save; the check on pristine below fails if
            // one is missing, since the loop over the files would then pass it over.
            foreach (var stage in MonkeyCommand.Stages)
            {
                game.Travel(stage);
            }

            game.Travel("LOC_MEADOW");
            game.StayAway(TimeSpan.Zero);
            // The wood is given between the two snapshots, so earlier is a whole save without it
            // and pristine one with it.
            var earlier = Snapshot(game.DataFolder);
            game.Give(Wood, 7);
            game.Engine.Quit();
            var pristine = Snapshot(game.DataFolder);
            Assert.All(MonkeyCommand.Stages, stage => Assert.Contains(StageFile(stage), pristine.Keys));
            foreach (var file in pristine.Keys.Where(IsSaveFile).Append(CommitList))
            {
                // Clears away what the pass before left, so that one file is damaged at a time and
                // the copy set aside is number 1 again.
                Restore(game.DataFolder, pristine);
                if (file == CommitList)
                {
                    var makeWay = CutShortOnceListed(game.DataFolder, earlier, pristine);
                    // Frees the blocked path at once, so the damaged list is the trouble left for
                    // the start to meet. The current files are those from before the wood, and a
                    // start that read only them would fail the count of 7.
                    makeWay();
                }

                var path = Path.Combine(game.DataFolder, file);
                var damaged = Apply(damage, File.ReadAllBytes(path), file);
                File.WriteAllBytes(path, damaged);

                game = game.Relaunch(isKilled: true).RunStartup();
                game.RunUntil(() => game.IsUiShown(OkButton));

                Assert.True(7 == game.CountOf(Wood), $"The wood was lost with {file} {damage}.");
                Assert.Equal("LOC_MEADOW", game.Resolve<CurrentStageProvider>().Id);
                var kept = Path.Combine(game.DataFolder, SafeFile.UnreadableFolder, Path.GetFileName(file) + ".1");
                Assert.Equal(damaged, File.ReadAllBytes(kept));
                Assert.Equal("save.unreadable.title", Scenes.Find<SaveProblemWindow>()!.title.Reference.Key);

                game.Run(0.5f);
                game.Click(OkButton);
                game.RunUntil(() => !game.IsUiShown(OkButton) && Monkey.IsCalm());
                game.Run(1f);
                Assert.Null(Monkey.Problem());
            }
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_start_that_cannot_swap_in_the_listed_save_plays_on_from_it_tells_the_player_and_swaps_it_in_later()
    {
        var game = TestGame.Start();
        try
        {
            game.Travel("LOC_MEADOW");
            game.StayAway(TimeSpan.Zero);
            var earlier = Snapshot(game.DataFolder);
            game.Give(Wood, 7);
            game.Engine.Quit();
            // The action is kept for later, so the folder in the way still stands at the next
            // start and the swap fails there too.
            var makeWay = CutShortOnceListed(game.DataFolder, earlier, Snapshot(game.DataFolder));

            game = game.Relaunch(isKilled: true).RunStartup();
            game.RunUntil(() => game.IsUiShown(OkButton));

            // The current files went back to the save without the wood, so 7 means that the listed
            // files were read where they wait.
            Assert.Equal(7, game.CountOf(Wood));
            Assert.Equal("LOC_MEADOW", game.Resolve<CurrentStageProvider>().Id);
            Assert.Equal("save.unwritable.title", Scenes.Find<SaveProblemWindow>()!.title.Reference.Key);
            game.Run(0.5f);
            game.Click(OkButton);
            game.RunUntil(() => !game.IsUiShown(OkButton));

            // With the path free the next save can finish: 7 + 1 gives the 8 counted below, with
            // no list or temporary file left over.
            makeWay();
            game.Give(Wood, 1);
            game.StayAway(TimeSpan.Zero);
            game = game.Relaunch(isKilled: true).RunStartup();

            Assert.Equal(8, game.CountOf(Wood));
            Assert.False(File.Exists(Path.Combine(game.DataFolder, CommitList)));
            Assert.Empty(
                Directory.GetFiles(game.DataFolder, "*" + SafeFile.TemporarySuffix, SearchOption.AllDirectories)
            );
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_data_version_whose_name_is_garbled_counts_as_unreadable_and_purges_nothing()
    {
        var game = TestGame.Start();
        try
        {
            game.Give(Wood, 7);
            game.Engine.Quit();
            var path = Path.Combine(game.DataFolder, "Storage", "data-version.json");
            // Alters one letter inside a property name, so the file still parses as JSON but has
            // no dataVersion. The 7 wood show that this led to no purge.
            File.WriteAllText(path, File.ReadAllText(path).Replace("dataVersion", "dataVers\u00a7on"));

            game = game.Relaunch(isKilled: true).RunStartup();

            Assert.Equal(7, game.CountOf(Wood));
            Assert.True(File.Exists(Path.Combine(game.DataFolder, SafeFile.UnreadableFolder, "data-version.json.1")));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_full_disk_keeps_the_last_save_tells_the_player_once_and_the_next_save_after_it_lands()
    {
        var game = TestGame.Start();
        try
        {
            // Leaves the home and the meadow with files to overwrite, while the quarry has none
            // yet; FillDisk is given its path by name, as a search of the folder cannot find it.
            game.Travel("LOC_HOME");
            game.Travel("LOC_MEADOW");
            game.Give(Wood, 3);
            game.StayAway(TimeSpan.Zero);
            var before = Snapshot(game.DataFolder);
            Assert.Contains(StageFile("LOC_HOME"), before.Keys);
            var firstQuarry = StageFile("LOC_QUARRY");
            var blocked = FillDisk(game.DataFolder, firstQuarry);
            game.Give(Wood, 4);

            game.StayAway(TimeSpan.Zero);
            game.Travel("LOC_HOME");
            game.RunUntil(() => game.IsUiShown(OkButton));

            Assert.Equal("save.unwritable.title", Scenes.Find<SaveProblemWindow>()!.title.Reference.Key);
            var after = Snapshot(game.DataFolder);
            Assert.All(before.Keys.Where(IsSaveFile), file => Assert.Equal(before[file], after[file]));
            game.Run(0.5f);
            game.Click(OkButton);
            game.RunUntil(() => !game.IsUiShown(OkButton));
            game.Travel("LOC_QUARRY");
            game.StayAway(TimeSpan.Zero);
            game.Run(1f);
            Assert.False(game.IsUiShown(OkButton));
            Assert.False(File.Exists(Path.Combine(game.DataFolder, firstQuarry)));

            // This overload deletes empty folders only, so it throws if anything was put into a
            // block. The wood then adds up over both gifts, 3 + 4 = 7.
            blocked.ForEach(Directory.Delete);
            game.StayAway(TimeSpan.Zero);
            game = game.Relaunch(isKilled: true).RunStartup();

            Assert.Equal(7, game.CountOf(Wood));
            Assert.Equal("LOC_QUARRY", game.Resolve<CurrentStageProvider>().Id);
            Assert.True(File.Exists(Path.Combine(game.DataFolder, firstQuarry)));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_new_game_that_cannot_keep_its_device_id_starts_all_the_same()
    {
        using var game = new TestGame();
        Directory.CreateDirectory(Path.Combine(game.DataFolder, "device-id"));

        game.RunStartup();

        Assert.True(game.HasLogged("device-id"));
        Assert.Null(Scenes.Find<ConnectionErrorWindow>());
    }

    public enum Damage
    {
        Truncated,
        Emptied,
        Garbled,
    }

    /// <summary>Files that the game reads back; the device's id and the reports are not saves.</summary>
    private static bool IsSaveFile(string file) =>
        !file.EndsWith(SafeFile.PreviousSuffix, StringComparison.Ordinal)
        && !file.StartsWith("Reports", StringComparison.Ordinal)
        && file != "device-id";

    private static byte[] Apply(Damage damage, byte[] content, string file)
    {
        switch (damage)
        {
            case Damage.Truncated:
                return content[..(content.Length / 2)];
            case Damage.Emptied:
                return [];
            default:
                // Control bytes, which no text may hold, strewn over the first half, where every file has its structure.
                var garbled = content.ToArray();
                // Seeding with the length of the file's relative path gives a file the same damage
                // in each run: Storage.commit has 14 characters, so its seed is 14.
                var random = new Random(file.Length);
                // Writes at least 2 bytes, or a sixteenth: 320 bytes get 20 writes among the first
                // 160 positions, some of which may coincide. Next leaves out its upper bound, so
                // the values run from 1 to 8 and miss tab, line feed and carriage return, which
                // JSON allows between its tokens.
                for (var i = 0; i < Math.Max(2, content.Length / 16); i++)
                {
                    garbled[random.Next(Math.Max(1, content.Length / 2))] = (byte)random.Next(1, 9);
                }

                return garbled;
        }
    }

    /// <summary>
    /// Lays the files out as a crash leaves the last save once its list is written and before any of them is swapped in:
    /// its files wait beside those of the save before it. The first of them cannot make way until the returned action
    /// is run.
    /// </summary>
    private static Action CutShortOnceListed(
        string folder,
        Dictionary<string, byte[]> earlier,
        Dictionary<string, byte[]> last
    )
    {
        var storage = Path.Combine(folder, "Storage");
        // Chunks that are new in the last save or differ from the earlier one by content. There
        // must be at least one, as the first is taken by index below.
        var changed = last
            .Keys.Where(file =>
                file.StartsWith("Storage" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && file.EndsWith(".json", StringComparison.Ordinal)
                && !(earlier.TryGetValue(file, out var before) && before.SequenceEqual(last[file]))
            )
            .ToList();
        foreach (var file in changed)
        {
            var path = Path.Combine(folder, file);
            if (earlier.TryGetValue(file, out var before))
            {
                File.WriteAllBytes(path, before);
            }
            else
            {
                File.Delete(path);
            }
        }

        // The first file cannot make way, so the save stops with its list on the disk and every file waiting.
        var unswappable = Path.Combine(folder, changed[0]) + SafeFile.PreviousSuffix;
        // A folder cannot be made where a file stands; if there is no previous copy, this does
        // nothing.
        File.Delete(unswappable);
        Directory.CreateDirectory(unswappable);
        // SaveChunks is given names without the Storage folder and the extension:
        // Storage/stages/LOC_HOME.json becomes stages/LOC_HOME.
        var chunks = changed.ToDictionary(
            file => Path.ChangeExtension(Path.GetRelativePath("Storage", file), null).Replace('\\', '/'),
            file => Encoding.UTF8.GetString(last[file])
        );
        // The game's own persistence writes the waiting files and the list, so their format is not
        // repeated here. Had it not thrown, the swap would have gone through and nothing would be
        // waiting.
        Assert.Throws<IOException>(() => new FileStoragePersistence(storage, "json").SaveChunks(chunks));
        return () =>
        {
            Directory.Delete(unswappable);
            if (last.TryGetValue(changed[0] + SafeFile.PreviousSuffix, out var previous))
            {
                File.WriteAllBytes(unswappable, previous);
            }
        };
    }

    /// <summary>
    /// Uses the platform's separator, as the keys of Snapshot do, so the result can be looked up
    /// among them.
    /// </summary>
    private static string StageFile(string stageId) => Path.Combine("Storage", "stages", stageId + ".json");

    /// <summary>
    /// Every write of a save from now on is refused, as on a full disk, until the returned folders are deleted; so is the
    /// first write of each file named, relative to the folder. A folder stands where each write puts its temporary
    /// file, since a failed write takes back a file of its own there.
    /// </summary>
    private static List<string> FillDisk(string folder, params string[] unwritten)
    {
        var blocks = new List<string>();
        var existing = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(IsSaveFile);
        foreach (var file in existing.Concat(unwritten.Select(name => Path.Combine(folder, name))))
        {
            var block = file + SafeFile.TemporarySuffix;
            // A temporary file gets no block of its own, and a path already taken is passed over,
            // so the caller deletes only folders that were made here.
            if (!file.EndsWith(SafeFile.TemporarySuffix, StringComparison.Ordinal) && !Path.Exists(block))
            {
                Directory.CreateDirectory(block);
                blocks.Add(block);
            }
        }

        return blocks;
    }

    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory
            .GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(file => !file.Contains(SafeFile.UnreadableFolder, StringComparison.Ordinal))
            .Where(file => !file.EndsWith(SafeFile.TemporarySuffix, StringComparison.Ordinal))
            .ToDictionary(file => Path.GetRelativePath(folder, file), File.ReadAllBytes);

    /// <summary>
    /// Deletes the folder first, since a commit list or a copy set aside, which the snapshot lacks,
    /// would otherwise live on into the next case.
    /// </summary>
    private static void Restore(string folder, Dictionary<string, byte[]> files)
    {
        Directory.Delete(folder, recursive: true);
        foreach (var (file, content) in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, file))!);
            File.WriteAllBytes(Path.Combine(folder, file), content);
        }
    }
}
