/*
 * Fights with real weapon data in a simulated arena to check reach, damage, targeting, side
 * effects and clean-up. Each test creates an Arena, which owns the game and its player; Wield
 * equips a weapon and returns the damage that the expected losses are built from. Dummies stand in
 * for enemies, and StrikeOnce, AwaitStrike or RunUntil carry the game to the moment of interest.
 * Many tests then change something in mid-attack, such as a position, a flag or the equipment, so
 * the order of these steps decides what is being tested.
 */
using static Pellucor.Tests.Combat.Arena;

namespace Pellucor.Tests.Combat;

public sealed class WeaponTests
{
    /// <summary>The nearest dummy stands ahead, a second beside it and a third in line behind it.</summary>
    [Theory]
    [InlineData("WEAPON_WRENCH", 1.2f, 1, 0, 0)]
    [InlineData("WEAPON_PROPELLER", 1.2f, 1, 1, 0)]
    [InlineData("WEAPON_HAMMER", 1.2f, 1, 1, 0)]
    [InlineData("WEAPON_FROST_PUMP", 1.5f, 1, 0, 1)]
    [InlineData("WEAPON_RIVETER", 3f, 3, 0, 0)]
    [InlineData("WEAPON_BLUNDERBUSS", 3.3f, 2, 1, 0)]
    [InlineData("WEAPON_BOW", 3f, 1, 0, 1)]
    [InlineData("WEAPON_MORTAR", 3f, 1, 1, 0)]
    [InlineData("WEAPON_BOOMERANG", 3f, 1, 0, 0)]
    public void One_attack_lands_where_its_weapon_reaches(
        string weapon,
        float distance,
        int ahead,
        int beside,
        int behind
    )
    {
        using var arena = new Arena();
        var damage = arena.Wield(weapon);
        // The order matches the three expected counts. At a distance of 3 the dummies stand at (0,
        // 3), (1.3, 3) and (0, 5.6).
        Entity[] dummies = [arena.Dummy(0f, distance), arena.Dummy(1.3f, distance), arena.Dummy(0f, distance + 2.6f)];

        arena.StrikeOnce();

        // The counts are multiples of the damage of one hit: the blunderbuss row 2, 1, 0 means two
        // hits on the nearest dummy, one on its neighbour and none behind.
        Assert.Equal([ahead * damage, beside * damage, behind * damage], dummies.Select(LossOf));
        // Hits and guns are entities of their own, so a finished attack must leave neither in the
        // world.
        Assert.Empty(arena.Game.All<Hit>());
        Assert.Empty(arena.Game.All<Gun>());
    }

    /// <summary>
    /// Pairs each of the nine weapons with both bodies, eighteen cases in total. A new weapon has
    /// to be added to this list as well as to the rows above.
    /// </summary>
    public static TheoryData<string, string> WeaponsAndBodies()
    {
        string[] weapons =
        [
            "WEAPON_WRENCH",
            "WEAPON_PROPELLER",
            "WEAPON_HAMMER",
            "WEAPON_FROST_PUMP",
            "WEAPON_RIVETER",
            "WEAPON_BLUNDERBUSS",
            "WEAPON_BOW",
            "WEAPON_MORTAR",
            "WEAPON_BOOMERANG",
        ];
        var cases = new TheoryData<string, string>();
        foreach (var weapon in weapons)
        {
            cases.Add(weapon, "fixtures/dummy");
            cases.Add(weapon, "home_location/units/mite");
        }

        return cases;
    }

    /// <summary>A mite is a blob scaled down, so its body is smaller than the one its prefab describes.</summary>
    [Theory]
    [MemberData(nameof(WeaponsAndBodies))]
    public void An_enemy_at_the_edge_of_a_weapons_aim_is_struck_whatever_its_size(string weapon, string prefab)
    {
        const float Step = 0.05f;
        using var arena = new Arena();
        arena.Wield(weapon);
        // Starts two metres beyond the weapon's range, so that the approach passes through the
        // outermost distance at which the player takes aim.
        var distance = arena.Player.Get<AttackComponent>().range + 2f;
        var enemy = arena.Dummy(0f, distance, prefab: prefab);

        // Draws the enemy in by 5 cm at a time until it is aimed at. With a range of 3 it stands
        // at 5, then 4.95, then 4.90. The game runs after each move and before the condition is
        // read again, so that targeting sees the new position; a larger step could skip the edge
        // being tested.
        for (arena.Game.Run(0.1f); !IsAimedAt(arena.Player, enemy); arena.Game.Run(0.05f))
        {
            distance -= Step;
            // Ends the approach with a clear failure, as the loop would otherwise go on for good
            // with a weapon that finds no target.
            Assert.True(distance > 0f, $"{weapon} never aims at {prefab}.");
            enemy.Get<TransformComponent>().Position = new Vector3(0f, 0f, distance);
        }

        arena.StrikeOnce();

        Assert.True(LossOf(enemy) > 0, $"{weapon} aims at {prefab} {distance:0.00} m away but misses it.");
    }

