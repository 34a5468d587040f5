namespace Pellucor.Ecs.Comics;

/// <summary>The comic was checked and recorded as started.</summary>
public struct ComicsPreparedFlag : IComponent;

/// <summary>The comic is on screen.</summary>
public struct PlayingComicsComponent : IComponent
{
    public Task task;
}

/// <summary>Asks for the comic to end.</summary>
public struct DismissComicsComponent : IComponent
{
    public bool isSkipped;
}

/// <summary>The screen fade around comics; its entity outlives stages.</summary>
public struct ComicsFadeComponent : IComponent
{
    public bool isFaded;
    public bool isActive;
    public IDisposable? reloadingLock;
    public IDisposable? hintLock;
}

/// <summary>An interrupted comic, loaded again and waiting for the world to be ready.</summary>
public struct LoadComicsComponent : IComponent
{
    public ComicsState comicsState;
    public SceneObject comicsPrefab;
    public MusicCue? musicCue;
}

/// <summary>Asks for a show-comics action to be loaded onto its entity.</summary>
public readonly struct LoadShowComicsActionRequest(ShowComicsActionData data, CancellationToken destroyToken)
    : IComponent
{
    public readonly ShowComicsActionData data = data;
    public readonly CancellationToken destroyToken = destroyToken;
}

/// <summary>
/// On a player entity that a comic holds still: which of its holds the comic put on, so that the comic takes off only
/// those. A driver's seat holds him still on its own, and must go on holding him after the comic.
/// </summary>
public struct HeldByComics : IComponent
{
    public bool isMovementBlocked;
    public bool isMadeInvincible;
}
