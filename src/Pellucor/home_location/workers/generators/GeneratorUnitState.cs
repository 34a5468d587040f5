/*
 * Defines the saved form of a generator, whose workplace id is the link that
 * GeneratorCreatorDelegate later turns into a restore request.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>What is saved of a generator.</summary>
[JsonSubType(typeof(HomeWorkerUnitStateConverter), TypeName)]
public sealed class GeneratorUnitState : HomeWorkerUnitState
{
    /// <summary>
    /// Shared by the attribute and the constructor, so the two names cannot drift apart.
    /// </summary>
    public const string TypeName = "generator";

    public GeneratorUnitState()
    {
        type = TypeName;
        workplaceUniqueId = "";
    }
}

/// <summary>Saves generators.</summary>
public sealed class GeneratorSerializerDelegate
    : WorkerSerializerDelegate<GeneratorWorkerUnitDataModel, GeneratorUnitState>;
