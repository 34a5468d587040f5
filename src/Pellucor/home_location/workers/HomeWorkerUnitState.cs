using System.Text.Json.Serialization;

namespace Pellucor.Ecs.Home.Workers;

/// <summary>What is saved of every worker of the home base.</summary>
[JsonFamily(typeof(HomeWorkerUnitStateConverter))]
public abstract class HomeWorkerUnitState : BaseUnitState
{
    /// <summary>Tells the kinds of worker apart in a save; it stands first in the saved object.</summary>
    [JsonPropertyOrder(int.MinValue)]
    public string type = "";

    /// <summary>The player has not acknowledged the worker yet.</summary>
    public bool isNew;

    /// <summary>
    /// Rescued in the home base before it had a headquarters, so not yet presented in the new-worker window: the
    /// headquarters presents such a worker once it stands. A worker rescued anywhere else was presented at the rescue.
    /// </summary>
    public bool awaitsWelcome;
    public string? workplaceUniqueId;
    public List<HandlerState> thoughtsHandlerStates = [];
}

/// <summary>Reads each kind of worker by its tag.</summary>
public sealed class HomeWorkerUnitStateConverter : SubTypeConverter<HomeWorkerUnitState>;
