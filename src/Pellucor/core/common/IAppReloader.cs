namespace Trevik.Common.AppReloading;

/// <summary>Starts the game over from its main scene.</summary>
public interface IAppReloader
{
    void Reload();
}
