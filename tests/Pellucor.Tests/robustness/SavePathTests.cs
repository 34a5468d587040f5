/*
 * Puts a folder, a dead link, a pipe or an unreadable file where the game expects one of its
 * saves, and checks that it starts, tells the player and can save again. The tests begin with
 * QuitWithSevenWood, so that the files are at rest when Put or the test itself replaces them, and
 * then relaunch the game on the same folder. A second relaunch proves that the saves made in
 * between reached the disk. The pipe and the unreadable file need a Unix system with /proc.
 */
using System.Runtime.InteropServices;

namespace Pellucor.Tests.Robustness;

/// <summary>Save paths that hold something other than a file the game can read, in the whole game.</summary>
public sealed class SavePathTests
{
    private const string Wood = "RES_WOOD";
    private const string OkButton = "SaveProblemWindow/Body/OK";
    private const string Inventory = "Storage/inventory-state.json";

    [Theory]
    [InlineData(Inventory, Obstacle.Folder)]
    [InlineData(Inventory, Obstacle.BrokenLink)]
    [InlineData(Inventory, Obstacle.Pipe)]
    [InlineData(Inventory, Obstacle.UnreadableFile)]
    [InlineData("Storage/quest-state.json", Obstacle.BrokenLink)]
    [InlineData("Storage/stages/LOC_GONE.json", Obstacle.Pipe)] // read only for the snapshot of a save
    [InlineData("Storage.commit", Obstacle.Pipe)]
    [InlineData("data_SessionData.dat", Obstacle.Pipe)]
    public void What_cannot_be_read_at_a_save_path_is_set_aside_the_copy_before_it_used_and_saving_goes_on(
        string file,
        Obstacle obstacle
    )
    {
        var game = QuitWithSevenWood();
        try
        {
            Put(obstacle, Path.Combine(game.DataFolder, file));

            game = game.Relaunch(isKilled: true).RunStartup();
            // A save has to run before the window is awaited, because the file of a stage that is
            // not visited is first read when a save takes its snapshot.
            game.StayAway(TimeSpan.Zero);
            game.RunUntil(() => game.IsUiShown(OkButton));

            Assert.Equal(7, game.CountOf(Wood));
            Assert.Equal("save.unreadable.title", Scenes.Find<SaveProblemWindow>()!.title.Reference.Key);
            var kept = Path.Combine(game.DataFolder, SafeFile.UnreadableFolder, Path.GetFileName(file) + ".1");
            // What was kept may be a folder, for which File.Exists answers no, or a link that
            // leads nowhere, so either check is enough.
            Assert.True(Path.Exists(kept) || File.Exists(kept), $"{file} was not kept aside.");
            Assert.True(game.Resolve<IQuestService>().IsInitialized);
            game.Run(0.5f);
            game.Click(OkButton);
            game.RunUntil(() => !game.IsUiShown(OkButton));

            game.Give(Wood, 1);
            game.StayAway(TimeSpan.Zero);
            game = game.Relaunch(isKilled: true).RunStartup();

            Assert.Equal(8, game.CountOf(Wood));
            Assert.False(game.IsUiShown(OkButton));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_chunk_that_can_be_neither_read_nor_set_aside_is_left_as_it_is_told_as_not_saved_and_the_rest_saved()
    {
        var game = QuitWithSevenWood();
        try
        {
            var chunk = Path.Combine(game.DataFolder, Inventory);
            var target = Path.Combine(game.DataFolder, "elsewhere.json");
            var hidden = Path.Combine(game.DataFolder, "hidden.json");
            // The real chunk is put by for later and a dead link takes its place. The plain file
            // written below stands where the folder for unreadable files would go, so the link
            // cannot be moved there.
            File.Move(chunk, hidden);
            File.CreateSymbolicLink(chunk, target);
            var blocker = Path.Combine(game.DataFolder, SafeFile.UnreadableFolder);
            File.WriteAllText(blocker, "no folder can stand here");

            game = game.Relaunch(isKilled: true).RunStartup();
            game.RunUntil(() => game.IsUiShown(OkButton));

            Assert.Equal("save.unwritable.title", Scenes.Find<SaveProblemWindow>()!.title.Reference.Key);
            game.Run(0.5f);
            game.Click(OkButton);
            game.RunUntil(() => !game.IsUiShown(OkButton));
            // Picks a stage other than the current one, so that the journey changes what is saved:
            // from LOC_HOME it goes to LOC_MEADOW, from elsewhere to LOC_HOME.
            var stage = game.Resolve<CurrentStageProvider>().Id == "LOC_HOME" ? "LOC_MEADOW" : "LOC_HOME";
            game.Travel(stage);
            game.StayAway(TimeSpan.Zero);
            game.Engine.Quit();

            Assert.Equal(target, new FileInfo(chunk).LinkTarget);
            // Move throws if its target exists, so this also proves that no save wrote through the
            // link. The link now leads to the old chunk, which supplies the 7 wood, while the
            // stage comes from the save made meanwhile.
            File.Move(hidden, target);
            File.Delete(blocker);
            game = game.Relaunch(isKilled: true).RunStartup();

            Assert.Equal(7, game.CountOf(Wood));
            Assert.Equal(stage, game.Resolve<CurrentStageProvider>().Id);
            Assert.False(game.IsUiShown(OkButton));
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// A previous copy that failed while it was copied aside once left its part in the way of the move that followed,
    /// and no save of the chunk landed again.
    /// </summary>
    [Theory]
    [InlineData(Obstacle.BrokenLink)]
    [InlineData(Obstacle.Pipe)]
    [InlineData(Obstacle.UnreadableFile)]
    public void A_damaged_chunk_whose_previous_copy_cannot_be_read_starts_anew_and_saving_goes_on(Obstacle obstacle)
    {
        var game = QuitWithSevenWood();
        try
        {
            var chunk = Path.Combine(game.DataFolder, Inventory);
            File.WriteAllText(chunk, "{");
            Put(obstacle, chunk + SafeFile.PreviousSuffix);

            game = game.Relaunch(isKilled: true).RunStartup();
            game.RunUntil(() => game.IsUiShown(OkButton));
            // More than one window may come up in turn, and the second of play after a click gives
            // the next one time to show.
            while (game.IsUiShown(OkButton))
            {
                Assert.Equal("save.unreadable.title", Scenes.Find<SaveProblemWindow>()!.title.Reference.Key);
                game.Run(0.5f);
                game.Click(OkButton);
                game.Run(1f);
            }

            var start = game.CountOf(Wood);
            // Saving several times takes the chunk repeatedly through the step that keeps its
            // previous copy, where a leftover would be in the way. If only the first save landed,
            // the count would be start + 1.
            for (var save = 0; save < 3; save++)
            {
                game.Give(Wood, 1);
                game.StayAway(TimeSpan.Zero);
            }

            game = game.Relaunch(isKilled: true).RunStartup();

            Assert.Equal(start + 3, game.CountOf(Wood));
            Assert.False(game.IsUiShown(OkButton));
        }
        finally
        {
            game.Dispose();
        }
    }

    public enum Obstacle
    {
        Folder,
        BrokenLink,
        Pipe,

        /// <summary>A file that no read succeeds on, as one of another user is to the player.</summary>
        UnreadableFile,
    }

    /// <summary>A new game whose 7 wood are saved as it quits, leaving its files as they are for the next start.</summary>
    private static TestGame QuitWithSevenWood()
    {
        var game = TestGame.Start();
        // Given ahead of both the stay away and the quit, since tests that spoil the current
        // inventory expect its previous copy to hold all 7.
        game.Give(Wood, 7);
        game.StayAway(TimeSpan.Zero);
        game.Engine.Quit();
        return game;
    }

    private static void Put(Obstacle obstacle, string path)
    {
        // The path must be free for what follows. A missing file is no error here, but a missing
        // parent folder is.
        File.Delete(path);
        switch (obstacle)
        {
            case Obstacle.Folder:
                Directory.CreateDirectory(path);
                break;
            case Obstacle.BrokenLink:
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case Obstacle.Pipe:
                // Octal 600 is 384, which lets the owner read and write; C# has no octal literals.
                // A plain open for reading waits on a pipe until someone writes, so a careless
                // start would hang here instead of failing.
                Assert.Equal(0, MakePipe(path, Convert.ToUInt32("600", 8)));
                break;
            default:
                // The memory of this process reads as an error from its first byte, even for the root of a test machine.
                File.CreateSymbolicLink(path, "/proc/self/mem");
                break;
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakePipe(string path, uint mode);
}
