/*
 * Copies the figure of a freshly created player's unit under the rig's anchor and assembles a
 * second entity around it. The Add methods read components from the player's unit and write their
 * counterparts to the preview, so they need a unit that PlayerFactory has finished. The level's
 * modifications follow as a request on a one-frame entity. Last, the preview is stored both in the
 * unit's reference and on the rig, which is where the pickup and destroy systems find it.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Builds the double of each new unit of the player on the preview's stand.</summary>
public sealed class PlayerPreviewCreationSystem(PlayerPreviewRig rig)
    : SimpleUpdateSystem<UnitCreatedFrame, PlayerPreviewReference>
{
    protected override void Process(
        Entity entity,
        ref UnitCreatedFrame _,
        ref PlayerPreviewReference reference,
        in float deltaTime
    )
    {
        var figure = CopyFigure(reference.skin);
        var preview = World.CreateEntity();
        preview.Set(new PlayerPreview { skin = figure.Transform, target = entity });
        AddLook(preview, entity, figure);
        AddAnimator(preview, entity);
        AddFighter(preview, entity);
        AddEquipment(preview, entity.Get<UnitEquipmentComponent>());

        IModification[] copies =
        [
            .. new PlayerUnitAspect(entity).Level.modifications.Select(static each => each.Copy()),
        ];
        World
            .CreateOneFrameEntity()
            .Set(
                new AddModifications
                {
                    target = preview,
                    key = preview,
                    modifications = copies,
                }
            );
        // A write through the ref parameter, so it lands in the component on the player's unit.
        reference.preview = preview;
        rig.SetPreview(preview);
    }

    private static void AddFighter(Entity preview, Entity player)
    {
        var stats = player.Get<UnitStatsComponent>();
        var modified = stats.modifiedStats;
        preview.Set(stats);
        preview.Set(new StatModifierStorage { statModifiers = [] });
        // Health starts full, however hurt the player is: with a modified health of 120, both
        // fields become 120.
        preview.Set(new HealthComponent { maxHealth = modified.health, currentHealth = modified.health });
        preview.Set(new MovementComponent { speed = modified.movementSpeed });
        preview.Set(new RotationComponent { speed = modified.rotationSpeed });
        preview.Set(new ModificationStorage { modifications = [] });
        preview.Add<AttackComponent>();
        preview.Add<AttackBlockFlag>();
        preview.Add<MovementBlockFlag>();
    }

    /// <summary>
    /// The collections are new but hold the same equipment entities: a later addition to one unit's
    /// storage leaves the other's alone, while the pieces themselves are shared.
    /// </summary>
    private static void AddEquipment(Entity preview, in UnitEquipmentComponent owned) =>
        preview.Set(
            new UnitEquipmentComponent
            {
                equipmentStorage = [.. owned.equipmentStorage],
                previouslyAddedEquipmentIds = [.. owned.previouslyAddedEquipmentIds],
                equipment = new(owned.equipment),
            }
        );

    /// <summary>The stand's animator drives the copy, and has nothing beside it that clip events could reach.</summary>
    private SceneObject CopyFigure(PlayerSkin skin)
    {
        var figure = SceneObject.InstantiateOnly(
            skin.SceneObject,
            rig.anchor,
            static component => component is not (Animator or FootstepsCue)
        );
        // The rig's camera sees this layer alone, so a child left on another one would be missing
        // from the picture.
        figure.SetLayerInChildren(rig.layer);
        return figure;
    }

    private void AddLook(Entity preview, Entity player, SceneObject figure)
    {
        var effects = player.Get<EffectsComponent>();
        preview.Set(new SkinWearerComponent { skin = figure.Require<PlayerSkin>() });
        preview.Set(new TransformComponent(rig.anchor));
        preview.Set(new UnitWearableComponent(figure.Require<UnitWearablePoints>()));
        // A plain copy would still point to the player's overrideEffects, so the entries go into a
        // new collection.
        preview.Set(effects with { overrideEffects = new(effects.overrideEffects) });
        preview.Set(player.Get<UnitFeedback>().Copy());
    }

    private void AddAnimator(Entity preview, Entity player)
    {
        var own = player.Get<UnitAnimator>();
        // CopyFigure must have run by now: the stand's animator drives what hangs under the
        // anchor, so it takes the player's controller and is then rebound to the new parts.
        rig.animator.Controller = own.Animator.Controller;
        rig.animator.RebindParts();
        var animator = new UnitAnimator(own.settings with { animator = rig.animator });
        animator.OverrideAnimator();
        preview.Set(animator);
        // The override timings start empty here, whereas AddLook carries the override effects
        // over.
        preview.Set(player.Get<AnimatorClipTimings>() with { overrideTimings = [] });
    }
}
