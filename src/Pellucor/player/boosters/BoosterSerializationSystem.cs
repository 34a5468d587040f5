/*
 * Mirrors the time left of each running booster into the chunk loaded in OnAwake, under the
 * booster's id, and removes the entry of one that has just ended; it doesn't call SaveChunk
 * itself.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Keeps the time left of the running boosters in their chunk.</summary>
public sealed class BoosterSerializationSystem(IDataStorage dataStorage) : SimpleLateUpdateSystem
{
    private BoosterStateChunk chunk = null!;
    private Filter ended = null!;
    private Filter running = null!;

    public override void OnAwake()
    {
        chunk = dataStorage.SafeLoadChunk<BoosterStateChunk>(BoosterStateChunk.BoosterState);
        ended = World.Filter.With<BoosterComponent>().With<BoosterDeactivationFrame>().Build();
        running = World.Filter.With<BoosterComponent>().With<Timer>().With<IsActive>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Removal comes first: when a booster is replaced by one with the same id, the entry
        // dropped here is written again below with the new time.
        foreach (var booster in ended)
        {
            chunk.boosters.Remove(booster.Get<BoosterComponent>().id);
        }

        foreach (var booster in running)
        {
            chunk.boosters[booster.Get<BoosterComponent>().id] = booster.Get<Timer>().remainTime;
        }
    }
}
