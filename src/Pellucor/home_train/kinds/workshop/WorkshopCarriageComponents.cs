namespace Pellucor.Gameplay.Stages.Home.Data
{
    /// <summary>The carriage on which the equipment workshop runs, with a master who must be rescued first.</summary>
    public sealed class WorkshopCarriageDataModel : CarriageDataModel
    {
        public List<WorkshopLevel> levels = [];

        /// <summary>When the master counts as rescued; none means from the start.</summary>
        public IConditionData[] activateConditions = [];
        public AssetRef<SceneObject> masterPrefab;

        public override IReadOnlyList<Level> Levels => levels;

        /// <summary>A level of the workshop carriage; it adds nothing to a carriage level.</summary>
        public sealed class WorkshopLevel : Level;
    }
}

namespace Pellucor.Gameplay.States
{
    /// <summary>What is saved of the workshop carriage; its first handler state is the master's rescue.</summary>
    [JsonSubType(typeof(WorldObjectStateConverter), TypeName)]
    public sealed class WorkshopCarriageState : CarriageState
    {
        public const string TypeName = "workshopCarriage";
    }
}

namespace Pellucor.Ecs.Home.Carriage
{
    /// <summary>One level of the workshop carriage's template; it holds nothing.</summary>
    public sealed record WorkshopTemplateLevel;

    /// <summary>Beside a workshop carriage model's <see cref="CarriageTemplate"/>.</summary>
    public struct WorkshopTemplate : IComponent
    {
        public List<WorkshopTemplateLevel> levels;
        public SceneObject? masterPrefab;

        public WorkshopTemplate(List<WorkshopTemplateLevel> levels, SceneObject? masterPrefab)
        {
            this.levels = levels;
            this.masterPrefab = masterPrefab;
        }
    }

    /// <summary>The workshop carriage as the train's mirror in a stage sees it: the master's rescue conditions.</summary>
    public struct WorkshopHomeTemplate : IComponent
    {
        public IConditionSpecification[]? conditions;
        public List<WorkshopTemplateLevel> levels;

        public WorkshopHomeTemplate(IConditionSpecification[]? conditions, WorkshopTemplate template)
        {
            this.conditions = conditions;
            levels = template.levels;
        }
    }

    /// <summary>
    /// On a new workshop carriage whose master only a stage's saved state holds as rescued, until its record holds the
    /// rescue.
    /// </summary>
    public struct UnrecordedRescueFlag : IComponent;

    /// <summary>The workshop carriage and whether its master has been rescued.</summary>
    public struct WorkshopCarriageComponent : IComponent
    {
        public bool isMasterSaved;
    }
}
