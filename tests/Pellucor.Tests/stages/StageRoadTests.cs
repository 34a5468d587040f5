namespace Pellucor.Tests.Stages;

using Pellucor.Quest.Conditions;

public sealed class StageRoadTests
{
    /// <summary>
    /// A fight quest counts the kills of its kinds from the start of the stage, so an earlier fight that brings a kind it
    /// counts shows its counter part full, or done, as it begins: the gushers at 1/2 after the slops, the spider nest at
    /// 4/9 after the first skitters, the weavers done by the nest's weavers, the ooze nest at 6/10. And its own points
    /// must bring as many as it counts, or it never ends.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void A_fight_counts_only_what_its_own_points_bring_and_they_bring_enough(string stage)
    {
        using var game = TestGame.StartAt(stage);
        var chain = game.Resolve<IModelsRepository>().GetModel<StageDataModel>(stage).questState!.quests;
        HashSet<string> brought = [];
        List<string> faults = [];
        foreach (var quest in chain)
        {
            var points = (quest.ExplicitTargets ?? [])
                .Select(target => game.EntityOf(target.UniqueId))
                .Where(entity => entity.Has<EnemySpawnPointComponent>())
                .Select(entity => entity.Get<EnemySpawnPointComponent>())
                .ToList();
            if (quest.completeConditionData is KillEnemyConditionData kill)
            {
                var kinds = kill.enemies.ConvertAll(enemy => enemy.Id).ToHashSet();
                faults.AddRange(
                    kinds.Where(brought.Contains).Select(kind => $"{quest.Id}: {kind} came in a fight before")
                );
                var ownCount = points.Where(point => point.cycles > 0).Sum(point => CountOf(point, kinds));
                if (points.Count > 0 && ownCount < kill.count)
                {
                    faults.Add($"{quest.Id}: its points bring {ownCount} of the {kill.count} it counts");
                }
            }

            brought.UnionWith(points.SelectMany(point => point.waves).SelectMany(wave => Kinds(wave)));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        static IEnumerable<string> Kinds(EnemyWaveData wave) => wave.enemies.Select(pair => pair.value1.modelId);

        static int CountOf(EnemySpawnPointComponent point, HashSet<string> kinds) =>
            Enumerable
                .Range(0, point.cycles)
                .SelectMany(cycle => point.GetWaveData(cycle).enemies)
                .Where(pair => kinds.Contains(pair.value1.modelId))
                .Sum(pair => pair.value2);
    }

    /// <summary>
    /// A player who walks up to a fight works whatever source his reach meets before he has an enemy in his own: beside
    /// the spot he mined a heap while its enemies struck him. The enemies come up anywhere on the spot's 3 m square, up to
    /// 2.1 m from its middle, and the player standing there reaches 1.4 m round him (his body and his reach) into a
    /// source's own reach of about a metre, so no tree, rock or heap stands within 4.5 m of a spot.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void No_source_stands_by_the_point_that_a_fight_comes_from(string stage)
    {
        const float Clearance = 4.5f;
        using var game = StagesOnFoot.Opened(stage);
        List<string> faults = [];
        foreach (var point in game.All<EnemySpawnPointComponent>())
        {
            var at = point.Get<TransformComponent>().Position;
            foreach (var source in game.All<ResourceContainerComponent>())
            {
                var place = source.Get<TransformComponent>().Position;
                var distance = Vector2.Distance(new(at.X, at.Z), new(place.X, place.Z));
                if (source.Has<IsActive>() && distance < Clearance)
                {
                    faults.Add($"{NameOf(point)}: {NameOf(source)} at {distance:0.0} m");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        static string NameOf(Entity entity) => entity.Get<TransformComponent>().Transform.SceneObject.Name;
    }

    /// <summary>
    /// A player knocked down by a boss comes back at the nearest arrival point of an open tile and walks back to the
    /// fight from there, so one stands within a few seconds' walk of every boss's lair; and it stands beyond the boss's
    /// interest, so that he is not set upon again as the picture comes back. The Quarry's nearest lay 31 m off, by the
    /// road's middle.
    /// </summary>
    [Theory]
    [InlineData("LOC_QUARRY")]
    [InlineData("LOC_VOVEZODOV")]
    public void A_player_knocked_down_by_a_boss_comes_back_near_its_lair_and_out_of_its_reach(string stage)
    {
        const float Walk = 20f;
        using var game = StagesOnFoot.Opened(stage);
        var models = game.Resolve<IModelsRepository>();
        var arrivals = game.All<StagePoint>()
            .Select(entity => entity.Get<StagePoint>())
            .Where(point => point.point!.SceneObject.IsActive)
            .ToList();
        List<string> faults = [];
        foreach (var lair in game.All<EnemySpawnPointComponent>())
        {
            var bosses = lair.Get<EnemySpawnPointComponent>()
                .waves.SelectMany(wave => wave.enemies)
                .Select(pair => models.GetModel<EnemyUnitDataModel>(pair.value1.modelId))
                .Where(model => model.baseDataModel.isBoss)
                .ToList();
            if (bosses.Count == 0)
            {
                continue;
            }

            var reach = bosses.Max(model => MathF.Max(model.radiusOfInterest, model.radiusOfAggression));
            var at = lair.Get<TransformComponent>().Position;
            var nearest = arrivals.Min(point => Vector3.Distance(point.Position, at));
            if (nearest > Walk || nearest < reach)
            {
                var name = lair.Get<TransformComponent>().Transform.SceneObject.Name;
                faults.Add($"{name}: the nearest arrival {nearest:0.0} m off, the boss's reach {reach:0.0} m");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_new_game_starts_in_the_meadow_and_saves_that_at_once()
    {
        using var game = TestGame.Start();

        game.Run(1f);

        Assert.Equal("LOC_MEADOW", game.Resolve<CurrentStageProvider>().Id);
        Assert.True(game.Resolve<IOrvelWorld>().IsWorldReady);
        Assert.True(game.StageState.isUnlocked);
        Assert.Contains("LOC_MEADOW", File.ReadAllText(Path.Combine(game.DataFolder, "Storage/player-state.json")));
    }

    [Fact]
    public void The_title_and_a_journeys_load_show_only_the_loading_screen_over_a_picture_left_undrawn()
    {
        using var game = new TestGame();
        var rendering = game.Engine.Module<RenderModule>();
        game.RunUntil(() => Scenes.Find<LoadingUI>() is { IsActive: true });
        var loadingOrder = Scenes.Find<LoadingUI>()!.SceneObject.Get<Canvas>()!.SortingOrder;
        Assert.Equal(loadingOrder, rendering.ScreenHiddenBelow);
        game.RunStartup();
        Assert.Null(rendering.ScreenHiddenBelow);

        // Between the fade out and the fade in, in every frame that no fade darkens, the picture is left undrawn, by a
        // fade held at black, which darkens the HUDs too, or below the loading screen.
        game.RunUntil(() => game.All<ScreenFadeComponent>().Count == 0);
        var left = game.Stage;
        game.World.RequestStageTransition(new StageEntry { id = "LOC_HOME" });
        var (hasFadedOut, hasFadedIn) = (false, false);
        List<string> shown = [];
        game.RunUntil(() =>
        {
            var fades = game.All<ScreenFadeComponent>();
            hasFadedOut |= fades.Exists(fade => fade.Get<ScreenFadeComponent>().isFadeOut);
            hasFadedIn |= hasFadedOut && fades.Exists(fade => !fade.Get<ScreenFadeComponent>().isFadeOut);
            var isArrived = hasFadedIn && fades.Count == 0;
            var isCovered =
                rendering.IsPictureHidden
                && (rendering.ScreenHiddenBelow is null || rendering.ScreenHiddenBelow == loadingOrder);
            if (hasFadedOut && !isArrived && fades.Count == 0 && !isCovered)
            {
                shown.Add($"frame {Time.Frame}, {(left.IsLoaded ? "leaving" : "arriving")}");
            }

            return isArrived;
        });

        Assert.Empty(shown);
        Assert.Equal("LOC_HOME", game.Resolve<CurrentStageProvider>().Id);
        Assert.False(rendering.IsPictureHidden);
    }

    [Fact]
    public void A_tap_during_a_journeys_load_reaches_no_button_of_the_stage_left_undrawn_below()
    {
        using var game = TestGame.Start();
        var rendering = game.Engine.Module<RenderModule>();
        var left = game.Stage;
        game.World.RequestStageTransition(new StageEntry { id = "LOC_HOME" });
        game.RunUntil(() => !left.IsLoaded && rendering.ScreenHiddenBelow is not null && game.IsUiShown("Hud/Map"));

        game.ClickAt(game.FindUi("Hud/Map").ScreenCenter);
        game.AwaitArrival(left);
        game.Run(4f);

        Assert.Equal("LOC_HOME", game.Resolve<CurrentStageProvider>().Id);
    }

    [Fact]
    public void A_fixture_stage_holds_its_objects_on_open_ground()
    {
        using var game = TestGame.WithObjects(
            """
            Crate: [props/crate, 2, -3]
            props/pine: [[4, 4], [5, 6]]
            """
        );

        Assert.True(game.Tile(1).IsBuilt);
        Assert.Equal(new Vector3(2f, 0f, -3f), game.Find("Crate").Transform.Position);
        Assert.True(game.Find("pine_1_2").IsActive);
        Assert.True(game.Resolve<NavGraph>().IsWalkable(new Vector3(14f, 0f, -14f)));
    }

    [Fact]
    public void Quitting_while_a_stage_loads_logs_no_failure()
    {
        var scene = TestGame.FieldWith("Tree: [containers/tree, 3, 0]");
        using var game = new TestGame(files: TestGame.StageFiles(TestGame.FixtureStageId, scene));
        game.BeginIn(TestGame.FixtureStageId).RunUntil(() => game.IsUiShown(TestGame.AcceptTermsButton));
        game.Run(1f);
        game.Click(TestGame.AcceptTermsButton);
        game.RunUntil(() => game.All<ResourceContainer>().Any(tree => tree.Has<IsLoadingFlag>()));

        using var later = game.Restart();

        Assert.Single(later.All<ResourceContainerComponent>());
    }

    [Theory]
    [InlineData("LOC_HOMEBASE")]
    [InlineData("LOC_QUARRY")]
    [InlineData("LOC_SKARNHOLT")]
    [InlineData("LOC_VOVEZODOV")]
    public void Every_stage_of_the_campaign_loads(string id)
    {
        using var game = new TestGame().BeginIn(id);

        game.RunUntil(() => game.IsUiShown(TestGame.AcceptTermsButton));
        game.Run(1f);
        game.Click(TestGame.AcceptTermsButton);
        game.RunUntil(() => game.All<LoadingCompleteFlag>().Count > 0);
        game.Run(1f);

        Assert.Contains(game.All<TileComponent>(), tile => new TileAspect(tile).IsBuilt);
    }

    /// <summary>
    /// How near the straight way between two zones a gate's pad may stand, in metres: a player's own way strays a metre or
    /// so from the straight line, and the pad asks from half a metre off.
    /// </summary>
    private const float ClearOfGates = 2f;

    /// <summary>
    /// A gate asks whether to travel whenever the player steps on it, so none stands on the way between two zones that are
    /// walked to over the same tile.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void No_gate_stands_on_the_way_between_two_zones_of_a_tile(string stage)
    {
        using var game = TestGame.StartAt(stage);
        var gates = game.All<TeleportComponent>().ConvertAll(gate => Flat(gate.Get<TransformComponent>().Position));
        var zonesByTile = game
            .Stage.FindAll<TileBuildingZoneView>()
            .GroupBy(zone => zone.SceneObject.Name)
            .Select(group => group.Select(zone => Flat(zone.Position)).ToList());

        var faults = new List<string>();
        foreach (var zones in zonesByTile)
        {
            foreach (var (from, to) in zones.SelectMany((from, i) => zones.Skip(i + 1).Select(to => (from, to))))
            {
                faults.AddRange(
                    gates
                        .Where(gate => DistanceToSegment(gate, from, to) < ClearOfGates)
                        .Select(gate => $"a gate at {gate} stands on the way from {from} to {to}")
                );
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

        static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
        {
            var along = Vector2.Dot(point - from, to - from) / (to - from).LengthSquared();
            return Vector2.Distance(point, from + Math.Clamp(along, 0f, 1f) * (to - from));
        }
    }

    /// <summary>
    /// A journey's way goes by the global map, whose island stays locked until some stage's handler unlocks it: either
    /// at a quest of the journey's own chain before the journey, or at a quest of another stage that the journey's
    /// chain waits for before it gets there. Else the journey can begin with its island locked, a dead end.
    /// </summary>
    [Fact]
    public void No_journey_begins_while_the_global_map_keeps_its_destination_locked()
    {
        using var game = TestGame.WithObjects("");
        var sequence = game.Content.LoadAll<StageSequenceSettings>().Single();
        var mapped = game.Content.LoadAll<GlobalMapSettings>().Single().stageSequence.ConvertAll(stage => stage.Id);
        var stages = mapped
            .Concat([sequence.homeStage.Id])
            .Distinct()
            .ToDictionary(id => id, id => game.Resolve<IModelsRepository>().GetModel<StageDataModel>(id));
        var unlocks = stages
            .SelectMany(stage =>
                stage.Value.handlers.SelectMany(handler =>
                    handler
                        .activationHandler.actions.OfType<UnlockStageActionData>()
                        .SelectMany(unlock =>
                            handler
                                .activationHandler.conditions.OfType<QuestCompleteConditionData>()
                                .Select(after =>
                                    (stage: stage.Key, after: after.quest.Id, opens: unlock.stageDataModel.Id)
                                )
                        )
                )
            )
            .ToList();
        var alwaysOpen = new[] { sequence.StartStageId, sequence.exploreHomeStage.Id };

        List<string> faults = [];
        foreach (var (stageId, stage) in stages)
        {
            var chain = stage.questState?.Quests ?? [];
            for (var index = 0; index < chain.Length; index++)
            {
                if (chain[index].completeConditionData is not TeleportToLocationConditionData { Id: var to })
                {
                    continue;
                }

                if (!mapped.Contains(to) || alwaysOpen.Contains(to))
                {
                    continue;
                }

                var before = chain.Take(index + 1).ToList();
                var isOpened = unlocks
                    .Where(unlock => unlock.opens == to)
                    .Any(unlock =>
                        unlock.stage == stageId
                            ? before.Take(index).Any(quest => quest.Id == unlock.after)
                            : before.Any(quest => WaitsFor(quest, unlock.stage, unlock.after))
                    );
                if (!isOpened)
                {
                    faults.Add($"{chain[index].Id} in {stageId} may begin while {to} is locked on the map");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // A quest that begins once a quest of the other stage, at or after the unlocking one, is completed.
        bool WaitsFor(QuestData quest, string otherStage, string unlockingQuest)
        {
            if (quest.activateConditionData is not CompleteQuestConditionData { LocationId: var location } waited)
            {
                return false;
            }

            var otherChain = stages.TryGetValue(location, out var other) ? other.questState?.Quests ?? [] : [];
            var unlockingIndex = Array.FindIndex(otherChain, entry => entry.Id == unlockingQuest);
            var waitedIndex = Array.FindIndex(otherChain, entry => entry.Id == waited.QuestId);
            return location == otherStage && unlockingIndex >= 0 && waitedIndex >= unlockingIndex;
        }
    }
}
