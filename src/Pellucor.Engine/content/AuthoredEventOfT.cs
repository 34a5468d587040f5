namespace Pellucor.Engine.Content;

/// <summary>An <see cref="AuthoredEvent"/> that carries a value.</summary>
public sealed class AuthoredEvent<T> : IContentValue<AuthoredEvent<T>>
{
    [Authored]
    private AuthoredEvent calls = new();

    private Action<T>? listeners;

    public static AuthoredEvent<T> Read(ContentNode node, ContentReader reader) =>
        new() { calls = AuthoredEvent.Read(node, reader) };

    public void AddListener(Action<T> listener) => listeners += listener;

    public void RemoveListener(Action<T> listener) => listeners -= listener;

    /// <summary>Removes the listeners added from code; authored calls stay.</summary>
    public void RemoveAllListeners() => listeners = null;

    /// <summary>Makes the authored calls, then calls the listeners.</summary>
    public void Invoke(T value)
    {
        calls.Invoke(value);
        listeners?.Invoke(value);
    }
}
