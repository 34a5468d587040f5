/*
 * Plays turrets through a simulated game: paying for repair and reload, taking and leaving the
 * seat, emptying a clip, being beaten, and what survives travel or a restart. The tests put an
 * entity named Gun at (0, 0, 5), and the helpers at the end find it by that name and walk to
 * places fixed for that position. Pay brings items to the price zone, Man seats the player, and
 * Spend mans the gun and waits until the empty clip throws him out. Models are written as text
 * that extends a stock turret, often with an empty building price so that the gun starts out
 * repaired.
 */
using static Pellucor.Tests.Units.Battlefield;

namespace Pellucor.Tests.Units;

public sealed class TurretTests
{
    /// <summary>
    /// A fragment of a turret model, to be placed among its other keys. The tests' sums rest on its
    /// four stones for a reload.
    /// </summary>
    private const string StonePrice = "reloadPrice: [{ itemData: RES_STONE, count: 4 }]";

    /// <summary>
    /// Both zones are world positions that hold for a gun at (0, 0, 5): the seat lies 2.2 south of
    /// it, and the price pad 2.2 west and 1 south. A test that moves the gun can't use them.
    /// </summary>
    private static readonly Vector3 SeatZone = new(0f, 0f, 2.8f);
    private static readonly Vector3 PriceZone = new(-2.2f, 0f, 4f);

    [Fact]
    public void A_part_payment_is_kept_and_the_rest_repairs_the_turret()
    {
        using var game = Start("Gun: [turrets/cannon, 0, 5]");
        game.Give("RES_STONE", 12);
        Pay(game);
        game.WalkTo(SeatZone);
        game.Run(1.5f);
        // Standing at the seat for 1.5 s does not man the gun, because the stones alone have not
        // completed the repair.
        Assert.False(game.Player.Has<OperatingFlag>());

        using var later = game.Restart();
        Assert.Equal(12, ZoneOf(later).GetItemCount("RES_STONE"));
        later.Give("RES_SCRAP", 9);
        later.WalkTo(PriceZone);
        later.RunUntil(() => later.EntityOf("Gun").Has<TurretRepairingProcess>());
        // The save already says repaired while the repair is still running and the broken body is
        // still shown. The look follows the process, as the next checks show, but the saved state
        // does not wait for it.
        Assert.True(later.Saved<TurretBuildingState>("TURRET_CANNON", "Gun").isRepaired);
        Assert.Equal([true, false, false], Shown(later, "Broken", "PriceZone", "JumpIn"));

        later.Run(1.7f);
        Assert.Equal([false, true, true], Shown(later, "Broken", "Repaired", "JumpIn"));
        // Nine scrap less the eight still owed leaves one. The twelve stones paid before the
        // restart were not asked for again.
        Assert.Equal(1, later.CountOf("RES_SCRAP"));

        later.Travel(TestGame.FixtureStageId);
        Assert.Equal([false, false, true], Shown(later, "Broken", "PriceZone", "JumpIn"));
    }

    /// <summary>
    /// A player who comes up against a broken turret stands by its body, the thing to be mended, and pays there from
    /// whichever side he pressed against it, not only on the pad that lies to its west.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 5f)]
    [InlineData(0f, 10f)]
    [InlineData(-5f, 5f)]
    public void A_player_against_a_broken_turret_pays_its_repair_from_any_side(float x, float z)
    {
        // The four starting points lie 5 units south, east, north and west of the gun. The player
        // carries exactly the price, 12 stones and 8 scrap, so a full payment leaves him with no
        // scrap.
        using var game = Start("Gun: [turrets/cannon, 0, 5]");
        game.Give("RES_STONE", 12);
        game.Give("RES_SCRAP", 8);
        game.PlacePlayer(x, z);
        PushAgainstTheGun(game, seconds: 4f);
        game.Run(1f);
        Assert.Equal([12, 8], new[] { "RES_STONE", "RES_SCRAP" }.Select(ZoneOf(game).GetItemCount));
        Assert.Equal(0, game.CountOf("RES_SCRAP"));
    }