    [Fact]
    public void An_attack_that_strikes_as_it_starts_strikes_once()
    {
        using var arena = new Arena();
        var damage = arena.Wield("WEAPON_WRENCH");
        // At this speed the strike falls due as the attack starts, where it could be counted
        // twice.
        arena.Player.Get<AttackComponent>().speed = 50f;
        var dummy = arena.Dummy(0f, 1.2f);

        // Stops at the first loss, so a double strike within that same step would show as twice
        // the damage.
        arena.Game.RunUntil(() => LossOf(dummy) > 0, 3f);

        Assert.Equal(damage, LossOf(dummy));
    }

    [Fact]
    public void Weapons_sent_to_a_unit_that_is_gone_are_dropped()
    {
        using var arena = new Arena();
        var gone = arena.Dummy(0f, 5f);
        var weapon = arena.Load("combat/weapons/wrench");
        var requests = arena.Game.World.CreateEntity();
        // Both requests name the unit while it is still alive. It is disposed of before the game
        // steps, so they are handled with a target that no longer exists.
        requests.Set(new RemoveModifications { target = gone, key = gone });
        requests.Set(
            new AddModifications
            {
                target = gone,
                key = gone,
                modifications = weapon,
            }
        );

        arena.Game.Resolve<UnitDisposer>().Dispose(arena.Game.World, gone);
        arena.Game.Step(2);

        // The entity carrying the requests has to go too; if it stayed alive, they would have been
        // left waiting for a unit that cannot come back.
        Assert.False(requests.IsAlive);
    }

    [Fact]
    public void Bare_hands_fight_before_a_weapon_is_put_on_and_after_it_is_taken_off()
    {
        using var arena = new Arena();
        // Keeps the unarmed attack for the comparison at the end. The inequality after the bow is
        // put on shows that the weapon does change it, without which the final equality would
        // prove nothing.
        var bare = arena.Player.Get<AttackComponent>();
        arena.Wield("WEAPON_BOW");
        Assert.NotEqual(bare, arena.Player.Get<AttackComponent>());

        arena.Player.Set(new RemoveEquipRequest { equipment = arena.Game.EquipmentOf("WEAPON_BOW").Entity });
        arena.Game.Step(3);
        // Health is low enough for bare hands to kill within the five seconds, which shows that
        // the restored attack works as well as looks the same.
        var dummy = arena.Dummy(0f, 1.2f, health: 12);
        arena.Game.RunUntil(() => dummy.Has<ShouldDieFlag>(), 5f);

        Assert.Equal(bare, arena.Player.Get<AttackComponent>());
        // The flag names the killer, so the kill must be credited to the player.
        Assert.Equal(arena.Player, dummy.Get<ShouldDieFlag>().entityId);
        Assert.False(arena.Player.Has<AttackAreaComponent>());
    }

    [Theory]
    [InlineData("WEAPON_WRENCH", false)]
    [InlineData("WEAPON_BOW", false)]
    [InlineData("WEAPON_WRENCH", true)]
    public void A_lucky_attack_kills_past_evasion_but_only_dents_a_boss(string weapon, bool isBoss)
    {
        using var arena = new Arena();
        var damage = arena.Wield(weapon, luck: 100);
        var dummy = arena.Dummy(0f, 1.5f);
        if (isBoss)
        {
            dummy.Add<IsBossFlag>();
        }

        // Evasion and defence are raised so that the lucky hit has something to get past. An
        // ordinary dummy still loses its whole health, and a boss exactly twice the damage, with
        // nothing taken off for the defence of 5.
        arena.Boost(dummy, new Stats { evasion = 100, defense = 5 });
        arena.Game.RunUntil(() => LossOf(dummy) > 0, 3f);

        Assert.Equal(isBoss ? 2 * damage : DummyHealth, LossOf(dummy));
        Assert.Equal(!isBoss, dummy.Has<ShouldDieFromLuckyHitFlag>());
    }

