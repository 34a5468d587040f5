namespace Trevik.UI.WindowsSystem;

/// <summary>A component that points at a window, so that systems can drive it.</summary>
public interface IEcsWindowComponent<T> : IComponent
    where T : BaseWindow
{
    T Window { get; set; }
}

/// <summary>A window that needs the ECS world.</summary>
public interface IWorldWindow
{
    void InjectWorld(World world);
}

/// <summary>On a window's entity while the window is shown.</summary>
public struct WindowOpenedFlag : IComponent;

/// <summary>On a window's entity while the window is closed or suspended.</summary>
public struct WindowClosedFlag : IComponent;
