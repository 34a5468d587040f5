namespace Pellucor.Engine.Navigation;

/// <summary>Asks for paths from where its object stands, without moving it.</summary>
public sealed class NavSeeker : Component
{
    public bool CanReach(Vector3 goal) => NavGraph.Current?.AreConnected(Transform.Position, goal) ?? false;

    /// <summary>None when no loaded scene has a graph.</summary>
    public NavPath? FindPath(Vector3 goal) => NavGraph.Current?.FindPath(Transform.Position, goal);
}