    [Fact]
    public void The_player_mans_a_turret_beats_the_raid_that_this_starts_and_leaves_by_the_button()
    {
        using var game = Start(
            """
            Gun: { extends: turrets/riveter, position: [0, 0, 5], components: [!TurretProvider { model: GUN }] }
            Raid: { extends: enemies/points/riveter_raid, position: [9, 0, 10], components: [!EnemySpawnPointProvider { model: RAID }] }
            """,
            """
            GUN: !TurretModel { extends: TURRET_RIVETER, buildingPrice: [] }
            RAID: !EnemySpawnPointModel { extends: SPAWN_RIVETER_RAID, spawnConditions: [!TurretUsage { turret: GUN }] }
            CHAIN: !QuestLocationInitialState { quests: [MAN] }
            MAN: !QuestData { questIcon: icons/sword, completeConditionData: !TurretUsage { turret: GUN } }
            """,
            "questState: CHAIN"
        );
        var turret = game.EntityOf("Gun");
        var camera = turret.Get<TurretCamera>();
        game.PlacePlayer(SeatZone.X, SeatZone.Z);
        game.Run(0.4f);
        // After 0.4 s on the seat the filler is partly full. Stepping away must empty it again and
        // leave the raid uncalled, since the turret has not yet been used.
        Assert.InRange(turret.Get<TurretSeat>().seatProgressFiller.fill, 0.4f, 0.7f);
        game.PlacePlayer(0f, 0f);
        game.Run(3f);
        Assert.Equal(0f, turret.Get<TurretSeat>().seatProgressFiller.fill);
        Assert.Empty(game.Enemies());

        Man(game);
        // The stick is held to the right for half a second, and the distance check that follows
        // proves that a seated player is not walked off his seat by it.
        game.Steer(Vector3.Right);
        game.Run(0.5f);
        game.ReleaseStick();
        Assert.InRange(Vector3.Distance(game.PlayerPosition, turret.Get<TurretSeat>().seatPoint.Position), 0f, 0.2f);
        Assert.True(camera.camera.Enabled);
        Assert.Equal("Gun", (string)Assert.Single(game.Sent("Turret Start"))["turret"]!);
        // The log line says that the quest MAN is done. Quest and raid hang on the same
        // TurretUsage condition, so one manning must satisfy both.
        Assert.True(game.HasLogged("Выполнен квест: MAN"));

        // The spawn point disappears once its last wave is dead, so its absence marks the end of
        // the raid. Only then is the total of 17 kills final.
        game.RunUntil(() => game.All<EnemySpawnPointComponent>().Count == 0, 60f);
        Assert.Equal(17, game.Sent("Kill Enemy").Length);
        Assert.NotEqual(camera.cameraSettings.defaultPosition, camera.TargetScreenPosition);
        var button = game.Single<OperatorExitButtonView>().Get<OperatorExitButtonView>().button;
        // With the raid over, the exit button is expected to swell beyond its normal size, which
        // is checked before it is clicked.
        game.RunUntil(() => button.Transform.LocalScale.X > 1.1f, 5f);

        game.Click("Exit");
        game.RunUntil(() => !game.Player.Has<TurretOperator>(), 1f);
        Assert.Equal([false, false], [camera.camera.Enabled, button.SceneObject.IsActive]);
        Assert.InRange((int)Assert.Single(game.Sent("Turret End"))["duration"]!, 12, 65);
        Assert.InRange(Vector3.Distance(game.PlayerPosition, game.Find("JumpOut").Transform.Position), 0f, 0.3f);
        // Walking back to the start shows that the stick moves the player again after he has left
        // the seat.
        game.WalkTo(0f, 0f);
    }