    [Fact]
    public void An_attack_without_a_target_is_a_plain_one()
    {
        using var arena = new Arena();
        arena.Wield("WEAPON_WRENCH", luck: 100);

        // Lifts the block with nobody else in the arena, so the attack starts without a target.
        // Luck is at 100, so the plain timing key shows that luck is not applied here.
        arena.Player.Remove<AttackBlockFlag>();
        arena.Game.Step();

        Assert.Equal("attack", arena.Player.Get<AttackProcess>().timingKey);
    }

    [Fact]
    public void Moving_cancels_a_shot_and_the_ring_shows_only_in_battle()
    {
        using var arena = new Arena();
        arena.Wield("WEAPON_BOW");
        var ring = arena.Player.Get<AttackAreaComponent>().attackAreaDrawer;
        Assert.False(ring.SceneObject.IsActive);

        var dummy = arena.Dummy(0f, 4f);
        // Waits for the attack to be under way but not yet to have landed, so that the walk
        // interrupts it.
        arena.Game.RunUntil(() => arena.Player.Has<AttackProcess>());
        arena.Game.WalkTo(4.5f, 0f);

        Assert.Equal(0, LossOf(dummy));
        Assert.True(ring.SceneObject.IsActive);
        // The ring has to show the reach of the weapon in hand, so its radius is compared with the
        // range that the attack uses.
        Assert.Equal(arena.Player.Get<AttackComponent>().range, ring.radius);
    }

    [Fact]
    public void A_rocket_follows_its_target_and_hangs_still_in_a_pause()
    {
        using var arena = new Arena();
        var damage = arena.Wield("WEAPON_MORTAR");
        var dummy = arena.Dummy(0f, 6f);
        arena.AwaitStrike(arena.Player);
        // Moves the target from (0, 6) to (9, 3) after the launch, so a rocket flying to the old
        // spot would miss it.
        dummy.Get<TransformComponent>().Position = new Vector3(9f, 0f, 3f);
        // The transform is fetched while the rocket flies, because the final check needs it after
        // the hit, when the projectile is gone.
        var rocket = arena.Game.Single<Ammo>().Get<TransformComponent>().Transform;

        arena.Game.Resolve<IPauseService>().Pause();
        // Lets two steps pass under the pause before the position is noted, then compares it half
        // a second later.
        arena.Game.Step(2);
        var paused = rocket.Position;
        arena.Game.Run(0.5f);
        Assert.Equal(paused, rocket.Position);

        arena.Game.Resolve<IPauseService>().Unpause();
        arena.Game.Run(1.5f);
        Assert.Equal(damage, LossOf(dummy));
        Assert.True(rocket.IsDestroyed);
    }

    [Fact]
    public void A_boomerang_leaves_the_hand_and_no_attack_starts_until_it_is_back()
    {
        using var arena = new Arena();
        arena.Wield("WEAPON_BOOMERANG");
        var player = arena.Player;
        arena.Dummy(0f, 5f);
        arena.AwaitStrike(player);
        // Taken after the throw: the skin stays in its slot while the boomerang flies and is
        // merely hidden.
        var held = player.Get<UnitWearableComponent>().GetShownWearable(WearableSlot.Weapon).skin!.SceneObject;
        Assert.False(held.IsActive);

        // The throw has to end first. Otherwise the next wait would be met at once by the attack
        // still running, and not by the one that follows the return.
        arena.Game.RunUntil(() => !player.Has<AttackProcess>());
        arena.Game.RunUntil(() => player.Has<AttackProcess>(), 2f);

        Assert.True(player.Get<BoomerangWeaponWearer>().isReturned);
        Assert.True(held.IsActive);
    }

    [Fact]
    public void A_boomerang_taken_off_during_its_flight_leaves_nothing_to_wait_for()
    {
        using var arena = new Arena();
        arena.Wield("WEAPON_BOOMERANG");
        arena.Dummy(0f, 5f);
        arena.AwaitStrike(arena.Player);

        // Sent while the boomerang is in the air, so no return to this weapon can clear the
        // player's state; taking it off has to do so.
        arena.Player.Set(new RemoveEquipRequest { equipment = arena.Game.EquipmentOf("WEAPON_BOOMERANG").Entity });
        arena.Game.Run(2f);

        Assert.False(arena.Player.Has<BoomerangWeaponWearer>() || arena.Player.Has<HasReturningBoomerangWeapon>());
    }

