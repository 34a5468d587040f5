namespace Pellucor.Core.Database;

/// <summary>Something that is known by an id.</summary>
public interface IObjectIdProvider
{
    string Id { get; }
}

/// <summary>The base of authored configuration that the models repository serves by id.</summary>
public abstract class BaseDataModel : Asset, IObjectIdProvider
{
    /// <summary>The asset's key without its folders, unless a model made in code is given one.</summary>
    private string? id;

    public string Id
    {
        get => id ??= Key[(Key.LastIndexOf('/') + 1)..];
        init => id = value;
    }
}
