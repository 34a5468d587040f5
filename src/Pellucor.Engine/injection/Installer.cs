namespace Pellucor.Engine.Injection;

/// <summary>A reusable set of bindings; <c>container.Install&lt;T&gt;(arguments)</c> constructs and runs it.</summary>
public abstract class Installer
{
    protected Container Container { get; private set; } = null!;

    public abstract void InstallBindings();

    internal void InstallInto(Container container)
    {
        Container = container;
        InstallBindings();
    }
}

/// <summary>An installer with authored fields; those of a scene fill its container in tree order when it loads.</summary>
public abstract class SceneInstaller : Behaviour
{
    protected Container Container { get; private set; } = null!;

    public abstract void InstallBindings();

    /// <summary>Runs the installer; a scene does this for its active installers.</summary>
    public void InstallInto(Container container)
    {
        Container = container;
        InstallBindings();
    }
}
