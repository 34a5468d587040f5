/*
 * Casts enemy skills at a player in a simulated arena and checks the damage they do, the marker
 * shown beforehand and what is left once a cast is broken off. WithSkills builds an arena whose
 * foe prefab knows the listed skills, and Caster places such a foe and allows it to cast. The
 * tests then advance the game until a component on the caster marks the wanted phase: SkillProcess
 * during the cast, InvokedSkillFlag at the strike. Harm is read from the player through LossOf.
 */
using static Pellucor.Tests.Combat.Arena;

namespace Pellucor.Tests.Combat;

public sealed class SkillTests
{
    [Theory]
    [InlineData("SKILL_STOMP", MarkerShape.Disc, 36)]
    [InlineData("SKILL_BOULDER", MarkerShape.Disc, 30)]
    [InlineData("SKILL_SWIPE", MarkerShape.Fan, 28)]
    [InlineData("SKILL_THORNS", MarkerShape.Stripe, 36)]
    public void A_skill_strikes_where_it_was_shown_so_that_it_can_be_dodged(string skill, MarkerShape shape, int damage)
    {
        using var arena = WithSkills(skill);
        var caster = Caster(arena);

        arena.Game.RunUntil(() => caster.Has<AttackFillVisualDrawer>(), 2f);
        Assert.Equal(shape, caster.Get<AttackFillVisualDrawer>().drawer.marker.shape);
        // The player has not moved since the marker appeared, so the strike has to land in full
        // within these three seconds.
        arena.Game.Run(3f);
        Assert.Equal(damage, LossOf(arena.Player));
        Assert.False(caster.Has<AttackFillVisual>());

        // With both flags cleared by hand, the check three seconds later shows that a second cast
        // is still held off, although the first needed no wait.
        caster.RemoveComponentChained<InvokedSkillFlag>().Remove<UsedSkillFlag>();
        arena.Game.Run(3f);
        Assert.False(caster.Has<SkillProcess>());

        arena.Game.RunUntil(() => caster.Has<SkillProcess>());
        // Steps off the marked ground in mid-cast. UsedSkillFlag then proves that the second cast
        // ran through, while the loss stays at one strike: 36 for the stomp, where a second hit
        // would make it 72.
        arena.Game.PlacePlayer(5f, 3f);
        arena.Game.Run(3f);
        Assert.True(caster.Has<UsedSkillFlag>());
        Assert.Equal(damage, LossOf(arena.Player));
    }

    [Fact]
    public void The_highest_ready_skill_is_cast_and_death_cuts_it_short()
    {
        // The expected winner stands in the middle, so that picking either the first or the last
        // of the list would fail.
        using var arena = WithSkills("SKILL_THORNS, SKILL_STOMP, SKILL_SWIPE");
        var caster = Caster(arena);

        arena.Game.RunUntil(() => caster.Has<SkillProcess>(), 2f);
        Assert.Equal("SKILL_STOMP", caster.Get<SkillProcess>().skill.Id);

        caster.Add<IsDeadFlag>();
        arena.Game.Run(2f);
        Assert.Equal(0, LossOf(arena.Player));
        Assert.False(caster.Has<AttackFillVisual>());
    }

    [Fact]
    public void A_cast_cut_short_by_death_takes_its_effect_on_the_ground_along()
    {
        using var arena = WithSkills("SKILL_BOULDER");
        var caster = Caster(arena);
        arena.Game.RunUntil(() => caster.Has<SkillProcess>(), 3f);
        // One more step lets the cast start its effect. Without the check that it exists, the last
        // assertion could pass with nothing to take away.
        arena.Game.Step();
        Assert.NotNull(caster.Get<SkillVfx>().castVfxCancellation);

        caster.Add<IsDeadFlag>();
        arena.Game.Run(0.5f);

        Assert.False(caster.Has<SkillVfx>());
    }

    /// <summary>The state machine may clear the mark of the strike while the cast still runs.</summary>
    [Theory]
    [InlineData("SKILL_STOMP", 36)]
    [InlineData("SKILL_THORNS", 36)]
    public void A_cast_strikes_once_even_when_its_strike_is_forgotten_before_it_ends(string skill, int damage)
    {
        using var arena = WithSkills(skill);
        var caster = Caster(arena);

        arena.Game.RunUntil(() => caster.Has<InvokedSkillFlag>(), 3f);
        Assert.True(caster.Has<SkillProcess>());
        // Takes the flag away right after the strike. A cast that relied on it alone to know that
        // it had struck would hit again and cost 72 instead of 36.
        caster.Remove<InvokedSkillFlag>();
        arena.Game.Run(3f);

        Assert.Equal(damage, LossOf(arena.Player));
    }

    [Fact]
    public void The_later_thorns_of_a_caster_that_is_gone_hurt_nobody()
    {
        using var arena = WithSkills("SKILL_THORNS");
        var caster = Caster(arena);
        arena.Game.RunUntil(() => caster.Has<InvokedSkillFlag>(), 3f);

        // The caster goes just after the first strike. A full cast costs 36, so the limit of 12
        // leaves room for what has already landed but not for the thorns still to come.
        arena.Game.Resolve<UnitDisposer>().Dispose(arena.Game.World, caster);
        arena.Game.Run(2f);

        Assert.True(LossOf(arena.Player) <= 12);
        Assert.Empty(arena.Game.All<Gun>());
    }

    [Fact]
    public void A_caster_that_loses_its_target_while_turning_holds_up_nobody()
    {
        using var arena = WithSkills("SKILL_BOULDER");
        var lost = Caster(arena);
        // Sets a rotation from which the caster must turn to face the player, which brings on
        // LookAtTargetFlag; the target is then cleared in the middle of that turn.
        lost.Get<TransformComponent>().Rotation = Quaternion.Identity;
        arena.Game.RunUntil(() => lost.Has<LookAtTargetFlag>());
        lost.Get<TargetComponent>().ClearCurrent(lost);

        var other = Caster(arena, z: 6f);

        arena.Game.RunUntil(() => other.Has<SkillProcess>(), 2f);
        Assert.False(lost.Has<SkillProcess>());
    }

    // Granted by a condition, so that the first cast need not wait for a cooldown.
    private static Arena WithSkills(string skills) =>
        new(
            $"fixtures/skills: !ConditionalModificationData {{ modifications: [!Skills {{ allowedSkills: [{skills}] }}] }}"
        );

    /// <summary>
    /// Needs an arena from WithSkills, which writes the "fixtures/skills" prefab loaded here.
    /// </summary>
    private static Entity Caster(Arena arena, float z = 3f) =>
        arena.Foe(z, "fixtures/skills").AddComponentChained<AllowSkillUsageFlag>();
}
