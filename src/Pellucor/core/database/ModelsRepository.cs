/*
 * Holds models by id and settings by class in two dictionaries, and unit actions and decisions in
 * plain lists that accept repeats. The batch methods add one item at a time, so when a duplicate
 * throws, the items before it stay. Lookups expect a filled repository: an unknown id or settings
 * class throws KeyNotFoundException, and HasModel and HasSettings are the way to ask first.
 */
namespace Pellucor.Core.Database;

/// <summary>Keeps all authored configuration in memory.</summary>
public sealed class ModelsRepository : IModelsRepository
{
    private readonly Dictionary<string, BaseDataModel> modelsCache = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<Type, BaseSettings> settingsCache = [];
    private readonly List<UnitAction> unitActions = [];
    private readonly List<UnitDecision> unitDecisions = [];

    public void AddModels(IEnumerable<BaseDataModel> models)
    {
        foreach (var model in models)
        {
            AddModel(model);
        }
    }

    public void AddSettings(IEnumerable<BaseSettings> settings)
    {
        foreach (var setting in settings)
        {
            AddSetting(setting);
        }
    }

    public void AddModel(BaseDataModel model)
    {
        if (!modelsCache.TryAdd(model.Id, model))
        {
            throw new InvalidOperationException("В репозитории уже есть объект " + model.Id);
        }
    }

    public void AddSetting(BaseSettings settings)
    {
        // Keyed by the runtime class, so GetSettings finds an asset by its concrete type and not
        // by a base class.
        if (!settingsCache.TryAdd(settings.GetType(), settings))
        {
            throw new InvalidOperationException("В репозитории уже есть настройки с типом " + settings.GetType().Name);
        }
    }

    public void AddUnitActions(IEnumerable<UnitAction> actions) => unitActions.AddRange(actions);

    public void AddUnitDecisions(IEnumerable<UnitDecision> decisions) => unitDecisions.AddRange(decisions);

    public bool HasModel(string key) => modelsCache.ContainsKey(key);

    public bool HasSettings<T>()
        where T : BaseSettings => settingsCache.ContainsKey(typeof(T));

    public BaseDataModel GetModel(string key) => modelsCache[key];

    public T GetModel<T>(string key)
        where T : BaseDataModel
    {
        var model = GetModel(key);
        if (model is T typed)
        {
            return typed;
        }

        // The id exists but names another kind of model; callers get null in spite of the
        // non-nullable return type.
        Log.Error($"Ключь {key} не соответствует типу {typeof(T).FullName}. Получен тип {model.GetType().FullName}");
        return null!;
    }

    public T GetSettings<T>()
        where T : BaseSettings => (T)settingsCache[typeof(T)];

    /// <summary>
    /// Hands out the repository's own list, not a copy, so later additions show up in it and a
    /// caller's edits would reach other readers.
    /// </summary>
    public List<UnitAction> GetAllUnitActions() => unitActions;

    public List<UnitDecision> GetAllUnitDecisions() => unitDecisions;
}
