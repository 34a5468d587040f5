/*
 * Holds the content settings of a generator, which GeneratorCreatorDelegate copies into a
 * GeneratorUnitTemplate.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>A worker who stays inside a factory.</summary>
public sealed class GeneratorWorkerUnitDataModel : HomeWorkerUnitDataModel
{
    public FactoryBuildingDataModel factoryBuildingModel = null!;
    public List<GeneratorLevel> levels = [];
    public AssetRef<VFX> enterFactoryVfx;

    /// <summary>
    /// IReadOnlyList is covariant, so the typed list itself is returned and no copy is made.
    /// </summary>
    public override IReadOnlyList<Level> Levels => levels;
    public override WorkerType WorkerType => WorkerType.Generator;

    /// <inheritdoc cref="GeneratorUnitTemplate.Level"/>
    public sealed class GeneratorLevel : WorkerLevel
    {
        public float resourceTickAmount = 1f;
    }
}
