/*
 * Travels five times to the stage the game starts in, comparing entity counts taken after each
 * arrival.
 */
namespace Pellucor.Tests.Stages;

public sealed class JourneyLeakTests
{
    [Fact]
    public void Journeys_leave_no_entities_behind()
    {
        using var game = TestGame.Start();
        var stageId = game.Resolve<CurrentStageProvider>().Id;

        var counts = Enumerable.Range(0, 5).Select(_ => CountAfterJourney()).ToList();

        // The first count is left out; the second and fifth must match exactly.
        Assert.Equal(counts[1], counts[^1]);

        int CountAfterJourney()
        {
            game.Travel(stageId);
            game.AwaitPlayer();
            game.Run(0.5f);
            return game.World.EntityCount;
        }
    }
}
