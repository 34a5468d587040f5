namespace Trevik.Integrations.Adapters;

/// <summary>Binds one adapter; every subclass is found by its type and run.</summary>
public abstract class AdapterInstallerBase
{
    public abstract void InstallBindings(Container container, bool isDevelopmentHost);
}

/// <summary>Binds the real adapter behind <typeparamref name="T"/>, or its stub on a development host.</summary>
public abstract class AdapterInstaller<T> : AdapterInstallerBase
    where T : IIntegration
{
    public override void InstallBindings(Container container, bool isDevelopmentHost)
    {
        if (isDevelopmentHost)
        {
            InstallEditorIntegration(container);
        }
        else
        {
            InstallBuildIntegration(container);
        }

        container.BindMethod<IIntegration>(scope => scope.Resolve<T>());
    }

    protected abstract void InstallBuildIntegration(Container container);

    protected abstract void InstallEditorIntegration(Container container);
}
