using Pellucor.Tests.Stages;

namespace Pellucor.Tests.Quests;

/// <summary>The arrow of a quest whose field gives nothing without a tool that lies elsewhere.</summary>
public sealed class BorrowedToolArrowTests
{
    /// <summary>The arrow stood over the bolt field, where nothing happens by hand, and never over the magnet.</summary>
    [Fact]
    public void The_bolt_fields_arrow_stands_over_the_magnet_until_it_is_taken_and_then_over_the_field()
    {
        using var game = StagesOnFoot.Opened("LOC_QUARRY");
        var quests = game.Resolve<IQuestService>();
        var magnet = game.EntityOf("Magnet");
        var place = game.Find("Magnet").Transform.Position;

        quests.JumpTo("QUARRY_BOLTS");
        game.DismissWindows();
        game.Run(1f);
        Assert.Equal(magnet, Target(game));

        game.PlacePlayer(place.X - 2f, place.Z);
        game.WalkTo(place.X, place.Z);
        game.RunUntil(() => game.Player.Has<IsCarryingTool>());
        game.WalkTo(place.X - 1f, place.Z);
        game.Run(1f);

        Assert.True(Target(game).Has<ResourceCellComponent>());
    }

    private static Entity Target(TestGame game) =>
        game.Single<PermanentHintComponent>().Get<PermanentHintComponent>().currentHintTarget;
}