    /// <summary>The effects of a weapon go with its skin, so a tool in the hand takes them away.</summary>
    [Fact]
    public void A_boomerang_comes_back_to_a_hand_that_took_up_a_tool_during_its_flight()
    {
        using var arena = new Arena();
        arena.Wield("WEAPON_BOOMERANG");
        var player = arena.Player;
        arena.Dummy(0f, 5f);
        arena.AwaitStrike(player);

        player.RequestShowWearable(arena.Game.ToolOf(ToolPerformType.Chop).Entity);
        // Waits for the mark to appear before waiting for it to go. The second wait alone could
        // pass at once, before the return has begun.
        arena.Game.RunUntil(() => player.Has<HasReturningBoomerangWeapon>(), 2f);
        arena.Game.RunUntil(() => !player.Has<HasReturningBoomerangWeapon>(), 2f);

        Assert.True(player.Get<BoomerangWeaponWearer>().isReturned);
    }

    /// <summary>
    /// Having the enemy as target is not enough: it must also be in attack range, since a target
    /// can be chosen from farther off.
    /// </summary>
    private static bool IsAimedAt(Entity player, Entity enemy) =>
        player.Get<TargetComponent>() is { isInAttackRange: true } target && target.current == enemy;

    [Fact]
    public void Slows_stack_to_their_limit_and_wear_off()
    {
        using var arena = new Arena();
        arena.Wield("WEAPON_FROST_PUMP");
        var dummy = arena.Dummy(0f, 2f);

        arena.Game.Run(4f);
        // The dummy moves at 4 when unhindered. Four seconds of hits bring the slow to its limit
        // of 60%, which leaves 4 × 0.4 = 1.6, and attack speed falls by the same share.
        Assert.Equal(4f * 0.4f, StatsOf(dummy).movementSpeed, 0.001f);
        Assert.Equal(-0.6f, StatsOf(dummy).attackSpeedPercentage, 0.001f);

        // Puts the player 12 away from the dummy, so no new hit renews the slow while it runs out.
        arena.Game.PlacePlayer(0f, -10f);
        arena.Game.Run(2.6f);
        Assert.Equal(4f, StatsOf(dummy).movementSpeed, 0.001f);
    }

    [Fact]
    public void The_hammer_staggers_all_but_bosses_and_bursts_only_those_with_its_key()
    {
        using var arena = new Arena();
        arena.Wield("WEAPON_HAMMER");
        var sturdy = arena.Dummy(0f, 1.2f);
        var boss = arena.Dummy(0f, 2.4f).AddComponentChained<IsBossFlag>();
        // Two dummies mirror each other beside the line of the blow, both with a health of 1. They
        // differ in the attached modification, so it alone can explain why one bursts.
        var frail = arena.Dummy(1.2f, 1.5f, health: 1);
        var brittle = arena.Dummy(-1.2f, 1.5f, health: 1);
        arena.Attach(arena.Load("combat/weapons/bursts"), brittle);

        // Waiting for the boss to be hurt makes sure that its missing InjuryEffect does not come
        // from a hammer that failed to reach it.
        arena.Game.RunUntil(() => LossOf(boss) > 0, 3f);

        Assert.Equal([true, false], [sturdy.Has<InjuryEffect>(), boss.Has<InjuryEffect>()]);
        // The dummy that bursts is removed as an entity at once, while the other is still there,
        // though its health was as low.
        Assert.Equal([true, false], [frail.IsAlive, brittle.IsAlive]);
    }

    [Fact]
    public void Leaving_a_stage_takes_its_projectiles_and_markers_along()
    {
        using var arena = new Arena();
        var spitter = arena.Foe(6f, "combat/weapons/spit").RemoveComponentChained<AttackBlockFlag>();
        arena.AwaitStrike(spitter);
        var spit = arena.Game.Single<Ammo>();
        // The projectile's transform and the marker below are held directly, since the entities
        // that own them are not expected to outlive the journey.
        var look = spit.Get<TransformComponent>().Transform;
        // Halts the projectile in the air, so that it cannot land and vanish by itself before the
        // stage is left. The attack is halted below for the same reason, to keep its marker on
        // show.
        spit.Get<Ammo>().speed = 0f;
        arena.Game.RunUntil(() => spitter.Has<AttackFillVisualDrawer>());
        spitter.Get<AttackProcess>().speed = 0f;
        var marker = spitter.Get<AttackFillVisualDrawer>().drawer;

        arena.Game.Travel(TestGame.FixtureStageId);

        Assert.True(look.IsDestroyed);
        // The marker is expected to be switched off, whereas the projectile's object is destroyed.
        Assert.False(marker.SceneObject.IsActive);
    }
}
