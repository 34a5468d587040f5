/*
 * Serves requests placed on units to open, close, hide, show or remake what their slots display.
 * Each request is taken off the unit as it is read, and the work ends in Show and Hide. Show
 * creates the skin and adds its layers, clips, timings, effects and sounds to the unit; Hide takes
 * the same things back and destroys the skin. The two must stay mirror images, or a removed item
 * leaves traces behind. The loops run in a fixed order, with hiding before showing, so a unit with
 * both requests ends up wearing the shown item.
 */
namespace Pellucor.Ecs.Units.Wearable;

/// <summary>Shows and hides items on units, with what their skins change in animation, effects and sound.</summary>
public sealed class UnitWearableSystem(IInstantiator instantiator) : SimpleUpdateSystem
{
    private Filter opening = null!;
    private Filter closing = null!;
    private Filter hiding = null!;
    private Filter showing = null!;
    private Filter updating = null!;

    public override void OnAwake()
    {
        var wearers = World.Filter.With<UnitWearableComponent>();
        opening = wearers.With<OpenWearableSlotRequest>().Build();
        closing = wearers.With<CloseWearableSlotRequest>().Build();
        hiding = wearers.With<HideWearableRequest>().Build();
        // This filter does not ask for the wearable component; Show checks for it and ignores
        // units without one.
        showing = World.Filter.With<ShowWearableRequest>().Build();
        updating = wearers.With<UpdateWearableRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in opening)
        {
            // Opening only lifts the mark; nothing that closing hid is shown again here.
            unit.Get<UnitWearableComponent>().OpenSlot(Take<OpenWearableSlotRequest>(unit).slot);
        }

        foreach (var unit in closing)
        {
            var slot = Take<CloseWearableSlotRequest>(unit).slot;
            Hide(unit, slot);
            unit.Get<UnitWearableComponent>().CloseSlot(slot);
        }

        foreach (var unit in hiding)
        {
            HideSlotOf(unit, Take<HideWearableRequest>(unit).wearable);
        }

        foreach (var unit in showing)
        {
            ShowAll(unit, Take<ShowWearableRequest>(unit));
        }

        foreach (var unit in updating)
        {
            Remake(unit, Take<UpdateWearableRequest>(unit).wearable);
        }
    }

    private static T Take<T>(Entity unit)
        where T : struct, IComponent
    {
        // The request is copied before its component is removed, so it is handled once and its
        // values outlive it.
        var request = unit.Get<T>();
        unit.Remove<T>();
        return request;
    }

    private void ShowAll(Entity unit, in ShowWearableRequest request)
    {
        // A null list makes the comparison false, so the loop is skipped. Earlier items go first,
        // so if one shares a slot with the main item, the main item replaces it.
        for (var i = 0; i < request.earlier?.Count; i++)
        {
            Show(unit, request.earlier[i]);
        }

        Show(unit, request.wearable);
    }

    private void Remake(Entity unit, Entity wearable)
    {
        // An item that is not on show in its slot is left alone, so an update never puts on
        // something new.
        if (
            wearable.TryGet<WearableComponent>(out var item)
            && unit.Get<UnitWearableComponent>().HasSameWearableInSlot(item.slot, wearable)
        )
        {
            // Hiding has to come first, because Show returns at once for an item that its slot
            // already holds.
            Hide(unit, item.slot);
            Show(unit, wearable);
        }
    }

    private void Show(Entity unit, Entity wearable)
    {
        if (
            !wearable.TryGet<WearableComponent>(out var item)
            || !unit.TryGet<UnitWearableComponent>(out var wearables)
            || wearables.HasSameWearableInSlot(item.slot, wearable)
        )
        {
            return;
        }

        // Clears the slot's former item while its skin is still on record; after ShowWearable
        // below it could no longer be found and undone.
        Hide(unit, item.slot);
        var skin = instantiator.Instantiate(item.skin, wearables.GetHolder(item.holderKey));
        wearables.ShowWearable(wearable, skin, item.slot);
        if (unit.Has<PlayerPreview>())
        {
            // The preview's camera sees only the figure's layer.
            skin.SceneObject.SetLayerInChildren(wearables.points.SceneObject.Layer);
        }

        var animator = unit.Get<UnitAnimator>();
        // The new skin is already recorded, so its clips are part of the set that is built from
        // all slots.
        ApplyShownClips(animator, wearables);
        // Layers that the skin suppresses go to 0 and its own go to 1; Hide sets the opposite
        // values.
        animator.SetOverrideLayers(skin.disableLayerNames, 0);
        animator.SetOverrideLayers(skin.layerNames, 1);
        animator.AddExternalAnimator(skin.animator);
        // Whatever is added from here on needs its matching removal in Hide.
        unit.Get<AnimatorClipTimings>().AddOverrides(skin.timings);
        unit.Get<EffectsComponent>().AddOverrideEffects(skin.effects);
        unit.Get<UnitFeedback>().AddOverride(skin.audioFeedback);
    }

    private static void HideSlotOf(Entity unit, Entity wearable)
    {
        if (wearable.TryGet<WearableComponent>(out var item))
        {
            Hide(unit, item.slot);
            return;
        }

        // The item has already been destroyed, so only the unit still knows where it is shown.
        foreach (var (slot, shown) in unit.Get<UnitWearableComponent>().shownWearable)
        {
            if (shown.wearable == wearable)
            {
                // Hide removes an entry from the dictionary being enumerated, so the method
                // returns straight after it.
                Hide(unit, slot);
                return;
            }
        }
    }

    private static void Hide(Entity unit, WearableSlot slot)
    {
        var wearables = unit.Get<UnitWearableComponent>();
        // An empty slot has a null skin and nothing to undo, so callers may hide without checking.
        if (wearables.GetShownWearable(slot).skin is not { } skin)
        {
            return;
        }

        // The entry goes before the clips are rebuilt below, otherwise the hidden skin's clips
        // would be applied again.
        wearables.HideWearable(slot);

        var animator = unit.Get<UnitAnimator>();
        animator.SetOverrideLayers(skin.disableLayerNames, 1);
        animator.SetOverrideLayers(skin.layerNames, 0);
        animator.RemoveExternalAnimator(skin.animator);
        ApplyShownClips(animator, wearables);
        unit.Get<AnimatorClipTimings>().RemoveOverrides(skin.timings);
        unit.Get<EffectsComponent>().RemoveOverrideEffects(skin.effects);
        unit.Get<UnitFeedback>().RemoveOverride(skin.audioFeedback);
        // Destroyed last, because the steps above still read the skin's layers, animator, timings,
        // effects and sounds.
        skin.SceneObject.Destroy();
    }

    /// <summary>The clips of all slots go on together, the weapon's last, so that a helmet leaves them alone.</summary>
    private static void ApplyShownClips(in UnitAnimator animator, in UnitWearableComponent wearables) =>
        animator.SetOverrideClips(
            wearables
                .shownWearable.OrderByDescending(pair => pair.Key)
                .SelectMany(pair => pair.Value.skin.overrideClips)
        );
}
