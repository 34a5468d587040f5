namespace Trevik.Logger;

/// <summary>The one way out for the game's own log texts.</summary>
public interface IClientLogger
{
    void Log(string message);
}
