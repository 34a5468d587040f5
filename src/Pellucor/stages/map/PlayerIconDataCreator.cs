/*
 * Finds the player's pixel by casting a ray down to the ground square below and wraps it as an
 * icon; it throws if the stage has no map, there is no player or the ray hits no ground.
 */
namespace Pellucor.Map.Service;

/// <summary>Places the player's icon on the minimap.</summary>
public sealed class PlayerIconDataCreator(
    IOrvelWorld orvelWorld,
    MapSettings settings,
    MapDataContainer container,
    SceneObject playerIcon
)
{
    public IconData CreatePlayerIconData()
    {
        var pixel = new TexturePositionConverter(settings, container.Required).CalculateTexturePosition(
            GetPlayerTransform()
        );
        return new IconData("", MapConstants.Player, playerIcon, pixel.X, pixel.Y);
    }

    public Transform GetPlayerTransform() =>
        orvelWorld.GetPlayerTransform()
        ?? throw new InvalidOperationException("There is no player to show on the map.");
}
