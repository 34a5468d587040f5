namespace Pellucor.Gameplay.Stages.Home.Data
{
    /// <summary>The reception, where rescued inhabitants arrive and those without work wait.</summary>
    public sealed class ReceptionDataModel : CarriageDataModel
    {
        public List<Level> levels = [];

        public override IReadOnlyList<Level> Levels => levels;
    }
}

namespace Pellucor.Gameplay.States
{
    /// <summary>What is saved of a reception: what every carriage saves.</summary>
    [JsonSubType(typeof(WorldObjectStateConverter), TypeName)]
    public sealed class ReceptionState : CarriageState
    {
        public const string TypeName = "reception";
    }
}

namespace Pellucor.Ecs.Home.Carriage
{
    /// <summary>Marks a reception model's template.</summary>
    public struct ReceptionTemplate : IComponent;

    /// <summary>The reception carriage, which lists every inhabitant of the train.</summary>
    public struct ReceptionComponent : IComponent
    {
        /// <summary>In the order in which they spawned.</summary>
        public List<Entity> inhabitants;

        public static ReceptionComponent Create() => new() { inhabitants = [] };
    }

    /// <summary>
    /// On a carriage whose workplaces an assignment cleared, and on an entity of its own after the first assignment
    /// of a loaded train.
    /// </summary>
    public struct AssignmentChangedFrame : IComponent;
}
