/*
 * Plays the campaign through with an AutoPlayer and, once for each quest that allows it, asks the
 * hint service to show the quest's place and notes the first sign of an answer. The main loop
 * moves the player and the engine on by turns, while TapShowMe runs the game by itself between two
 * of those turns. It therefore cancels the hint and waits for the camera before the player goes
 * on. Quests that show nothing are gathered, so that a failure names them all at the end of the
 * run.
 */
using Pellucor.Dev;
using Xunit.Abstractions;

namespace Pellucor.Tests.Quests;

/// <summary>Each quest's show-me, tapped as the quest begins, leads somewhere: a message, the camera or a circle.</summary>
public sealed class ShowMeCampaignTests(ITestOutputHelper output)
{
    private const string LastStage = "LOC_VOVEZODOV";

    /// <summary>Shown as the last stage's last quest begins, which then leads home to the Depot.</summary>
    private const string ClosingComic = "COMIC_CLOSING";

    [Fact]
    public void Every_quests_show_me_tapped_at_its_step_in_a_played_campaign_shows_something()
    {
        using var game = TestGame.Start();
        var player = new AutoPlayer(game.Engine);
        var tapped = new HashSet<string>();
        var leadingNowhere = new List<string>();
        // Having nothing to do is not enough to end the run: the closing comic of the last stage
        // must have been shown too.
        while (!player.HasNothingToDo || !player.HasShown(LastStage, ClosingComic))
        {
            if (player.IsMidQuest && player.IsUnhindered)
            {
                var quest = game.Resolve<IQuestService>().CurrentQuest!.Data;
                // A quest stays current for many frames, and Add is true only for the first of
                // them. The id is kept before the tap, so a quest that comes out as Skipped is not
                // tried again.
                if (!quest.disableShowMe && tapped.Add(quest.Id))
                {
                    var shown = TapShowMe(game, player, quest);
                    output.WriteLine($"{player.StageId} {quest.Id}: {shown}");
                    if (shown == Shown.Nothing)
                    {
                        leadingNowhere.Add(quest.Id);
                    }
                }
            }

            player.Act();
            game.Step();
        }

        Assert.Empty(leadingNowhere);
    }

    private static Shown TapShowMe(TestGame game, AutoPlayer player, QuestData quest)
    {
        var isOnFoot = player.StageId != CurrentStageProvider.HomeId;
        var camera = game.Resolve<IGameCameraController>();
        var highlight = Scenes.Find<FocusHighlight>()!.SceneObject.Require<CanvasGroup>();
        var pause = game.Resolve<IPauseService>();

        // A show-me waits for the pause and the camera's tours of the quest's start to end.
        game.Run(1f);
        // The second just run may have brought a window, a pause or a flight, so the state is read
        // afresh.
        if (!player.IsUnhindered || pause.IsPaused || (isOnFoot && !Settle(game, camera)))
        {
            return Shown.Skipped;
        }

        // A message still up from before would be taken for this tap's answer.
        game.Resolve<IPopupMessage>().Hide();
        game.Run(0.3f);
        using var source = new CancellationTokenSource();
        game.Resolve<IHintService>().TryShow(quest, shouldShowNotFoundMessage: true, source.Token).Forget();
        var shown = Shown.Nothing;
        // The answer is polled for about 3 s in steps of 0.1 s. The order of the cases decides
        // when several signs show at once: a message wins over the camera, and the camera over a
        // circle. At home a camera that does not track is no sign.
        for (var time = 0f; time < 3f && shown == Shown.Nothing; time += 0.1f)
        {
            game.Run(0.1f);
            shown =
                game.IsUiShown("PopupMessage/Text") ? Shown.Message
                : isOnFoot && !camera.IsTracking ? Shown.Camera
                : highlight.alpha > 0f ? Shown.Circle
                : Shown.Nothing;
        }

        source.Cancel();
        game.Resolve<IRouterManager>().Cancel();
        game.Run(0.3f);
        if (isOnFoot)
        {
            Settle(game, camera);
        }

        return shown;
    }

    /// <summary>
    /// True as soon as the camera tracks again, false if it still does not after about 30 s.
    /// </summary>
    private static bool Settle(TestGame game, IGameCameraController camera)
    {
        for (var time = 0f; time < 30f && !camera.IsTracking; time += 0.1f)
        {
            game.Run(0.1f);
        }

        return camera.IsTracking;
    }

    private enum Shown
    {
        Nothing,
        Skipped,
        Message,
        Camera,
        Circle,
    }
}
