/*
 * Joins two tests: the target's own name, and a search through the world's open carriage windows
 * for one whose carriage has the wanted model.
 */
namespace Pellucor.UI.Routing;

/// <summary>Matches the router "Upgrade" while the window of a carriage of one model is open.</summary>
public sealed class UpgradeCarriageMatcher(IOrvelWorld world, string carriageId) : IMatcher
{
    /// <summary>
    /// The name is compared first, so the windows are searched only for a target that bears it.
    /// </summary>
    public bool IsMatch(IMatchTarget target) =>
        string.Equals(target.Name, RouterConstants.Upgrade, StringComparison.OrdinalIgnoreCase)
        && IsWindowOfCarriageOpen();

    public override string ToString() => $"{nameof(UpgradeCarriageMatcher)} {carriageId}";

    private bool IsWindowOfCarriageOpen()
    {
        var windows = world.Get().Filter.With<CarriageWindowComponent>().With<WindowOpenedFlag>().Build();
        foreach (var entity in windows)
        {
            var carriage = entity.Get<CarriageWindowComponent>().Window.CarriageEntity;
            // A carriage without a WorldObjectComponent has no model to compare, so the search
            // goes on to the next window.
            if (
                carriage.TryGet<WorldObjectComponent>(out var worldObject)
                && string.Equals(worldObject.modelId, carriageId, StringComparison.OrdinalIgnoreCase)
            )
            {
                return true;
            }
        }

        return false;
    }
}