    /// <summary>
    /// The seat takes a player who stops with any of his body on its drawn disc, from whichever side he came: seen from
    /// the camera, one who stands at its rim has the disc under him.
    /// </summary>
    [Fact]
    public void A_player_who_stops_anywhere_on_the_seats_disc_is_seated()
    {
        using var game = Start(
            "Gun: { extends: turrets/riveter, position: [0, 0, 5], components: [!TurretProvider { model: GUN }] }",
            "GUN: !TurretModel { extends: TURRET_RIVETER, buildingPrice: [] }"
        );
        var disc = game.Find("Gun/JumpIn/Pad/Disc").Transform.Position;
        var seated = new List<string>();
        // Offsets are taken from the disc's centre. The rim points are 1.15 away, or about 1.13
        // for the diagonal one (0.8 times the root of 2), and must seat the player. The last, 2
        // units to the south, lies off the disc and must be missing from the result.
        foreach (var (x, z) in new[] { (0f, 0f), (1.15f, 0f), (-1.15f, 0f), (0f, -1.15f), (0.8f, -0.8f), (0f, -2f) })
        {
            // Each comes from well away, as one who has not just got out of it.
            game.PlacePlayer(disc.X + x + 3f, disc.Z + z - 6f);
            game.Run(0.3f);
            game.WalkTo(disc.X + x, disc.Z + z);
            game.Run(1.5f);
            if (game.Player.Has<OperatingFlag>())
            {
                seated.Add($"{x},{z}");
                // The player has to be out of the seat before the next offset is tried, or he
                // would still count as operating there and the result would say nothing about the
                // new place.
                game.Click("Exit");
                game.RunUntil(() => !game.Player.Has<TurretOperator>(), 2f);
                game.Run(0.5f);
            }
        }

        Assert.Equal(["0,0", "1.15,0", "-1.15,0", "0,-1.15", "0.8,-0.8"], seated);
    }

    /// <summary>
    /// One who got out of a turret walks on, and the turret stands in his way: he comes up against its body across its
    /// seat's disc, lets go, and goes on. Its seat takes him again only once he stops on the disc.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(-1.5f, 1.5f)]
    public void A_player_who_got_out_and_comes_up_against_the_turret_is_seated_only_from_its_disc(float x, float z)
    {
        using var game = Start(
            "Gun: { extends: turrets/riveter, position: [0, 0, 5], components: [!TurretProvider { model: GUN }] }",
            "GUN: !TurretModel { extends: TURRET_RIVETER, buildingPrice: [] }"
        );
        Man(game);
        game.Click("Exit");
        game.RunUntil(() => !game.Player.Has<TurretOperator>(), 2f);
        game.WalkTo(x, z);
        // The player starts south of the seat, so the push toward the gun takes him over the disc
        // and up against the body. He is then left standing there for 1.5 s, the same time that
        // seats a player who stops on the disc.
        PushAgainstTheGun(game, seconds: 1.5f);
        game.Run(1.5f);
        Assert.False(game.Player.Has<OperatingFlag>(), $"seated at {game.PlayerPosition}");

        // Stopping at the seat itself must work again, which shows that the seat was holding back
        // and had not been switched off for good.
        Man(game);
        Assert.True(game.Player.Has<OperatingFlag>());
    }

    /// <summary>
    /// The turret stands due north of the player, so the follow camera keeps it where it keeps the player across the
    /// screen; the turret's own camera takes over and frames it, facing north, at the same place across.
    /// </summary>
    [Fact]
    public void The_view_passes_to_a_turret_without_sliding_it_sideways()
    {
        using var game = Start(
            "Gun: { extends: turrets/riveter, position: [0, 0, 5], components: [!TurretProvider { model: GUN }] }",
            "GUN: !TurretModel { extends: TURRET_RIVETER, buildingPrice: [] }"
        );
        var camera = game.EntityOf("Gun").Get<TurretCamera>().camera;
        var body = game.Find("Gun/BodyPoint").Transform;
        var across = new List<float>();
        // Samples the gun's place across the screen after every single frame. Comparing just the
        // start and the end would miss a slide that happens during the blend and then corrects
        // itself.
        void Watch(float seconds)
        {
            for (var elapsed = 0f; elapsed < seconds; elapsed += TestGame.FrameTime)
            {
                game.Step();
                across.Add(Camera.Main!.WorldToViewportPoint(body.Position).X);
            }
        }

        game.WalkTo(SeatZone);
        Watch(0.1f);
        // The reference is taken 0.1 s after the player stops, while the follow camera still has
        // the view.
        var start = across[^1];
        Watch(4f);
        Assert.True(camera.Enabled);
        // The turret camera is on and no blend is left, so the samples cover the whole handover.
        // Without these two checks the ranges below could pass on a view that had not changed yet.
        Assert.Null(Camera.Main!.SceneObject.Require<CameraBrain>().ActiveBlend);
        Assert.InRange(across.Min(), start - 0.01f, start + 0.01f);
        Assert.InRange(across.Max(), start - 0.01f, start + 0.01f);
    }

