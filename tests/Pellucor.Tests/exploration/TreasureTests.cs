using Pellucor.Tests.UI;

namespace Pellucor.Tests.Exploration;

public sealed class TreasureTests
{
    private const string Marks = """
        First: [treasure/foreman_1, 0, 4]
        Second: [treasure/foreman_2, 8, 4]
        Third: [treasure/foreman_3, 8, -4]
        Payday: [treasure/payday, -8, 0]
        """;

    [Fact]
    public void The_arrow_leads_along_the_chain_across_a_restart_and_then_the_next_hunt_starts()
    {
        using var game = StartWithShovel();
        game.WalkTo(8f, 3.2f);
        game.Run(2f);
        Assert.Equal(0, game.EntityOf("Second").Get<TreasureMarkComponent>().tick);
        Assert.False(ArrowOf(game).SceneObject.IsActive);

        Dig(game, "First");
        AssertLeadsTo(game, "Second");

        using var later = game.Restart();
        AssertLeadsTo(later, "Second");
        Assert.Equal(3, later.All<TreasureMarkComponent>().Count());
        Dig(later, "Second");
        AssertLeadsTo(later, "Third");

        Dig(later, "Third");
        later.Run(0.3f);
        Assert.False(ArrowOf(later).SceneObject.IsActive);
        Assert.True(later.EntityOf("Payday").Has<CurrentMarkFlag>());
        var chestId = later.Single<ChestComponent>().Get<WorldObjectComponent>().uniqueId;

        using var last = later.Restart();
        last.Run(0.5f);
        Assert.Equal(chestId, last.Single<ChestComponent>().Get<WorldObjectComponent>().uniqueId);
        Assert.False(ArrowOf(last).SceneObject.IsActive);
        Assert.True(last.EntityOf("Payday").Has<CurrentMarkFlag>());
    }

    [Fact]
    public void A_navigator_that_is_still_in_the_air_at_quitting_is_not_lost()
    {
        using var game = StartWithShovel();
        Dig(game, "First");
        game.Run(0.1f);

        using var later = game.Restart();

        AssertLeadsTo(later, "Second");
    }

    [Fact]
    public void A_player_who_comes_back_after_a_knock_down_is_led_on_by_his_new_arrow()
    {
        using var game = StartWithShovel();
        Dig(game, "First");
        AssertLeadsTo(game, "Second");

        game.Player.Add<ShouldDieFlag>();
        game.Step(3);
        game.AwaitPlayer();

        AssertLeadsTo(game, "Second");
    }

    /// <summary>
    /// The quest names all three marks, but only the one being hunted is there to dig: after the first, its arrow went to
    /// the hidden third mark, nearer the player, and stood over bare ground while the second waited elsewhere. And the
    /// loot of the first read as the end of the hunt, with nothing to say that it went on, until a tap on the panel.
    /// </summary>
    [Fact]
    public void A_dug_mark_that_is_not_the_last_says_so_and_shows_the_next_and_the_arrow_stands_over_it()
    {
        const string chain = """
            assets:
              CHAIN: !QuestLocationInitialState { quests: [HOARD] }
              HOARD: !QuestData
                extends: quests/find
                completeConditionData: !OpenChest { chestDataModel: CHEST_TREASURE }
                showMeObjects: [{ id: First }, { id: Second }, { id: Third }]
            """;
        const string marks = """
            First: [treasure/foreman_1, 0, 4]
            Second: [treasure/foreman_2, 12, 4]
            Third: [treasure/foreman_3, -2, 0]
            """;
        var files = TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith(marks), "questState: CHAIN");
        using var game = TestGame.StartAt(TestGame.FixtureStageId, [.. files, ("fixtures/quests.yaml", chain)]);
        game.Give("TOOL_SHOVEL");
        game.Run(1f);
        game.DismissWindows();
        var hint = game.Single<PermanentHintComponent>();
        game.RunUntil(() => hint.Get<PermanentHintComponent>().currentHintTarget == game.EntityOf("First"));

        var camera = game.Resolve<IGameCameraController>();
        Assert.True(camera.IsTracking);

        Dig(game, "First");
        Assert.Equal("Not the hoard yet: the trail leads on to the next mark", game.ShownPopup());
        game.RunUntil(() => !camera.IsTracking, 1f);
        game.Run(2f);

        Assert.Equal(game.EntityOf("Second"), hint.Get<PermanentHintComponent>().currentHintTarget);
        game.RunUntil(() => camera.IsTracking, 6f);
    }

    /// <summary>
    /// The chest that a hunt's last mark throws out opens for the player who dug it, without a step, from whichever side
    /// he dug: it flew beyond his reach as often as not, so that the foreman's hoard opened by itself and the payday's
    /// waited unseen while he walked off.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.9f)]
    [InlineData(0f, 0.9f)]
    [InlineData(0.9f, 0f)]
    [InlineData(-0.9f, 0f)]
    [InlineData(0.65f, -0.65f)]
    [InlineData(-0.65f, 0.65f)]
    public void The_last_marks_chest_opens_for_the_player_who_dug_it_where_he_stands(float dx, float dz)
    {
        using var game = TestGame.WithObjects("Payday: [treasure/payday, 0, 6]");
        game.Give("TOOL_SHOVEL");
        game.Run(1f);
        game.DismissWindows();
        var mark = game.EntityOf("Payday");
        var place = game.Find("Payday").Transform.Position;
        game.PlacePlayer(place.X + dx * 3f, place.Z + dz * 3f);
        game.WalkTo(place.X + dx, place.Z + dz);
        game.RunUntil(() => mark.Has<DugTreasureMark>(), 20f);
        var stood = game.PlayerPosition;

        game.RunUntil(
            () =>
                game.All<ChestComponent>()
                    .Any(chest => chest.Has<ChestOpeningProcess>() || chest.Has<OpenedChestFlag>()),
            4f
        );
        Assert.True(Vector3.Distance(stood, game.PlayerPosition) < 0.5f);
    }

    private static TestGame StartWithShovel()
    {
        var game = TestGame.WithObjects(Marks);
        game.Give("TOOL_SHOVEL");
        game.Run(1f);
        game.DismissWindows();
        return game;
    }

    private static Transform ArrowOf(TestGame game) => game.Single<Navigator>().Get<Navigator>().transform;

    private static void Dig(TestGame game, string name)
    {
        var mark = game.EntityOf(name);
        var place = game.Find(name).Transform.Position;
        game.PlacePlayer(place.X, place.Z - 3f);
        game.WalkTo(place.X, place.Z - 0.9f);
        game.RunUntil(() => mark.Has<DugTreasureMark>());
    }

    private static void AssertLeadsTo(TestGame game, string name)
    {
        game.Run(2f);
        var way = (game.Find(name).Transform.Position - game.PlayerPosition).Normalized;
        Assert.True(ArrowOf(game).SceneObject.IsActive);
        Assert.True(Vector3.Dot(way, ArrowOf(game).Forward) > 0.99f);
    }
}
