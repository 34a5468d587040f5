namespace Pellucor.Tests.Quests;

/// <summary>The arrows of the quests that a building's pads are for.</summary>
public sealed class CraftPadArrowTests
{
    /// <summary>How near the arrow's ring stands to the pad that it marks, in metres.</summary>
    private const float Near = 0.5f;

    /// <summary>
    /// The quests to feed a craft building, to take what it makes and to raise a workshop's level point at the pads where
    /// that is done, and their rings lie there, on ground that the player stands on: over the building the arrow stood on
    /// its wall or roof, its ring round the saw inside the sawmill, where the player walking into it was held by the
    /// building, and at the workshop on the pad of its tools, where the player who had just bought one already stood.
    /// The player carries what the pads ask for.
    /// </summary>
    [Theory]
    [InlineData("LOC_MEADOW", 6, "MEADOW_FORAGER", "Sawmill/Input1")]
    [InlineData("LOC_MEADOW", 6, "MEADOW_SAWMILL", "Sawmill/Output")]
    [InlineData("LOC_MEADOW", 11, "MEADOW_PICK", "ToolWorkshop/UpgradeZone")]
    [InlineData("LOC_VOVEZODOV", 5, "VOVEZODOV_SMITHY", "Forge/Input1")]
    [InlineData("LOC_VOVEZODOV", 5, "VOVEZODOV_BOLTS", "Forge/Input1")]
    public void A_buildings_quests_arrow_stands_over_the_pad_where_it_is_done(
        string stage,
        int lastTile,
        string before,
        string pad
    )
    {
        using var game = CraftQuestTests.StartWithTilesOpen(stage, lastTile);
        var quests = game.Resolve<IQuestService>();
        var camera = game.Resolve<IGameCameraController>();
        quests.JumpTo(before);
        game.RunUntil(() => camera.IsTracking, 30f);
        var quest = quests.CurrentQuest!;
        new CompleteQuestCommand(quests).CompleteQuest();
        game.Run(0.5f);
        quests.CollectReward(quest);
        CraftQuestTests.RunSkippingComics(game, 1f);
        game.DismissWindows();
        game.RunUntil(() => camera.IsTracking, 30f);
        // With what the pads ask for in hand: short of it, the arrow leads to where it comes from, as held below.
        foreach (var building in game.All<CraftBuildingComponent>())
        {
            foreach (var input in building.Get<CraftBuildingComponent>().inputReceivers)
            {
                foreach (var item in input.Get<ItemReceiver>().items)
                {
                    game.Give(item.Id, item.count);
                }
            }
        }

        CraftQuestTests.RunSkippingComics(game, 0.5f);

        var at = game.Find(pad).Transform.Position;
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        var ring = arrow.arrowVfx.Position;
        Assert.True(
            Vector2.Distance(new(ring.X, ring.Z), new(at.X, at.Z)) < Near,
            $"The ring lies at {ring}, over {arrow.CurrentTarget?.SceneObject}, not on {pad} at {at}."
        );
        Assert.True(NavGraph.Current!.IsWalkable(ring), $"The ring at {ring} lies where the player cannot stand.");
    }

    /// <summary>
    /// The quest to fill the forge waits at its pads for more than a player fresh from the bolts carries: the arrow that
    /// stayed on the scrap pad he stood on, at 8/10, left him to look for scrap by eye. While he carries too little for a
    /// pad, it leads to where more of that pad's goods come from, the scrap pad's first and then the wood pad's, and back
    /// to the pads once he carries enough for both.
    /// </summary>
    [Fact]
    public void The_forges_arrow_leads_to_what_its_pads_lack_while_the_player_carries_too_little()
    {
        using var game = CraftQuestTests.StartWithTilesOpen("LOC_VOVEZODOV", 5);
        var quests = game.Resolve<IQuestService>();
        quests.JumpTo("VOVEZODOV_BRIM");
        CraftQuestTests.RunSkippingComics(game, 1f);
        game.DismissWindows();
        var empty = Pointed(game, "Forge/Input1");
        game.Give("RES_SCRAP", 10);
        var withScrap = Pointed(game, "Forge/Input1");
        game.Give("RES_WOOD", 5);
        var withBoth = Pointed(game, "Forge/Input1");

        Assert.Equal(("RES_SCRAP", "RES_WOOD", "pad"), (empty, withScrap, withBoth));
    }