    [Fact]
    public void The_rocket_raid_outlasts_one_clip_of_its_battery_and_falls_to_the_next()
    {
        // Placed as on the Quarry's rocket hill.
        using var game = Start(
            """
            Gun: { extends: turrets/rockets, position: [0, 0, 5], components: [!TurretProvider { model: GUN }] }
            Raid: { extends: stages/quarry/rocket_raid, position: [5.2, 0, 7.2], components: [!EnemySpawnPointProvider { model: RAID }] }
            """,
            """
            GUN: !TurretModel { extends: TURRET_ROCKETS, buildingPrice: [] }
            RAID: !EnemySpawnPointModel { extends: SPAWN_ROCKET_RAID, spawnConditions: [!TurretUsage { turret: GUN }] }
            """
        );
        var turret = game.EntityOf("Gun");
        var raid = game.EntityOf("Raid");
        Man(game);

        // The wait ends at whichever comes first, the empty clip or the end of the raid, and the
        // checks after it tell the two apart. Waiting for the empty clip alone would hide a raid
        // that is too weak.
        game.RunUntil(() => turret.Has<TurretOutOfAmmoFlag>() || !raid.IsAlive, 120f);

        Assert.True(turret.Has<TurretOutOfAmmoFlag>(), "The raid was beaten with rockets to spare.");
        Assert.True(raid.IsAlive);

        // Three scrap pay for a single reload, so the second clip has to finish the raid. If it
        // runs dry first, the wait below ends with the raid still alive and the test fails.
        game.Give("RES_SCRAP", 3);
        Pay(game);
        game.RunUntil(() => !turret.Has<TurretOutOfAmmoFlag>(), 6f);
        Man(game);
        game.RunUntil(() => !raid.IsAlive || turret.Has<TurretOutOfAmmoFlag>(), 120f);
        Assert.False(raid.IsAlive, "One reload is not enough for the rest of the raid.");
    }

    /// <summary>
    /// The wait is how long the clip must still be missing once the price, if there is one, is
    /// paid. With a price alone the gun is back within 0.1 s, while with both a price and a time,
    /// paying does not skip the time.
    /// </summary>
    [Theory]
    [InlineData("reloadTime: 6", false, 2f)]
    [InlineData(StonePrice, true, 0f)]
    [InlineData($"reloadTime: 6, {StonePrice}", true, 3f)]
    public void A_spent_clip_ejects_the_player_and_comes_back_as_its_model_says(string reload, bool isPaid, float wait)
    {
        using var game = WithTarget(reload);
        game.Give("RES_STONE", 8);
        var turret = game.EntityOf("Gun");

        // The second round proves that the reload gave a full clip and that the price is asked
        // anew. Three hits of 55 make a loss of 165 after round one and 330 after round two, and
        // the stones go from 8 to 4 to 0.
        for (var round = 1; round <= 2; round++)
        {
            Spend(game);
            Assert.Equal(round * 3 * 55, game.Enemies()[0].Loss());
            // An empty gun shows the price zone if its reload has a price, and otherwise the
            // filler that tracks the reload time.
            Assert.Equal([isPaid, !isPaid], Shown(game, "PriceZone", "ReloadFill"));
            if (isPaid)
            {
                game.WalkTo(PriceZone);
                game.RunUntil(() => !game.Find("PriceZone").IsActive);
                Assert.Equal(8 - 4 * round, game.CountOf("RES_STONE"));
            }

            game.Run(wait + 0.1f);
            Assert.Equal(wait > 0f, turret.Has<TurretOutOfAmmoFlag>());
            game.RunUntil(() => !turret.Has<TurretOutOfAmmoFlag>(), 6f);
        }
    }

