using Pellucor.Tests.UI;

namespace Pellucor.Tests.Exploration;

public sealed class ResourceContainerTests
{
    private const string Models = """
        assets:
          REGROWS: !ResourceContainerDataModel
            resource: RES_PLANKS
            tool: Chop
            dropRadius: 2
            respawnTime: 10
            stages: [{ pickupCount: 2, resourceCount: 3 }, { pickupCount: 2, resourceCount: 3 }, { pickupCount: 2, resourceCount: 3 }]
          ONCE: !ResourceContainerDataModel { extends: REGROWS, shouldRespawn: false }
          HARD: !ResourceContainerDataModel { extends: REGROWS, toolLevel: 2 }
        """;

    [Fact]
    public void The_player_fells_a_tree_gathers_it_all_and_is_moved_aside_when_it_grows_back()
    {
        using var game = Start("tree", "REGROWS");

        game.WalkTo("Source");
        game.RunUntil(() => game.EntityOf("Source").Has<IsRespawning>());
        game.Run(1f);
        Assert.False(game.Find("Source/Crown").IsActive);
        Assert.True(game.Find("Source/Stump").IsActive);
        game.PlacePlayer(6f, 0f);
        game.StageState.pickups.ToList()
            .ForEach(state => game.WalkTo(state.position.x / 1000f, state.position.z / 1000f));
        Assert.Equal(18, game.CountOf("RES_PLANKS"));

        game.PlacePlayer(6f, 0f);
        game.RunUntil(() => !game.EntityOf("Source").Has<IsRespawning>());
        game.Run(0.3f);

        Assert.True(game.Find("Source/Crown").IsActive);
        Assert.True(Vector3.Distance(game.PlayerPosition, new Vector3(6f, 0f, 0f)) > 0.6f);
    }

    /// <summary>
    /// Seen from the camera, a figure that comes up from the south, straight or to one side, stands over the arrow's
    /// ring round a tree or a rock while its feet are still well off it; one beside it only once they touch it. The
    /// figure that stops with its hat at the south edge of the ring, as one does who has picked up the pickaxe beside a
    /// rock, or who stops short of the ringed tree, works it however it is turned, as a stage turns each copy of a list:
    /// turned with it, a rock's reach ran north, and a player who stood at the rock as he saw it worked nothing; and one
    /// who stood south of the ringed tree, his figure over its ring, waited there for seconds until he stepped nearer.
    /// </summary>
    [Theory]
    [InlineData("tree", 0f, -1f, 1.8f, true)]
    [InlineData("tree", -1f, 0f, 1.45f, true)]
    [InlineData("tree", 1f, 0f, 1.45f, true)]
    [InlineData("tree", 0f, -1f, 2.4f, true)]
    [InlineData("tree", -0.37f, -0.93f, 2.4f, true)]
    [InlineData("tree", 0.37f, -0.93f, 2.4f, true, 140f)]
    [InlineData("tree", 0f, -1f, 3.6f, false)]
    [InlineData("tree", -1f, 0f, 2.3f, false)]
    [InlineData("rock", 0f, -1f, 3f, true)]
    [InlineData("rock", 0.37f, -0.93f, 2.6f, true)]
    [InlineData("rock", -0.57f, -0.82f, 2.9f, true)]
    [InlineData("rock", -1f, 0f, 1.6f, true)]
    [InlineData("rock", 0f, 1f, 1.5f, true)]
    [InlineData("rock", 0f, -1f, 3.8f, false)]
    [InlineData("rock", 1f, 0f, 2.6f, false)]
    [InlineData("rock", 0f, -1f, 2.6f, true, 170f)]
    [InlineData("rock", 0.37f, -0.93f, 2.6f, true, 95f)]
    [InlineData("rock", -0.57f, -0.82f, 2.6f, true, 275f)]
    public void The_player_works_a_tree_or_a_rock_once_his_figure_stands_at_its_ring(
        string kind,
        float x,
        float z,
        float distance,
        bool works,
        float yaw = 0f
    )
    {
        using var game = Start(kind, "REGROWS", yaw);
        var tree = game.Find("Source").Transform.Position;
        var side = new Vector3(x, 0f, z);
        game.PlacePlayer(tree.X + x * (distance + 1.5f), tree.Z + z * (distance + 1.5f));

        game.WalkTo(tree + side * distance);
        game.Run(2f);

        Assert.InRange(
            Vector3.Distance(game.PlayerPosition.WithY(0f), tree.WithY(0f)),
            distance - 0.1f,
            distance + 0.2f
        );
        Assert.Equal(works, game.EntityOf("Source").Get<ResourceContainerComponent>().stage > 0);
    }

