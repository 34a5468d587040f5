namespace Pellucor.Ecs.Teleports;

/// <summary>Where a teleport leads, and what unlocks it.</summary>
public sealed class TeleportDataModel : WorldObjectDataModel
{
    public StageDataModel destinationLocation = null!;
    public EntryPoint entry;

    /// <summary>The comic to play on the way to another stage.</summary>
    public ShowComicsActionData? comicsData;
    public List<IConditionData> conditions = [];

    /// <summary>Whether the player is asked first; a teleport within a stage never asks.</summary>
    public bool shouldShowConfirmationWindow;
}
