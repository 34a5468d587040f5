/*
 * Checks which resource the player works, with which tool and from where, and how tool upgrades
 * show and last. The tests place real containers or simple targets made by AddWork, move the
 * player by walking, steering or placing him, and then look at the perform component or count what
 * was yielded. Yields are counted as inventory plus pickups, since wood that has dropped may not
 * be collected yet. The burner test leaves the game out and drives a single system by hand.
 */
namespace Pellucor.Tests.Player;

public sealed class ToolTests
{
    /// <summary>
    /// The nearer target wins in the first two cases. In the third the tree is nearer but asks for
    /// level index 1, which the axe does not have yet, so the rock is worked though it is 0.3
    /// further off.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.3f, 0, ToolPerformType.Chop)]
    [InlineData(1.3f, 1.0f, 0, ToolPerformType.Mine)]
    [InlineData(1.0f, 1.3f, 1, ToolPerformType.Mine)]
    public void The_nearest_thing_that_a_tool_is_good_enough_for_is_worked_on(
        float treeDistance,
        float rockDistance,
        int treeLevel,
        ToolPerformType expected
    )
    {
        using var game = TestGame.WithObjects("");
        game.Give("TOOL_PICKAXE");
        var tree = AddWork(game, treeDistance, ToolPerformType.Chop, treeLevel);
        var rock = AddWork(game, rockDistance, ToolPerformType.Mine);

        // The cooldown flag marks that a piece of work has begun, so the target and the tool can
        // be read from then on.
        game.RunUntil(() => game.Player.Has<PerformCooldownFlag>(), timeoutSeconds: 1f);

        var perform = game.Player.Get<PerformComponent>();
        Assert.Equal(expected == ToolPerformType.Chop ? tree : rock, Assert.Single(perform.performEntities));
        Assert.Equal(game.ToolOf(expected).Entity, perform.tool);
        Assert.True(game.Player.Get<UnitWearableComponent>().HasSameWearableInSlot(WearableSlot.Weapon, perform.tool));
    }

    [Fact]
    public void Walking_off_before_the_hit_yields_nothing_and_staying_yields_wood()
    {
        using var game = TestGame.WithObjects("Tree: [containers/tree, 0, 3]");
        game.WalkTo("Tree");
        // Leaves as soon as the work has started, so he is gone before the hit. The 1.5 s after it
        // are as long as the wait in the second half, where staying does yield wood.
        game.RunUntil(() => game.Player.Has<IsPerformingFlag>(), timeoutSeconds: 1f);
        game.WalkTo(0f, 0f);
        game.Run(1.5f);
        Assert.Equal(0, game.CountOf("RES_WOOD") + game.All<Pickup>().Count);

        game.WalkTo("Tree");
        game.Run(1.5f);
        Assert.True(game.CountOf("RES_WOOD") + game.All<Pickup>().Count > 0);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(-0.4f)]
    public void A_tree_that_the_player_walked_past_and_stands_by_is_chopped(float side)
    {
        using var game = TestGame.WithObjects("Tree: [containers/tree, 0, 3]");
        game.PlacePlayer(side, 0f);

        // Walking straight at the trunk slides the player round it, and he stops beside it with his back to it.
        game.Steer(new Vector3(0f, 0f, 1f));
        // The trunk is at z = 3, so past 3.9 he has slid round it. The range check after the stick
        // is released makes sure that he stopped within reach and did not run on.
        game.RunUntil(() => game.PlayerPosition.Z > 3.9f, timeoutSeconds: 4f);
        game.ReleaseStick();
        Assert.InRange(Vector3.Distance(game.PlayerPosition, new Vector3(0f, 0f, 3f)), 0f, 1.3f);

        game.Run(3f);
        Assert.True(game.CountOf("RES_WOOD") + game.All<Pickup>().Count > 0);
    }

