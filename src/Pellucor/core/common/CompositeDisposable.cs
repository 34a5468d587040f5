namespace Trevik.Common;

/// <summary>A set of disposables that are disposed together; it can be filled again afterwards.</summary>
public sealed class CompositeDisposable : IDisposable
{
    private readonly List<IDisposable> disposables = [];

    public void Add(IDisposable? disposable)
    {
        if (disposable != null && !disposables.Contains(disposable))
        {
            disposables.Add(disposable);
        }
    }

    /// <summary>Takes a member out without disposing it.</summary>
    public void Remove(IDisposable disposable) => disposables.Remove(disposable);

    public void Dispose()
    {
        while (disposables.Count > 0)
        {
            var disposable = disposables[0];
            disposables.RemoveAt(0);
            disposable.Dispose();
        }
    }
}

/// <summary>Collects disposables.</summary>
public static class DisposableExtensions
{
    /// <summary>Adds the disposable and returns the composite, not the disposable.</summary>
    public static CompositeDisposable AddTo(this IDisposable? disposable, CompositeDisposable composite)
    {
        composite.Add(disposable);
        return composite;
    }
}
