namespace Pellucor.Tests.Stages;

/// <summary>What the last two stages of the line ask of a player beyond opening tiles.</summary>
public sealed class LineStagesTests
{
    private const float OpeningSeconds = 1.5f;

    /// <summary>Farther than a zone's own reach and the player's, in metres.</summary>
    private const float ClearOfZones = 3f;

    [Fact]
    public void Skarnholt_keeps_its_line_locked_until_the_last_signal_is_lit_and_remembers_it()
    {
        using var game = StartSkarnholtWithTilesOpen(15);
        Assert.True(game.Tile(15).IsBuilt);
        Assert.True(game.Tile(16) is { ReadyToBuild: true, IsLockedByCondition: true });

        LightLastSignal(game);
        Assert.True(game.Tile(16) is { IsLockedByCondition: false, IsLockedByPrice: true });

        using var later = game.Restart();
        later.Run(1f);
        Assert.True(later.Tile(16) is { IsBuilt: false, IsLockedByCondition: false });
    }

    /// <summary>
    /// A parked vehicle seats whoever steps on the pad behind it and hides what lies beyond it from the camera, so it stands
    /// clear of the zones where tiles are paid for and of the ways between the zones of its own tile.
    /// </summary>
    [Theory]
    [InlineData("LOC_SKARNHOLT", "FlameCart", 8, new[] { 7, 10, 11 })]
    [InlineData("LOC_VOVEZODOV", "Scrubber", 15, new[] { 13, 16 })]
    public void A_parked_vehicle_keeps_clear_of_the_zones_and_of_the_ways_between_them(
        string stage,
        string vehicle,
        int tile,
        int[] beyond
    )
    {
        using var game = TestGame.StartAt(stage);
        game.DismissWindows();
        var parked = game.Find(vehicle).Transform;
        foreach (var place in new[] { parked.Position, parked.Find("Entry")!.Position })
        {
            var nearest = game
                .Stage.FindAll<TileBuildingZoneView>()
                .Min(zone => Vector3.Distance(zone.Position, place));
            Assert.True(nearest >= ClearOfZones, $"{place} lies {nearest:F1} m from a zone.");
        }

        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var number in Enumerable.Range(2, tile - 1))
        {
            game.Tile(number).Entity.Add<TileForceBuildRequest>();
        }

