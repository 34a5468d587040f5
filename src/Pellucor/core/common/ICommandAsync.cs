namespace Pellucor.Core;

/// <summary>A piece of work that is made for one use and then awaited.</summary>
public interface ICommandAsync
{
    Task ExecuteAsync(CancellationToken token);
}
