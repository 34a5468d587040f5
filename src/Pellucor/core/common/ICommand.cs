namespace Pellucor.Core;

/// <summary>A piece of work that is made for one use and done at once.</summary>
public interface ICommand
{
    void Execute();
}