    /// <summary>
    /// The stick held straight at a trunk or a rock presses the player against it: he works it while he pushes, and walks
    /// on over what is left. Held past a row of them, he walks by at his full pace and works none.
    /// </summary>
    [Theory]
    [InlineData("W: [containers/tree, 0, 3]", "RES_WOOD", true)]
    [InlineData("W: [containers/bush, 0, 3]", "RES_FOOD", true)]
    [InlineData("W: [containers/rock, 0, 3]", "RES_STONE", true)]
    [InlineData("containers/bush: [[-0.8, 3], [0.8, 3]]", "RES_FOOD", true)]
    [InlineData("containers/tree: [[1.3, 2], [1.3, 4.5], [1.3, 7], [1.3, 9.5]]", "RES_WOOD", false)]
    [InlineData("containers/rock: [[-1.5, 2], [-1.5, 4.5], [-1.5, 7], [-1.5, 9.5]]", "RES_STONE", false)]
    public void The_stick_held_into_a_resource_works_it_and_held_past_it_walks_on(
        string objects,
        string resource,
        bool isWalkedInto
    )
    {
        using var game = TestGame.WithObjects(objects);
        // Given in every case, so that rocks can be worked too and a row of them is passed by
        // choice and not for lack of a tool.
        game.Give("TOOL_PICKAXE");
        game.PlacePlayer(0f, -2f);

        var seconds = 0f;
        // Each Steer call counts as one frame of time. The loop ends at z = 12 or after 12 s, so a
        // player who is stuck fails the check below and does not hang the test.
        for (; game.PlayerPosition.Z < 12f && seconds < 12f; seconds += TestEngine.FrameTime)
        {
            game.Steer(Vector3.UnitZ);
        }

        game.ReleaseStick();
        var gathered = game.CountOf(resource) + game.All<Pickup>().Count;
        Assert.True(game.PlayerPosition.Z >= 12f, $"held up at {game.PlayerPosition} after {seconds} s");
        if (isWalkedInto)
        {
            Assert.True(gathered > 0, $"walked into {objects} and got nothing");
        }
        else
        {
            Assert.Equal(0, gathered);
            // From z = -2 to 12 is 14 m, so 3.5 s asks for at least 4 m/s on average and leaves no
            // room for stopping at the row.
            Assert.InRange(seconds, 0f, 3.5f);
        }
    }

    /// <summary>
    /// A player who stops beside a tree, a hand's width clear of its crown, chops it from any side; a step further off he
    /// does not.
    /// </summary>
    [Theory]
    [InlineData("containers/pine", 2.1f, true)]
    [InlineData("containers/tree", 2.1f, true)]
    [InlineData("containers/pine", 3f, false)]
    public void A_tree_is_chopped_by_a_player_who_stands_beside_its_crown(string kind, float distance, bool isChopped)
    {
        foreach (var side in new[] { 0f, 90f, 180f })
        {
            // A new game for each side, so wood from one side cannot count for the next.
            using var game = TestGame.WithObjects($"Tree: [{kind}, 0, 3]");
            var angle = float.DegreesToRadians(side);
            // Puts him on a circle round the tree at (0, 3). At a distance of 2.1, 0 degrees gives
            // (0, 0.9), 90 gives (2.1, 3) and 180 gives (0, 5.1).
            game.PlacePlayer(MathF.Sin(angle) * distance, 3f - MathF.Cos(angle) * distance);

            game.Run(3f);
            var wood = game.CountOf("RES_WOOD") + game.All<Pickup>().Count;
            // The comparison binds tighter than the equality, so this reads as (wood > 0) ==
            // isChopped and covers both outcomes.
            Assert.True(wood > 0 == isChopped, $"{kind} from {side} degrees, {distance} m off: {wood} wood");
        }
    }

