/*
 * Checks how blows, shots, blasts and regeneration change a unit's health, and the sounds, numbers
 * and markers that go with them. Each test builds its own Arena, whose dummies can't attack
 * because their standing state blocks it. Removing AttackBlockFlag from a foe is therefore what
 * starts its attack, and adding it again breaks that off. The outcome is read with LossOf, the
 * health missing from the maximum, after enough frames have run for the hit to land.
 */
using static Pellucor.Tests.Combat.Arena;

namespace Pellucor.Tests.Combat;

public sealed class DamageTests
{
    /// <summary>
    /// The club's 5 and the attack of 10 make 15. A sure critical adds half, and 22.5 counts as 22.
    /// Defense 4 leaves 11, defense 40 leaves 0 and never heals, and defense -4 adds nothing to the
    /// blow.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 15)]
    [InlineData(100, 0, 0, 22)]
    [InlineData(0, 4, 0, 11)]
    [InlineData(0, 40, 0, 0)]
    [InlineData(0, -4, 0, 15)]
    [InlineData(0, 0, 100, 0)]
    public void Damage_passes_criticals_defense_and_evasion_and_an_evaded_blow_clanks(
        int critical,
        int defense,
        int evasion,
        int expected
    )
    {
        using var arena = new Arena("fixtures/club: !MeleeWeaponModificationData { damage: 5, angle: 60 }");
        var foe = arena.Foe(1.5f, "fixtures/club");
        arena.Boost(
            foe,
            new Stats
            {
                attack = 10,
                criticalChance = critical,
                criticalDamage = 50,
            }
        );
        arena.Boost(arena.Player, new Stats { defense = defense, evasion = evasion });

        // Gathered over the frames after the strike, since the sound may start in any of them. It
        // tells an evaded blow from one that defense 40 swallowed: both cost nothing, but only the
        // first clanks.
        var clanks = false;
        arena.AwaitStrike(foe.RemoveComponentChained<AttackBlockFlag>());
        for (var frame = 0; frame < 12; frame++)
        {
            arena.Game.Step();
            clanks |= arena.Game.IsSounding("sfx/block");
        }

        Assert.Equal(expected, LossOf(arena.Player));
        Assert.Equal(evasion == 100, clanks);
    }

    [Fact]
    public void A_shot_passes_allies_and_the_sideless_and_ends_at_an_invincible_unit()
    {
        using var arena = new Arena();
        // Foe, ally, sideless unit and player stand in one line at Z 6, 4.5, 3 and 0, so the shot
        // has to pass both dummies on its way.
        var foe = arena.Foe(6f, "combat/weapons/spit");
        var ally = arena.Dummy(0f, 4.5f);
        var sideless = arena.Dummy(0f, 3f).RemoveComponentChained<TeamComponent>();
        arena.Player.Add<InvincibleFlag>();

        arena.AwaitStrike(foe.RemoveComponentChained<AttackBlockFlag>());
        arena.Game.RunUntil(() => arena.Game.All<Ammo>().Count == 0);

        Assert.Equal([0, 0, 0], [LossOf(ally), LossOf(sideless), LossOf(arena.Player)]);
        // No loss could also mean a miss; the log shows that the shot did reach the player.
        Assert.True(arena.Game.HasLogged("Won't take hit, Invincible"));
    }

    [Fact]
    public void A_burst_may_outlast_its_shooter()
    {
        using var arena = new Arena();
        var foe = arena.Foe(5f, "combat/weapons/riveter");
        arena.AwaitStrike(foe.RemoveComponentChained<AttackBlockFlag>());

        // The shooter is removed right after its strike has begun, and what it has set going must
        // still cost the player 1 health.
        arena.Game.Resolve<UnitDisposer>().Dispose(arena.Game.World, foe);
        arena.Game.Run(1f);

        Assert.Equal(1, LossOf(arena.Player));
    }

    [Fact]
    public void A_blow_the_player_takes_shows_its_number_in_another_colour_than_one_he_deals()
    {
        using var arena = new Arena("fixtures/club: !MeleeWeaponModificationData { damage: 5, angle: 60 }");
        var foe = arena.Foe(1.5f, "fixtures/club");
        foe.Remove<AttackBlockFlag>();
        var taken = ColourOfTheNextNumber(arena.Game);
        foe.Add<AttackBlockFlag>();
        // The foe is held back and its numbers are waited out, as the next reading expects a
        // single living number and it must be the player's.
        arena.Game.RunUntil(() => LivingNumbers().Count == 0, 3f);

        arena.Wield("WEAPON_WRENCH");
        arena.Dummy(0f, 1.2f);
        var dealt = ColourOfTheNextNumber(arena.Game);

        Assert.Equal(arena.Game.Content.Palette.Get("danger"), taken);
        Assert.Equal(Color.White, dealt);
    }

    private static Color ColourOfTheNextNumber(TestGame game)
    {
        game.RunUntil(() => LivingNumbers().Count > 0, 5f);
        // Fails if two numbers are up at once, when it would be unclear whose colour is read.
        return Assert.Single(LivingNumbers()).tmpText.color;
    }

    private static List<FloatingText> LivingNumbers() => Scenes.FindAll<FloatingText>(includeInactive: false);

