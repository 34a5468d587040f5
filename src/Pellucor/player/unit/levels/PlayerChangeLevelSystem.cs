/*
 * Applies a new level to a unit that carries PlayerLevelUpFrame. RequestChange puts a removal, an
 * addition and new base stats on a single one-frame entity, as requests for other systems; removal
 * and addition share the unit as key, so the removal names what an earlier call added. Process
 * sends these requests, then writes both regeneration rates itself and plays the effect.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Swaps the player's stats, modifications and regeneration for those of a new level.</summary>
public sealed class PlayerChangeLevelSystem(IVFXPlayer vfxPlayer) : SimpleUpdateSystem<PlayerLevelUpFrame>
{
    private const string EffectId = "level_up";

    /// <summary>Replaces what a unit, the player's or the preview, has from its level.</summary>
    public static void RequestChange(Entity unit, in Stats stats, IModification[] modifications) =>
        unit
            .World.CreateOneFrameEntity()
            .SetComponentChained(new RemoveModifications { target = unit, key = unit })
            .SetComponentChained(
                new AddModifications
                {
                    target = unit,
                    key = unit,
                    modifications = modifications,
                }
            )
            .Set(new ChangeUnitBaseStats { unit = unit, baseStats = stats });

    protected override void Process(Entity entity, ref PlayerLevelUpFrame frame, in float deltaTime)
    {
        RequestChange(entity, frame.newLevel.stats, frame.newLevel.modifications);
        // Taken by ref, since writes to a copy would not reach the unit's component.
        ref var regeneration = ref entity.Get<HealthRegenerationComponent>();
        regeneration.idleRegeneration = frame.newLevel.idleHealthRegen;
        regeneration.battleRegeneration = frame.newLevel.battleHealthRegen;
        vfxPlayer.PlayEffect(entity, EffectId, 1f, entity.Get<UnitLifecycleTokens>().destroyToken);
    }
}