        game.Run(OpeningSeconds);
        int[] zones = [tile, .. beyond];
        foreach (var (from, to) in zones.SelectMany(from => zones.Where(to => to != from).Select(to => (from, to))))
        {
            var start = ZoneOf(game, from);
            game.PlacePlayer(start.X, start.Z);
            var isSeated = false;

            // Things found on the way present themselves in windows, which hold the stick until they are closed.
            var windows = game.Resolve<WindowManager>();
            do
            {
                game.DismissWindows();
                game.WalkTo(
                    ZoneOf(game, to),
                    until: () => (isSeated |= game.Player.Has<OperatingFlag>()) || !windows.IsEmpty
                );
            } while (!isSeated && !windows.IsEmpty);

            Assert.False(isSeated, $"On the way from the zone of tile {from} to that of {to} the player is seated.");
        }
    }

    /// <summary>
    /// A quest whose goal lies out of sight of where the one before it ends flies the camera there as it begins, and its
    /// arrow stands where the player does what it asks: the saw's over the sawmill's input, whose pad shows the logs that
    /// it takes, where it stood over the roof; the nest's over the nest, to which no flight led.
    /// </summary>
    [Theory]
    [InlineData("SKARNHOLT_LARDER", -4.65f, 33f, "SawInputHint", "Sawmill/Input1")]
    [InlineData("SKARNHOLT_PLANKS", 12.4f, 21.6f, "Nest", "Nest")]
    public void A_quest_of_Skarnholt_that_leads_out_of_sight_flies_there_and_its_arrow_stands_where_to_act(
        string before,
        float x,
        float z,
        string target,
        string place
    )
    {
        using var game = StartSkarnholtWithTilesOpen(8);
        var quests = game.Resolve<IQuestService>();
        var camera = game.Resolve<IGameCameraController>();
        quests.JumpTo(before);
        game.PlacePlayer(x, z);
        game.RunUntil(() => camera.IsTracking, 30f);
        game.Run(1f);

        var quest = quests.CurrentQuest!;
        new CompleteQuestCommand(quests).CompleteQuest();
        game.Run(0.5f);
        quests.CollectReward(quest);
        var at = game.Find(place).Transform.Position;
        var nearest = float.MaxValue;
        for (var time = 0f; time < 6f; time += 0.1f)
        {
            game.Run(0.1f);
            game.DismissWindows();
            var seen = Camera.Main!.WorldToScreenPoint(at).AsVector2();
            nearest = MathF.Min(nearest, Vector2.Distance(seen, Screen.Size / 2f));
        }

        game.RunUntil(() => camera.IsTracking, 30f);
        var hint = game.Single<PermanentHintComponent>().Get<PermanentHintComponent>();
        var marked = game.Find(target).Transform.Position;
        Assert.True(nearest < Screen.Size.X / 4f, $"The camera came no nearer to {place} than {nearest:F0} px.");
        Assert.True(
            hint.currentHintTarget == game.EntityOf(target),
            $"The arrow stands over {hint.targetTransform?.SceneObject}."
        );
        Assert.True(
            Vector3.Distance(marked, at) < 0.3f,
            $"{target} stands {Vector3.Distance(marked, at):F1} m from {place}."
        );
    }

    /// <summary>
    /// A zone takes what it asks for from whoever stands in it, so a player gathering beside the zone of a side tile, which
    /// no quest asks for, would pay into it what was meant for the road.
    /// </summary>
    [Theory]
    [InlineData("LOC_SKARNHOLT", new[] { 4, 11, 12, 14 })]
    [InlineData("LOC_VOVEZODOV", new[] { 8, 10, 12, 14 })]
    public void What_is_gathered_grows_clear_of_the_zones_of_side_tiles(string stage, int[] sideTiles)
    {
        using var game = TestGame.StartAt(stage);
        var zones = sideTiles.Select(tile => ZoneOf(game, tile)).ToList();
        var crowded = game.All<ResourceContainerComponent>()
            .Select(container => container.Get<TransformComponent>().Position)
            .Where(place => zones.Exists(zone => Vector3.Distance(zone, place) < ClearOfZones))
            .ToList();

        Assert.True(crowded.Count == 0, $"Beside the zone of a side tile: {string.Join(", ", crowded)}.");
    }

    private static Vector3 ZoneOf(TestGame game, int tile) =>
        Assert.Single(game.Find($"Tile_{tile}").GetAllInChildren<TileBuildingZoneView>(includeInactive: true)).Position;

    /// <summary>
    /// A player who paid a signal and stepped off its pad stood by a post that had risen but neither lit nor said why, for
    /// a minute and a half, until he happened onto the pad again. Each of Skarnholt's signals lights once it stands
    /// mended, wherever the player who paid for it goes.
    /// </summary>
    [Theory]
    [InlineData("FirstSignal", "RES_WOOD", 6)]
    [InlineData("SecondSignal", "RES_SILK", 3)]
    [InlineData("LastSignal", "RES_PLANKS", 4)]
    public void A_Skarnholt_signal_lights_once_paid_though_the_player_walks_off_its_pad(
        string signal,
        string resource,
        int count
    )
    {
        using var game = StartSkarnholtWithTilesOpen(15);
        var transformer = game.EntityOf(signal);
        var zone = game.Find($"{signal}/Zone").Transform.Position;
        game.Give("RES_SCRAP", 8);
        game.Give(resource, count);
        game.PlacePlayer(zone.X, zone.Z);
        game.RunUntil(() => transformer.Get<TransformerComponent>().currentLevelIndex >= 1);
        game.WalkTo(zone.X - 3f, zone.Z - 2.5f);

        game.RunUntil(() => transformer.Get<TransformerComponent>().currentLevelIndex == 2, timeoutSeconds: 10f);
    }

    /// <summary>
    /// Skarnholt with its tiles open up to that number and its spiders held back, who would see off a new player by the
    /// signals.
    /// </summary>
    private static TestGame StartSkarnholtWithTilesOpen(int last)
    {
        var game = TestGame.StartAt("LOC_SKARNHOLT");
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in Enumerable.Range(2, last - 1))
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
        }

        game.Run(OpeningSeconds);
        game.ShowWhatWaitsForItsQuest();
        return game;
    }

    private static void LightLastSignal(TestGame game)
    {
        var zone = game.Find("LastSignal/Zone").Transform.Position;
        game.Give("RES_SCRAP", 8);
        game.Give("RES_PLANKS", 4);
        game.PlacePlayer(zone.X, zone.Z);
        game.RunUntil(() => game.EntityOf("LastSignal").Get<TransformerComponent>().currentLevelIndex == 2);
        game.Run(OpeningSeconds);
    }
}
