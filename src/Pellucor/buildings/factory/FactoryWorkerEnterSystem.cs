/*
 * Seats each worker announced by an EnterFactoryFrame in the first vacant spot and marks the
 * factory as staffed. That mark is what lets the produce system pick the factory up.
 */
namespace Pellucor.Ecs.Building.Factories;

/// <summary>Moves the figures of arriving workers into the factory's vacant spots.</summary>
public sealed class FactoryWorkerEnterSystem(IVFXPlayer vfxPlayer)
    : SimpleUpdateSystem<FactoryBuildingComponent, EnterFactoryFrame>
{
    protected override void Process(
        Entity entity,
        ref FactoryBuildingComponent factory,
        ref EnterFactoryFrame frame,
        in float deltaTime
    )
    {
        foreach (var (worker, isRestored) in frame.workers)
        {
            if (factory.vacantWorkingSpots is not [var spot, ..])
            {
                // The message says that there is no place left for the workers and asks to check
                // the working spots of the factory's prefab. Nothing in this loop frees a spot, so
                // the remaining workers are not tried.
                Log.Error(
                    $"Нет места для распределения Генераторов по рабочим местам фабрики {factory.id}"
                        + ". Проверьте Working Spots префаба фабрики на верную настройку."
                );
                return;
            }

            factory.vacantWorkingSpots.RemoveAt(0);
            Seat(ref worker.Get<GeneratorComponent>(), spot, isRestored);
            entity.TryAddComponentChained<HasWorkersInside>();
        }
    }

    private static void StartWork(ClipPlayer skin, FactoryWorkingSpot spot)
    {
        if (spot.workerClip is { } clip)
        {
            // Clips are looked up by name, so a figure that already has this one does not get it
            // again.
            if (skin.GetClip(clip.Name) is null)
            {
                skin.AddClip(clip, clip.Name);
            }

            skin.clip = clip;
            skin.Play();
        }
    }

    /// <summary>
    /// The generator comes by ref so that the spot is written to the worker's own component and not
    /// to a copy.
    /// </summary>
    private void Seat(ref GeneratorComponent generator, FactoryWorkingSpot spot, bool isRestored)
    {
        var skin = generator.skinWithAnimation;
        skin.Transform.SetParent(spot.workerSlot, keepWorldPose: false);
        skin.Transform.LocalPosition = Vector3.Zero;
        skin.Transform.LocalRotation = Quaternion.Identity;
        if (spot.slotAnimation is { } machine)
        {
            StartWork(skin, spot);
            machine.Play();
        }

        // The figure already hangs under the slot, so it does not depend on the worker's object,
        // which is switched off here.
        generator.gameObject.SetActive(false);
        generator.workingSpot = spot;
        // Restored workers were already inside, so the entry effects, one where the worker stood
        // and one at the slot, are left out.
        if (!isRestored)
        {
            vfxPlayer.PlayVfx(generator.enterFactoryVfx, generator.gameObject.Transform.Position);
            vfxPlayer.PlayVfx(generator.enterFactoryVfx, spot.workerSlot.Position);
        }
    }
}
