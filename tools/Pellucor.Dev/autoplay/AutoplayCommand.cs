/*
 * Builds the autoplay console command, which plays the game until a named stage or quest is
 * reached, nothing is left to do, an exception is logged or the play stalls. The parsed options
 * become a Run, whose Play makes a new ToolEngine for each start on one save folder and passes it
 * to PlayOneStart; null from there asks for another start, a number is the exit code. Each frame
 * sets the graphics mode, lets AutoPlayer act, runs the engine and then draws. The quest count,
 * the earlier time and the queued pictures live on the Run, so they outlast a restart.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Pellucor.Desktop;
using Trevik.GameCamera.GraphicsFidelity;

namespace Pellucor.Dev;

/// <summary>Plays the campaign and prints each finished quest; fails on a stall or a logged exception.</summary>
public static class AutoplayCommand
{
    public static Command Create()
    {
        var until = new Option<string?>("--until")
        {
            Description =
                "Stop on arriving in this stage, given by its id, such as LOC_QUARRY, or as this quest begins, such as VOVEZODOV_BLIGHTHEART.",
            HelpName = "STAGE|QUEST",
        };
        until.Validators.Add(RequireStopAt);
        var dataDir = new Option<string?>("--data-dir") { Description = "Play on the save in this folder." };
        // The default is fixed, so runs without the option share seed 1.
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var window = new Option<bool>("--window") { Description = "Show the game while it plays." };
        var shots = new Option<string?>("--shots")
        {
            Description = "Save pictures along the way, and after each quest, into this folder.",
        };
        var size = PlayOptions.SizeOption("The size of the pictures.");
        var russian = new Option<bool>("--russian") { Description = "Shows the Russian texts." };
        var low = new Option<bool>("--low") { Description = "Draws in low quality." };
        var restartEvery = new Option<int>("--restart-every")
        {
            Description =
                "Quits the game after this many finished quests, once the next has begun, and starts it again on its save.",
        };
        var command = new Command("autoplay", "Plays the campaign through pointer input alone.")
        {
            until,
            dataDir,
            seed,
            window,
            shots,
            size,
            russian,
            low,
            restartEvery,
        };
        command.SetAction(given =>
        {
            var run = new Run(
                given.GetValue(until),
                given.GetValue(dataDir),
                given.GetValue(seed),
                given.GetValue(window),
                given.GetValue(shots),
                given.GetValue(size) ?? (GameWindow.DefaultWidth, GameWindow.DefaultHeight),
                given.GetValue(russian),
                given.GetValue(low),
                given.GetValue(restartEvery)
            );
            // Pictures need a window too, even a hidden one, so --shots alone also goes through
            // the virtual display; a run without either option plays with no window.
            return run.NeedsWindow ? VirtualDisplay.Run(run.Play) : run.Play();
        });
        return command;
    }

    /// <summary>A word that names no stage or quest would otherwise play the whole campaign and fail at its end.</summary>
    private static void RequireStopAt(OptionResult result)
    {
        var id = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // This engine only lends its lists of ids and is disposed before the run makes its own.
        using var tool = new ToolEngine();
        if (!tool.StageIds.Contains(id) && !tool.QuestIds.Contains(id))
        {
            result.AddError(
                $"--until takes a stage id, one of {string.Join(", ", tool.StageIds)}, or a quest id; '{id}' is neither."
            );
        }
    }

    private sealed record Run(
        string? Until,
        string? DataDir,
        int Seed,
        bool IsShown,
        string? Shots,
        (int Width, int Height) ShotSize,
        bool IsRussian,
        bool IsLow,
        int RestartEvery
    )
    {
        private const int FramesBetweenShots = 8 * 60;
        private const string ClosingComic = "COMIC_CLOSING";
        private const string ClosingStage = "LOC_VOVEZODOV";

        /// <summary>Frames after a quest is collected, when the next one has begun and its hint shows.</summary>
        private const int FramesToNextQuest = 2 * 60;

        /// <summary>
        /// Pictures still to be taken, in the order in which the quests ended, so looking at the
        /// head is enough to know whether one is due.
        /// </summary>
        private readonly Queue<(int Frame, string Name)> questShots = new();

        /// <summary>Quests finished over all the starts of the game.</summary>
        private int finished;

        /// <summary>Seconds of game time played on the starts before this one.</summary>
        private float earlierTime;

        public bool NeedsWindow => IsShown || Shots is not null;

        /// <summary>Whole seconds of game time over all the starts, which name the pictures.</summary>
        private int PlayedSeconds => (int)(earlierTime + Time.Now);

        public int Play()
        {
            // Made outside the loop, so one window serves all the starts and outlives their
            // engines.
            using var window = NeedsWindow ? new GameWindow(isHidden: !IsShown) : null;
            // Chosen once for all the starts: a restart must find the save that the start before
            // it left.
            var folder = DataDir ?? Directory.CreateTempSubdirectory("pellucor-autoplay-").FullName;
            try
            {
                int? outcome;
                do
                {
                    // Disposed at the end of each pass, so the old engine has let go before the
                    // next one opens the same folder.
                    using var tool = new ToolEngine(folder, Seed);
                    outcome = PlayOneStart(window, tool);
                } while (outcome is null);

                return outcome.Value;
            }
            finally
            {
                // Only the temporary folder is deleted, also when play throws; a folder given by
                // the user is kept.
                if (DataDir is null)
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
        }

        /// <summary>Plays from one start of the game, and tells how it ended; null when it is to be started again.</summary>
        private int? PlayOneStart(GameWindow? window, ToolEngine tool)
        {
            window?.Attach(tool.Engine);
            PellucorGame.Start(tool.Engine, new LaunchOptions { Language = IsRussian ? "ru" : "en" });
            var player = new AutoPlayer(tool.Engine);
            // Counted from the quests already finished: with 3, the first start may end from 3 on,
            // and one begun at 3 from 6 on. Zero or less turns restarts off.
            var restartAt = RestartEvery > 0 ? finished + RestartEvery : int.MaxValue;
            var settledFrame = 0;
            player.QuestFinished += id =>
            {
                finished++;
                settledFrame = Time.Frame + FramesToNextQuest;
                Console.WriteLine($"{TimeSpan.FromSeconds(earlierTime + Time.Now):mm\\:ss} {id}");
                // Due at the same frame as settledFrame. Draw comes last in a pass, so it gets to
                // the picture before the restart check of the next pass can succeed.
                questShots.Enqueue((Time.Frame + FramesToNextQuest, $"after-{id}"));
            };
            player.StrayTaken += take =>
                Console.WriteLine($"{TimeSpan.FromSeconds(earlierTime + Time.Now):mm\\:ss} stray take: {take}");
            try
            {
                while (tool.Failures == 0 && !player.HasNothingToDo && !HasReached(player))
                {
                    // Quit as a player would, with the next quest on the screen and the reward paid.
                    if (finished >= restartAt && player.IsMidQuest && Time.Frame >= settledFrame)
                    {
                        // Banked before the engine goes, since the next start counts its time
                        // afresh and the log and picture names run on across starts.
                        earlierTime += Time.Now;
                        tool.Engine.Quit();
                        Console.WriteLine($"Restarted after {finished} quests.");
                        return null;
                    }

                    // Repeated each frame, so scenes that load later are covered as well.
                    KeepGraphicsMode();
                    // The pointer must be set before the engine runs, so that this frame already
                    // sees the input.
                    player.Act();
                    tool.Run(ToolEngine.FrameTime);
                    Draw(window);
                }
            }
            catch (TimeoutException stall)
            {
                Console.Error.WriteLine(stall.Message);
                // A number rather than null, so a stall ends the whole run instead of starting the
                // game again.
                return 1;
            }

            // Asked again because the loop may also end on a failure or for want of anything to
            // do. Without --until there is nowhere to arrive, so running out of things to do
            // counts as success.
            var hasArrived = Until is null || HasReached(player);
            // Only words the summary; the exit code does not depend on the closing comic.
            var closing = player.HasShown(ClosingStage, ClosingComic) ? ", the closing comic shown," : "";
            Console.WriteLine(
                $"Ended in {player.StageId} after {finished} quests{closing} with {tool.Failures} exceptions logged."
            );
            if (!hasArrived)
            {
                Console.Error.WriteLine($"The game never arrived in {Until}.");
            }

            tool.Engine.Quit();
            return tool.Failures == 0 && hasArrived ? 0 : 1;
        }

        private bool HasReached(AutoPlayer player) =>
            Until is not null && (player.StageId == Until || player.QuestId == Until);

        /// <summary>The game restores its saved graphics mode as it starts, so the asked one is set once it has.</summary>
        private void KeepGraphicsMode()
        {
            foreach (var scene in Scenes.Loaded)
            {
                if (scene.Container.TryResolve<IGraphicsFidelity>() is { } fidelity)
                {
                    // Set both ways: without --low this turns off a low mode that the save had on.
                    fidelity.IsLowFidelityMode = IsLow;
                }
            }
        }

        private void Draw(GameWindow? window)
        {
            if (IsShown)
            {
                window!.Show();
                window.PollEvents();
            }

            if (Shots is null)
            {
                return;
            }

            if (Time.Frame % FramesBetweenShots == 0)
            {
                // A window of another shape shows the game between bars, at this size.
                var area = PixelArea.Letterbox(ShotSize.Width, ShotSize.Height);
                // Named by the seconds over all starts, so 75 seconds give 0075.png and a restart
                // does not begin again at 0000.
                window!.SaveScreenshot(Path.Combine(Shots, $"{PlayedSeconds:0000}.png"), area.Width, area.Height);
            }

            // At most one queued picture is taken per frame; a later one that is also due waits
            // for the next frame.
            if (questShots.TryPeek(out var shot) && Time.Frame >= shot.Frame)
            {
                questShots.Dequeue();
                var area = PixelArea.Letterbox(ShotSize.Width, ShotSize.Height);
                // The quest's name in the file name, as in 0075-after-ID.png, keeps it from
                // overwriting a regular picture of the same second.
                window!.SaveScreenshot(
                    Path.Combine(Shots, $"{PlayedSeconds:0000}-{shot.Name}.png"),
                    area.Width,
                    area.Height
                );
            }
        }
    }
}
