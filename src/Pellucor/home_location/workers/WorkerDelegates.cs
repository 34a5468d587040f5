/*
 * Splits the handling of workers by kind into loading, equipping and saving, each behind an
 * interface whose Can method tells whether a delegate fits. The generic base classes do the shared
 * work and the casts, so a concrete kind only overrides hooks written in its own types. In
 * loading, FillTemplate prepares the template, LoadState makes the creation data from the saved
 * state, and Create later equips the unit with it. Saving runs the other way, from the live entity
 * into a state record.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Loads one kind of worker.</summary>
public interface IWorkerLoaderDelegate
{
    /// <summary>
    /// Must be true before the other two methods are called, since implementations cast the model
    /// to their own type.
    /// </summary>
    bool CanLoad(HomeWorkerUnitDataModel model);

    Task LoadTemplate(Entity template, HomeWorkerUnitDataModel model, CancellationToken token);

    HomeWorkerUnitCreationData LoadState(Entity template, HomeWorkerUnitState unitState, HomeWorkerUnitDataModel model);
}

/// <summary>Equips a new unit as one kind of worker.</summary>
public interface IWorkerCreateDelegate
{
    /// <summary>
    /// Goes by the template's components, as no model is passed when a unit is created.
    /// </summary>
    bool CanCreate(Entity template);

    void Create(Entity entity, Entity template, HomeWorkerUnitCreationData creationData);
}

/// <summary>Makes and fills the saved record of one kind of worker.</summary>
public interface IWorkerStateSerializeDelegate
{
    bool CanSerialize(HomeWorkerUnitDataModel model);

    HomeWorkerUnitState Create(string modelId, string uniqueId);

    void Serialize(HomeWorkerUnitState state, in HomeWorkerUnitComponent component, Entity entity);
}

/// <summary>Loads and equips a kind of worker in that kind's own types.</summary>
public abstract class WorkerCreatorDelegate<TModel, TState, TData, TTemplate>
    : IWorkerLoaderDelegate,
        IWorkerCreateDelegate
    where TModel : HomeWorkerUnitDataModel
    where TState : HomeWorkerUnitState
    where TData : HomeWorkerUnitCreationData, new()
    where TTemplate : struct, IComponent
{
    public bool CanLoad(HomeWorkerUnitDataModel model) => model is TModel;

    /// <summary>
    /// Holds only once FillTemplate has put TTemplate on the template.
    /// </summary>
    public bool CanCreate(Entity template) => template.Has<TTemplate>();

    public Task LoadTemplate(Entity template, HomeWorkerUnitDataModel model, CancellationToken token) =>
        FillTemplate(template, (TModel)model, token);

    public HomeWorkerUnitCreationData LoadState(
        Entity template,
        HomeWorkerUnitState unitState,
        HomeWorkerUnitDataModel model
    )
    {
        var data = new TData
        {
            uniqueId = unitState.id,
            modelId = model.Id,
            template = template,
            isNew = unitState.isNew,
            level = unitState.level,
            thoughtsHandlerStates = unitState.thoughtsHandlerStates,
        };
        // The shared fields are set by now, so the kind adds only its own. The cast throws if the
        // saved state is of another kind than the model.
        FillData((TState)unitState, data);
        return data;
    }

    public void Create(Entity entity, Entity template, HomeWorkerUnitCreationData creationData) =>
        Equip(entity, template, (TData)creationData);

    /// <summary>
    /// An implementation has to add TTemplate to the template, or CanCreate will not recognise it.
    /// </summary>
    protected abstract Task FillTemplate(Entity template, TModel model, CancellationToken token);

    protected abstract void FillData(TState state, TData data);

    protected abstract void Equip(Entity entity, Entity template, TData data);
}

/// <summary>Saves what all kinds of worker have.</summary>
public abstract class WorkerSerializerDelegate<TModel, TState> : IWorkerStateSerializeDelegate
    where TModel : HomeWorkerUnitDataModel
    where TState : HomeWorkerUnitState, new()
{
    public bool CanSerialize(HomeWorkerUnitDataModel model) => model is TModel;

    /// <summary>
    /// Makes the record of a worker just gained: marked new, with its level left at 0 and no
    /// workplace.
    /// </summary>
    public HomeWorkerUnitState Create(string modelId, string uniqueId) =>
        new TState
        {
            model = modelId,
            id = uniqueId,
            isNew = true,
        };

    public void Serialize(HomeWorkerUnitState state, in HomeWorkerUnitComponent component, Entity entity)
    {
        state.level = component.levelIndex;
        // Reads the flag itself, so a worker is saved as new until RemoveIsNewWorkerSystem has
        // taken the flag off.
        state.isNew = entity.Has<IsNewWorkerFlag>();

        // Until the restore has run, the saved workplace is the true one.
        if (!entity.Has<WorkerRestoreRequest>())
        {
            state.workplaceUniqueId = new WorkerAspect(entity).WorkplaceUniqueId;
        }

        // The kind's part comes after the shared one and needs a state made by the same kind's
        // Create or loaded as that type.
        SerializeKind((TState)state, new WorkerAspect(entity));
    }

    /// <summary>
    /// Empty by default, for a kind that saves nothing beyond the shared fields.
    /// </summary>
    protected virtual void SerializeKind(TState state, WorkerAspect worker) { }
}

/// <summary>Binds the serializers of the kinds of worker.</summary>
public sealed class WorkerStateSerializeInstaller : Installer
{
    public override void InstallBindings()
    {
        // The delegates are bound by their interfaces, so a consumer can pick one through
        // CanSerialize. A new kind of worker needs a binding here to be saved.
        Container.Bind<CollectorSerializerDelegate>().AsInterfaces();
        Container.Bind<HunterSerializerDelegate>().AsInterfaces();
        Container.Bind<GeneratorSerializerDelegate>().AsInterfaces();
    }
}