    [Fact]
    public void Regeneration_takes_the_rate_of_the_moment_and_stops_at_full_health()
    {
        using var arena = new Arena();
        var foe = arena.Foe(9f);
        // Of 1000 health 100 is missing. While the foe has a target it regains 10 a second, so
        // about 10 in 1.05 seconds, leaving 90. Without one, half a second at 420 would give 210,
        // more than is missing, and the loss must end at 0 and not below.
        foe.Get<HealthComponent>().currentHealth = 900;
        foe.Set(new HealthRegenerationComponent { idleRegeneration = 420f, battleRegeneration = 10f });

        arena.Game.Run(1.05f);
        Assert.Equal(90, LossOf(foe));

        foe.Get<TargetComponent>().ClearCurrent(foe);
        arena.Game.Run(0.5f);
        Assert.Equal(0, LossOf(foe));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_wound_healed_whole_in_peace_chimes_once_and_added_health_does_not(bool isHurt, int chimes)
    {
        using var arena = new Arena("fixtures/club: !MeleeWeaponModificationData { damage: 5, angle: 60 }");
        var foe = arena.Foe(1.5f, "fixtures/club");
        if (isHurt)
        {
            arena.AwaitStrike(foe.RemoveComponentChained<AttackBlockFlag>());
            arena.Game.RunUntil(() => LossOf(arena.Player) > 0, 1f);
        }
        else
        {
            // Lowers the health directly, with no blow behind it, so the same recovery has to stay
            // silent.
            arena.Player.Get<HealthComponent>().currentHealth -= 15;
        }

        // Peace needs a foe that neither strikes nor has a target. The flag is still there if the
        // foe never struck, hence the Try.
        foe.TryAddComponentChained<AttackBlockFlag>().Get<TargetComponent>().ClearCurrent(foe);
        arena.Player.Set(new HealthRegenerationComponent { idleRegeneration = 40f });
        var heard = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            var wasSounding = arena.Game.IsSounding("sfx/heal");
            arena.Game.Step();
            // Counts only the frames in which the sound begins, so one chime that lasts many
            // frames is one.
            heard += arena.Game.IsSounding("sfx/heal") && !wasSounding ? 1 : 0;
        }

        Assert.True(arena.Player.Get<HealthComponent>().IsFull);
        Assert.Equal(chimes, heard);
    }

    [Fact]
    public void Of_two_units_that_share_a_level_only_the_wounded_one_gains_its_bonus_with_a_crackle()
    {
        using var arena = new Arena();
        var wounded = arena.Dummy(-3f, 9f);
        var whole = arena.Dummy(3f, 9f);
        // Loaded once and attached to both units, so they share the same modification objects
        // while their bonuses must stay apart.
        arena.Attach(arena.Load("combat/weapons/frenzy"), wounded, whole);

        // 400 of 1000 still earns the bonus, raising speed from 4 to 5, and 401 no longer does.
        wounded.Get<HealthComponent>().currentHealth = 400;
        arena.Game.Step(10);
        Assert.Equal([5f, 4f], [StatsOf(wounded).movementSpeed, StatsOf(whole).movementSpeed]);
        Assert.True(arena.Game.IsSounding("sfx/zap"));

        wounded.Get<HealthComponent>().currentHealth = 401;
        arena.Game.Step(10);
        Assert.Equal(4f, StatsOf(wounded).movementSpeed);
    }

    [Fact]
    public void A_marker_fills_until_the_strike_and_goes_with_a_broken_attack()
    {
        using var arena = new Arena();
        var foe = arena.Foe(1.5f, "combat/weapons/maul").RemoveComponentChained<AttackBlockFlag>();

        arena.Game.Run(0.5f);
        // Kept in a variable, so that it can still be examined once the attack is broken off.
        var drawer = foe.Get<AttackFillVisualDrawer>().drawer;
        Assert.Equal(0.5f, drawer.Fill, 0.03f);

        foe.Add<AttackBlockFlag>();
        arena.Game.Run(1f);
        Assert.False(drawer.SceneObject.IsActive);
        Assert.Equal(0, LossOf(arena.Player));
    }

    /// <summary>
    /// With no killer the bomber attacks by itself; a death by bow sets off its blast too, but a
    /// death by another kamikaze doesn't.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(HitSourceType.Bow, true)]
    [InlineData(HitSourceType.Kamikaze, false)]
    public void A_kamikaze_blasts_once_unless_another_blast_kills_it(HitSourceType? killer, bool blasts)
    {
        using var arena = new Arena();
        var bomber = arena.Foe(1.6f, "combat/weapons/kamikaze", "combat/weapons/bursts");
        var neighbour = arena.Dummy(0f, 3.5f);
        if (killer is { } source)
        {
            bomber.Set(new ShouldDieFlag { sourceId = "", sourceType = source });
        }
        else
        {
            bomber.Remove<AttackBlockFlag>();
        }

        arena.Game.Run(2.5f);

        // One blast costs 15, so a second would show as 30. The neighbour is on the bomber's own
        // side and is hurt all the same.
        var expected = blasts ? 15 : 0;
        Assert.Equal([expected, expected], [LossOf(arena.Player), LossOf(neighbour)]);
        Assert.False(bomber.Has<KamikazeDeath>());
        // After 2.5 seconds the bomber may be at any stage of dying, from marked for death to
        // gone.
        Assert.True(!bomber.IsAlive || bomber.Has<ShouldDieFlag>() || bomber.Has<IsDeadFlag>());
    }

    [Fact]
    public void God_mode_shields_the_player_until_it_is_switched_off()
    {
        using var arena = new Arena();
        var command = new GodModeCommand(arena.Game.Resolve<IOrvelWorld>());
        command.SetGodModeState(true);
        arena.Foe(1.2f, "combat/weapons/bite").Remove<AttackBlockFlag>();

        arena.Game.Run(2f);
        Assert.Equal(0, LossOf(arena.Player));

        // The same foe goes on biting, so the loss that follows shows that god mode, and not a
        // lack of attacks, kept the player whole.
        command.SetGodModeState(false);
        arena.Game.Run(2f);
        Assert.True(LossOf(arena.Player) > 0);
    }
}