    [Theory]
    [InlineData(1f, 2, 1, 4)]
    [InlineData(1f, 2, 3, 6)]
    [InlineData(1.25f, 1, 1, 3)]
    [InlineData(0.2f, 1, 1, 0)]
    public void A_hit_drops_its_stages_scaled_by_the_tool(float multiplier, int stagesPerHit, int hits, int pickups)
    {
        using var game = Start("rock", "REGROWS");

        Hit(game, hits, multiplier, stagesPerHit);
        game.Run(1f);

        Assert.Equal(pickups, game.All<Pickup>().Count);
    }

    [Theory]
    [InlineData("rock", "REGROWS", 2, 60, "Broken", true)]
    [InlineData("rock", "REGROWS", 3, 5, "Remains", false)]
    [InlineData("rock", "REGROWS", 3, 20, "Full", true)]
    [InlineData("rock", "ONCE", 3, 60, "Remains", false)]
    [InlineData("tree", "REGROWS", 2, 60, "Crown", true)]
    [InlineData("tree", "ONCE", 3, 60, "Stump", false)]
    public void A_container_returns_as_time_has_left_it(
        string kind,
        string model,
        int hits,
        int away,
        string shown,
        bool isSolid
    )
    {
        using var game = Start(kind, model);
        Hit(game, hits);

        using var later = game.Restart(TimeSpan.FromSeconds(away));
        later.Step(2);

        Assert.Equal(
            [shown],
            later.Find("Source").GetAllInChildren<MeshRenderer>().Select(part => part.SceneObject.Name)
        );
        Assert.Equal(isSolid, later.Find("Source/Body").IsActive);
        Assert.Equal(isSolid, later.EntityOf("Source").Has<CollisionTarget>());
    }

    /// <summary>
    /// The clock over a felled tree lay on the chest of the player who stood at its stump; it rises clear of his figure,
    /// and with him gone it stands at the stump again.
    /// </summary>
    [Fact]
    public void The_clock_of_a_felled_tree_keeps_off_the_player_who_stands_at_its_stump()
    {
        using var game = Start("tree", "REGROWS");
        game.WalkTo("Source");
        game.RunUntil(() => game.EntityOf("Source").Has<IsRespawning>());
        game.Run(1f);

        var player = BalloonsKeepOff.Shown[0].ScreenBox()!.Value;
        var clock = ScreenBoxes.Drawn(game.Find("Source/Clock").Require<UiRect>());
        Assert.True(game.Find("Source/Timer").IsActive);
        Assert.False(clock.Overlaps(player), $"clock {clock} over the player {player}");

        game.PlacePlayer(-6f, 0f);
        game.Run(2f);
        Assert.Equal(Vector2.Zero, game.Find("Source/Clock").Require<UiRect>().AnchoredPosition);
    }

    [Fact]
    public void A_respawn_goes_on_after_a_restart_with_its_bar_part_filled()
    {
        using var game = Start("rock", "REGROWS");
        Hit(game, 3);

        using var later = game.Restart(TimeSpan.FromSeconds(6));
        Assert.True(later.Find("Source/Timer").IsActive);
        Assert.InRange(later.Find("Source/Fill").Get<Image>()!.fill, 0.6f, 0.8f);
        later.Run(4.2f);

        Assert.False(later.Find("Source/Timer").IsActive);
        Assert.True(later.Find("Source/Full").IsActive);
        Assert.Equal(0, Assert.Single(later.StageState.worldObjectStates.OfType<ResourceContainerState>()).stage);
    }

    [Fact]
    public void A_container_looks_locked_until_the_tool_is_upgraded()
    {
        using var game = Start("tree", "HARD");
        var crown = game.Find("Source/Crown").Get<MeshRenderer>()!;
        var locked = game.Resolve<IModelsRepository>().GetSettings<ResourceContainerSettings>().lockedVisualState;
        Assert.Same(locked, crown.material);

        game.Player.Set(
            new ToolUpgradeFrame { toolEntity = game.ToolOf(ToolPerformType.Chop).Entity, newLevelIndex = 1 }
        );
        game.Step();

        Assert.NotSame(locked, crown.material);
    }

    private static TestGame Start(string kind, string model, float yaw = 0f)
    {
        var game = TestGame.WithObjects(
            $"Source: {{ extends: containers/{kind}, position: [6, 0, 0], rotation: {yaw}, components: [!ResourceContainerProvider {{ model: {model} }}] }}",
            ("fixtures/containers.yaml", Models)
        );
        game.AwaitPlayer();
        return game;
    }

    private static void Hit(TestGame game, int hits, float multiplier = 1f, int stagesPerHit = 1)
    {
        var tool = game.World.CreateEntity();
        tool.Set(new ToolComponent { multiplier = multiplier, stagesPerHit = stagesPerHit });
        for (var i = 0; i < hits; i++)
        {
            var action = new PerformAction
            {
                performer = game.Player,
                tool = tool,
                targets = [game.EntityOf("Source")],
            };
            game.World.CreateOneFrameEntity().Set(action);
            game.Step(2);
        }
    }
}
