namespace Pellucor.UI.Routing;

/// <summary>A page or a router, as an address sees it.</summary>
public interface IMatchTarget
{
    string Name { get; }
}

/// <summary>One element of an address; the container makes it, with the element's id as an argument.</summary>
public interface IMatcher
{
    bool IsMatch(IMatchTarget target);
}

/// <summary>A stage's root screen, or a window over it.</summary>
public interface IPage : IMatchTarget
{
    Task Exit(CancellationToken token);
}

/// <summary>A control that a route can ask the player to tap.</summary>
public interface IRouter : IMatchTarget
{
    /// <summary>Makes a permanent route lead to this router even while a page of its name is open.</summary>
    bool IgnoreLastMatchIndexIncrementation { get; }

    /// <summary>Highlights the control, waits for the tap and does the router's own follow-up.</summary>
    Task Process(CancellationToken token);

    void Hide();
}

/// <summary>A page or router that stands for an entity.</summary>
public interface IEntityHolder
{
    Entity Entity { get; }
}
