/*
 * Wraps one stage's state for storage under a key built from the state's own id, so the state must
 * be assigned before ContractKey is read.
 */
using System.Text.Json.Serialization;

namespace Pellucor.Gameplay.States;

/// <summary>The save file of one stage.</summary>
public sealed class StageStateChunk : DataChunk
{
    [JsonPropertyName("state")]
    public StageState state = null!;

    public override string ContractKey => GetContractKey(state.id);

    public static string GetContractKey(string stageId) => "stages/" + stageId;
}
