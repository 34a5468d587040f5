namespace Pellucor.Ecs.Units.Wearable;

/// <summary>Whether the player or the game chose to put a piece of equipment on.</summary>
public enum RequestType
{
    Manual = 0,
    Auto = 1,
}
