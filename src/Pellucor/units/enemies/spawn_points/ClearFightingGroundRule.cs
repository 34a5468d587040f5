using Pellucor.Ecs.Battle.Modifications.Weapons.Range;
using Pellucor.Ecs.ContentRules;
using Pellucor.Ecs.ResourceContainers;

namespace Pellucor.Ecs.Enemies.SpawnPoint;

/// <summary>
/// Nothing to gather stands by a spot that shooters come out of: they keep their distance, and a player who stops there
/// to fight one not yet in his weapon's reach would otherwise start to work the rock or tree beside him.
/// </summary>
public sealed class ClearFightingGroundRule : ContentRule
{
    /// <summary>Metres on the ground from the point's centre.</summary>
    private const float ClearRadius = 4f;

    public override void Check(ContentLibrary content)
    {
        foreach (var stage in content.LoadAll<SceneObject>())
        {
            var provided = AuthoredSearch.ProvidedIn(stage).ToList();
            var points = provided
                .Where(entry => entry.Data is EnemySpawnPoint { model: { } model } && SendsShooters(model))
                .Select(entry => entry.Owner)
                .ToList();
            foreach (var (owner, _) in provided.Where(entry => entry.Data is ResourceContainer))
            {
                foreach (var point in points.Where(point => DistanceOnGround(point, owner) < ClearRadius))
                {
                    content.Report(owner, $"'{owner}' stands within {ClearRadius} m of the enemies' point '{point}'");
                }
            }
        }
    }

    private static bool SendsShooters(EnemySpawnPointModel model) =>
        model
            .waves.SelectMany(wave => wave.enemies)
            .SelectMany(spawn => spawn.enemyDataModel.baseDataModel.levels)
            .Any(level => level.modifications.Any(modification => modification is RangeWeaponModificationData));

    private static float DistanceOnGround(SceneObject one, SceneObject other)
    {
        var offset = one.Transform.Position - other.Transform.Position;
        return MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
    }
}
