using System.Buffers.Binary;

namespace Pellucor.Ecs.Webs;

/// <summary>Saves the cells of the webs that the debounce has marked.</summary>
public sealed class WebSerializationSystem(IStageStateRepository repository, CurrentStageProvider stageProvider)
    : SimpleLateUpdateSystem<SpiderWebData, WorldObjectComponent>
{
    private static byte[] buffer = [];

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsDirtyFlag>();

    /// <summary>Two bytes a cell, low byte first, as Base64.</summary>
    public static void Serialize(SpiderWebState state, in SpiderWebData data)
    {
        var length = data.chunks.Length * 2;
        if (buffer.Length < length)
        {
            buffer = new byte[length];
        }

        for (var i = 0; i < data.chunks.Length; i++)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(i * 2), data.chunks[i]);
        }

        state.chunksState = Convert.ToBase64String(buffer, 0, length);
        state.chunksCount = data.chunksCount;
    }

    /// <summary>False, leaving the web as it is, when the saved cells are not Base64 of exactly this grid.</summary>
    public static bool Deserialize(SpiderWebState state, ref SpiderWebData data)
    {
        var length = (state.chunksState.Length * 3 + 3) / 4;
        if (buffer.Length < length)
        {
            buffer = new byte[length];
        }

        if (
            !Convert.TryFromBase64String(state.chunksState, buffer, out var written)
            || written != data.dimensions.X * data.dimensions.Y * 2
        )
        {
            return false;
        }

        var chunks = new ushort[written / 2];
        for (var i = 0; i < chunks.Length; i++)
        {
            chunks[i] = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(i * 2));
        }

        data.chunks = chunks;
        data.chunksCount = state.chunksCount;
        return true;
    }

    protected override void Process(
        Entity entity,
        ref SpiderWebData web,
        ref WorldObjectComponent worldObject,
        in float deltaTime
    )
    {
        // Cells whose silk is not stored yet are saved with the silk instead.
        if (!entity.Has<WebSilkPending>() && !entity.Has<WebSilkHandedOver>())
        {
            var state = repository.FetchObjectState(
                stageProvider.Id,
                worldObject,
                static (modelId, uniqueId) => new SpiderWebState(modelId, uniqueId)
            );
            if (state is not null)
            {
                Serialize(state, web);
            }
        }

        entity.RemoveDirty();
    }
}