    /// <summary>
    /// The quest to start the sawmill waits for one cycle, 2 logs, while its pad takes 12: measured against the pad's
    /// 0/12, the 3 logs in hand were too few, and the arrow and the camera went to a tree while the player stood by the
    /// pad. A cycle's worth in hand leads to the pad, less to where logs come from.
    /// </summary>
    [Theory]
    [InlineData(1, "RES_WOOD")]
    [InlineData(2, "pad")]
    [InlineData(5, "pad")]
    public void The_sawmills_arrow_stands_over_its_pad_once_the_player_carries_a_cycles_logs(int wood, string pointed)
    {
        using var game = CraftQuestTests.StartWithTilesOpen("LOC_MEADOW", 6);
        game.Resolve<IQuestService>().JumpTo("MEADOW_SAWMILL");
        CraftQuestTests.RunSkippingComics(game, 1f);
        game.DismissWindows();
        Assert.Equal(0, game.CountOf("RES_WOOD"));
        game.Give("RES_WOOD", wood);

        Assert.Equal(pointed, Pointed(game, "Sawmill/Input1"));
    }

    /// <summary>What the quest's arrow stands over: the pad, or the item of the place where more comes from.</summary>
    private static string Pointed(TestGame game, string pad)
    {
        var padAt = game.Find(pad).Transform.Position;
        CraftQuestTests.RunSkippingComics(game, 1f);
        var target = game.Single<PermanentHintComponent>().Get<PermanentHintComponent>().currentHintTarget;
        var at = target.Get<TransformComponent>().Position;
        if (Vector2.Distance(new(at.X, at.Z), new(padAt.X, padAt.Z)) < Near)
        {
            return "pad";
        }

        if (target.TryGet<ResourceContainerComponent>(out var container))
        {
            return container.reward.Get<ItemTemplate>().id;
        }

        return target.TryGet<Pickup>(out var pickup) ? pickup.info.item.Id : $"{target} at {at}";
    }

    /// <summary>
    /// The forge starts no cycle while its output lies full, and the quest to fill it waits for that start: a player who
    /// had filled both its pads stood 40 s by them with nothing to say that the bolts on the pallet held it still. While
    /// the output is full the arrow stands over it, and back on the pads once it has been taken.
    /// </summary>
    [Fact]
    public void The_forges_arrow_leads_to_its_full_output_while_that_holds_it_still()
    {
        using var game = CraftQuestTests.StartWithTilesOpen("LOC_VOVEZODOV", 5);
        var quests = game.Resolve<IQuestService>();
        quests.JumpTo("VOVEZODOV_BRIM");
        CraftQuestTests.RunSkippingComics(game, 1f);
        game.DismissWindows();
        game.Give("RES_SCRAP", 10);
        game.Give("RES_WOOD", 5);
        var forge = new CraftBuildingAspect(game.EntityOf("Forge"));
        var output = game.Find("Forge/Output").Transform.Position;
        var pad = game.Find("Forge/Input1").Transform.Position;

        Vector3 Pointed()
        {
            CraftQuestTests.RunSkippingComics(game, 1f);
            var target = game.Single<PermanentHintComponent>().Get<PermanentHintComponent>().currentHintTarget;
            return target.Get<TransformComponent>().Position;
        }

        bool IsAt(Vector3 at, Vector3 place) => Vector2.Distance(new(at.X, at.Z), new(place.X, place.Z)) < Near;

        var withRoom = Pointed();
        forge.OutputStorage.AddItem(game.Item("RES_BOLTS", forge.Level.outputLimit));
        forge.CraftBuildingComponent.outputStorage.Set(new ItemStorageChangedFrame());
        var whileFull = Pointed();
        game.WalkTo(output);
        game.RunUntil(() => forge.OutputRoom > 0, 10f);
        game.WalkTo(output.X + 3f, output.Z - 3f);
        var afterwards = Pointed();

        Assert.Equal((true, true, true), (IsAt(withRoom, pad), IsAt(whileFull, output), IsAt(afterwards, pad)));
    }
}
