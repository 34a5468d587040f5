namespace Pellucor.Analytics;

/// <summary>Asks, on the player's unit, for its respawn to be reported once its tile is known.</summary>
public struct AnalyticsRespawnRequest : IComponent;