    [Fact]
    public void An_upgrade_stops_at_the_last_level_shows_on_the_hud_and_outlasts_a_second_copy_and_a_restart()
    {
        using var game = TestGame.WithObjects("");
        var view = game.Single<ToolHUDViewComponent>().Get<ToolHUDViewComponent>();
        var axe = game.ToolOf(ToolPerformType.Chop);
        // Gives the axe something to work on, so that the HUD has a tool to show before its text
        // is read.
        AddWork(game, 1f, ToolPerformType.Chop);
        game.Run(1f);
        Assert.Equal((1f, "Lv. 1"), (view.canvasGroup.alpha, view.text.Text));

        // 99 is beyond the list of levels and has to be held at the last index, Count - 1. The HUD
        // counts from 1, so its label is that index plus one.
        game.Player.Set(new ToolUpgradeFrame { toolEntity = axe.Entity, newLevelIndex = 99 });
        game.Step();
        var last = axe.Template.levels.Count - 1;
        Assert.Equal(axe.GetLevel(last).performSpeed, axe.Tool.performSpeed);
        Assert.Equal((axe.GetLevel(last).icon, $"Lv. {last + 1}"), (view.icon.sprite, view.text.Text));

        game.Give("TOOL_AXE");
        // Single finds one tool entity, and it is the upgraded axe: the second copy neither adds a
        // tool nor sets the level back.
        Assert.Equal(axe.Entity, game.Single<ToolComponent>());

        using var later = game.Restart();
        Assert.Equal(last, new ToolAspect(later.Player.Get<PerformComponent>().tool).LevelIndex);
    }

    [Fact]
    public void A_burners_wider_reach_lasts_for_a_while_after_leaving_the_webs()
    {
        using var engine = TestEngine.WithRealContent();
        var world = World.Create();
        var web = LayerMask.Of("Web");
        // The burner's own radius of 3 applies in a web and for the 0.5 s set here as the reset
        // time; after that the detector falls back to 1.
        var flame = new ToolComponent
        {
            performType = ToolPerformType.Burn,
            collisionDetectorSettings = new CollisionDetectorSettings { radius = 3f },
            timeToResetCollisionSettings = (0f, 0.5f),
        };
        var burner = world
            .CreateEntity()
            .SetComponentChained(new PerformComponent { tool = world.CreateEntity().SetComponentChained(flame) })
            .SetComponentChained(
                CollisionDetector.Create(Vector3.UnitZ, Vector3.Zero, Quaternion.Identity, new() { layerMask = web })
            );
        var system = new ToolCollisionAreaSystem { World = world };
        // No game loop runs this system, so the test calls its start and, further down, its update
        // itself.
        system.OnAwake();

        // The calls run from left to right on the same burner, so their frames add up: 25 frames
        // out of the web still lie within the 0.5 s, while 25 + 10 = 35 lie past it.
        Assert.Equal(
            [3f, 3f, 1f],
            [ReachAfter(1, isInWeb: true), ReachAfter(25, isInWeb: false), ReachAfter(10, isInWeb: false)]
        );

        float ReachAfter(int frames, bool isInWeb)
        {
            burner.Set(new WebBurner { isInWebTile = isInWeb });
            // Commits the changed component before the frames run, so that the world is up to date
            // when the system first looks at it.
            world.Commit();
            for (var i = 0; i < frames; i++)
            {
                engine.Step();
                system.OnUpdate(TestEngine.FrameTime);
            }

            return burner.Get<CollisionDetector>().GetCollisionAreaByLayer(web).Radius;
        }
    }

    /// <summary>
    /// Builds a bare target straight ahead of the origin, with the layer, collider and components
    /// that make it something to work on. Each has the same collider radius of 0.5, so two targets
    /// differ in reach only by their distance.
    /// </summary>
    private static Entity AddWork(TestGame game, float distance, ToolPerformType tool, int level = 0)
    {
        var thing = new SceneObject("Work", game.Stage.Roots[0].Transform) { Layer = Layer.Named("Resource") };
        thing.Transform.Position = new Vector3(0f, 0f, distance);
        thing.Add<SphereCollider>(collider => collider.radius = 0.5f);
        return thing
            .Add<CollisionTargetProvider>()
            .Entity.AddComponentChained<IsActive>()
            .SetComponentChained(new TransformComponent(thing.Transform))
            .SetComponentChained(
                new InteractableComponent
                {
                    canInteractWith = true,
                    requiredTool = tool,
                    toolLevelIndex = level,
                }
            );
    }
}
