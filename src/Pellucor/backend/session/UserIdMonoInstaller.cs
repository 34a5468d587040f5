namespace Trevik.Backend.User;

/// <summary>Binds the user id for a scope that needs it ahead of the backend's own installer.</summary>
public sealed class UserIdMonoInstaller : SceneInstaller
{
    public override void InstallBindings() => Container.Bind<IUserIdProvider, UserIdProvider>();
}