    [Fact]
    public void A_turret_without_a_reload_stays_silent_however_it_is_manned()
    {
        // The target gun's base model clears the reload price, so with a time of zero there is no
        // way left to get a new clip.
        using var game = WithTarget("reloadTime: 0");
        Spend(game);

        // The player can still take the seat of the empty gun. Ten seconds there must add nothing
        // to the first clip's 165.
        Man(game);
        game.Run(10f);

        Assert.Equal(3 * 55, game.Enemies()[0].Loss());
    }

    [Fact]
    public void A_turret_of_endless_shots_comes_back_without_a_reload_price()
    {
        // Zero shots before reload stands for an endless supply here, though a price is set as
        // well. A restored gun must not take that zero for an empty clip and ask for stones.
        using var game = Start(
            "Gun: { extends: turrets/cannon, position: [0, 0, 5], components: [!TurretProvider { model: GUN }] }",
            $"GUN: !TurretModel {{ extends: TURRET_CANNON, buildingPrice: [], shotsBeforeReload: 0, {StonePrice} }}"
        );
        // The gun has not fired, so it is marked dirty by hand to get its state into the save
        // before the restart.
        game.EntityOf("Gun").SetDirty();
        game.Step();

        using var later = game.Restart();
        later.Step(3);

        Assert.Equal([false, true], Shown(later, "PriceZone", "JumpIn"));
    }

    [Fact]
    public void A_pending_reload_is_not_free_after_a_visit_and_keeps_what_was_paid()
    {
        using var game = WithTarget($"reloadTime: 20, {StonePrice}");
        Spend(game);
        // Three of the four stones are paid, which leaves the reload pending both in price and in
        // time.
        game.Give("RES_STONE", 3);
        Pay(game);

        game.Travel(TestGame.FixtureStageId);
        Assert.True(game.EntityOf("Gun").Has<TurretOutOfAmmoFlag>());
        Assert.Equal(3, ZoneOf(game).GetItemCount("RES_STONE"));
        // One of these two stones completes the price and the other stays with the player, which
        // is why one is left at the end.
        game.Give("RES_STONE", 2);
        Pay(game);

        using var later = game.Restart();
        later.Step(3);
        // The price is settled but the 20 s are not over, so the restarted game hides the price
        // zone and shows the filler. Neither the travel nor the restart may hand out the clip
        // early.
        Assert.Equal([false, true], Shown(later, "PriceZone", "ReloadFill"));
        later.RunUntil(() => !later.EntityOf("Gun").Has<TurretOutOfAmmoFlag>());
        Assert.Equal(3, later.Saved<TurretBuildingState>("GUN", "Gun").remainShots);
        Assert.Equal(1, later.CountOf("RES_STONE"));
    }

    [Fact]
    public void A_beaten_turret_takes_its_gunner_along_and_can_be_manned_again()
    {
        using var game = Start(
            """
            Gun: { extends: turrets/ballista, position: [0, 0, 5], components: [!HealthProvider { maxHealth: 20 }, !TurretProvider { model: GUN }] }
            Raid: { extends: enemies/spot, position: [0, 0, 9], components: [!EnemySpawnPointProvider { model: RAID }] }
            """,
            $$"""
            GUN: !TurretModel { extends: TURRET_BALLISTA, modifications: [combat/weapons/bite] }
            RAID: !EnemySpawnPointModel
              cycles: 1
              waves: [{{Wave("ENEMY_BLOB", level: 5)}}]
              hasSpawnCondition: true
              spawnConditions: [!TurretUsage { turret: GUN }]
            """
        );
        Man(game);

        game.RunUntil(() => game.Sent("Game Over").Length > 0);
        // The log line says that the turret GUN took 26 damage. That is more than its 20 health,
        // so a single bite beats it and ends the game for its gunner.
        Assert.True(game.HasLogged("Турель GUN получила урон: 26"));
        // The attacker is removed before the respawn, so that it can't beat the gun again during
        // the second stay in the seat.
        game.KillAll();
        game.RunUntil(() => game.Sent("Respawn").Length > 0);
        Man(game);
        game.Run(2f);

        Assert.True(game.Player.Has<OperatingFlag>());
    }

