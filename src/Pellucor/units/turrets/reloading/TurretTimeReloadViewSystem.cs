/*
 * Each late update copies a turret's reload countdown into its progress bar; the start marker
 * switches the bar on and the complete marker switches it off.
 */
namespace Pellucor.Ecs.Turrets.Reloading;

/// <summary>Runs a turret's bar from full to empty while its reload counts.</summary>
public sealed class TurretTimeReloadViewSystem : SimpleLateUpdateSystem<TurretTimeReloadComponent, TurretTimeReloadView>
{
    protected override void Process(
        Entity entity,
        ref TurretTimeReloadComponent reload,
        ref TurretTimeReloadView view,
        in float deltaTime
    )
    {
        if (entity.Has<TurretStartTimeReloadFrame>())
        {
            view.progressBar.SetActive(true);
        }

        // Checked second, so a turret that carries both markers in one frame ends with its bar
        // hidden.
        if (entity.Has<TurretCompleteTimeReloadFrame>())
        {
            view.progressBar.SetActive(false);
        }

        // The share is the time left, so 3 of 12 seconds remaining gives 0.25.
        view.progressBar.SetFill01(reload.remainReloadTime / reload.reloadTime);
    }
}
