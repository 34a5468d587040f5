using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Ecs.Stage;

/// <summary>Sends the player elsewhere when the way back would lead to certain stages.</summary>
public sealed class StageRedirectionSettings : Asset
{
    /// <summary>By the exact id of the stage that the player came from.</summary>
    public Dictionary<string, StageEntry> stages = [];

    public bool TryGetRedirectionStage(string stageId, [NotNullWhen(true)] out StageEntry? stageEntry)
    {
        // A copy, because the player's current entry is changed in place as they walk.
        stageEntry = stages.TryGetValue(stageId, out var authored)
            ? new StageEntry { id = authored.id, entry = authored.entry }
            : null;
        return stageEntry is not null;
    }
}