    [Fact]
    public void Leaving_the_stage_from_the_seat_frees_the_stick()
    {
        using var game = Start("Gun: [turrets/ballista, 0, 5]");
        Man(game);

        game.Travel(TestGame.FixtureStageId);

        // The walk succeeds only if the stick moves the player, so it fails if the seat still
        // holds him after the stage is gone.
        game.WalkTo(3f, 0f);
        Assert.False(game.IsUiShown("Exit"));
    }

    /// <summary>A cannon with three shots, and a boss that stands in its range and never fights back.</summary>
    private static TestGame WithTarget(string reload) =>
        Start(
            """
            Gun: { extends: turrets/cannon, position: [0, 0, 5], components: [!TurretProvider { model: GUN }] }
            Target: { extends: enemies/lair, position: [5, 0, 10], components: [!EnemySpawnPointProvider { model: POINT }] }
            """,
            $$"""
            PLAIN: !TurretModel { extends: TURRET_CANNON, buildingPrice: [], reloadPrice: [], shotsBeforeReload: 3 }
            GUN: !TurretModel { extends: PLAIN, {{reload}} }
            POINT: !EnemySpawnPointModel { cycles: 1, waves: [{{Wave("STATUE")}}] }
            STATUE: !EnemyUnitDataModel { baseDataModel: STONE }
            STONE: !EnemyBaseDataModel { extends: CREATURE_RUSTJAW, state: fixtures/still }
            fixtures/still: !UnitFsmState { enterActions: [BlockAttack, BlockMovement] }
            """
        );

    /// <summary>
    /// Answers in the order of the names given, so the expected array must follow the same order.
    /// It looks below Gun alone, and a name the gun has no child for throws instead of counting as
    /// hidden.
    /// </summary>
    private static bool[] Shown(TestGame game, params string[] names) =>
        [.. names.Select(name => game.Find("Gun").Transform.Find(name)!.SceneObject.IsActive)];

    /// <summary>
    /// What has been paid in lies in the storage of the zone that the gun owns, not on the gun
    /// itself.
    /// </summary>
    private static ItemStorage ZoneOf(TestGame game) =>
        game.EntityOf("Gun").Get<ItemStorageZoneOwner>().storageZone.Get<ItemStorage>();

    /// <summary>
    /// Waits a fixed 3 s without checking that the price was met, so it serves part payments too.
    /// Callers check the outcome themselves.
    /// </summary>
    private static void Pay(TestGame game)
    {
        game.WalkTo(PriceZone);
        game.Run(3f);
    }

    /// <summary>
    /// The seat needs the player to stay for a moment before it takes him, so this waits for the
    /// gun to have an operator instead of stopping on arrival.
    /// </summary>
    private static void Man(TestGame game)
    {
        game.WalkTo(SeatZone);
        game.RunUntil(() => game.EntityOf("Gun").Has<HasOperator>(), 3f);
    }

    /// <summary>
    /// Relies on the gun throwing its player out when the clip is empty, so it needs a target in
    /// range and a clip that can be used up within 6 s. The last half second lets the exit settle.
    /// </summary>
    private static void Spend(TestGame game)
    {
        Man(game);
        game.RunUntil(() => !game.Player.Has<TurretOperator>(), 6f);
        game.Run(0.5f);
    }

    /// <summary>Holds the stick toward the gun at (0, 5) for a while, then lets go.</summary>
    private static void PushAgainstTheGun(TestGame game, float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += 0.1f)
        {
            // The direction is worked out again every 0.1 s, because the player slides along the
            // gun's body and a fixed direction would soon point past it.
            game.Steer(new Vector3(0f, 0f, 5f) - game.PlayerPosition);
            game.Run(0.1f);
        }

        game.ReleaseStick();
    }
}
