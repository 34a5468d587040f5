/*
 * Splits a drop request into two entities for each item: a one-frame one that asks for the
 * pickup's record, and one that carries its flight. Both get the same info and landing point, so
 * the record holds where the pickup will land, not where it is in the air. The request is marked
 * for removal once its items are handled.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>Gives each item of a drop its id, its landing point and its place in the order of flights.</summary>
public sealed class PickupSpawnSystem(PickupSystemSettings settings, PositionRandomizer positionRandomizer)
    : SimpleUpdateSystem<SpawnPickup>
{
    private const int IdLength = 5;
    private const float InnerRadiusShare = 0.5f;
    private static readonly Vector3 Lift = new(0f, 0.5f, 0f);

    private readonly UniqueIdGenerator idGenerator = new();
    /// <summary>
    /// Must not start at zero: xorshift turns zero into zero, and each draw would then be 0.
    /// </summary>
    private uint randomState = 270369;

    protected override void Process(Entity entity, ref SpawnPickup request, in float deltaTime)
    {
        var start = request.useSourceOrigin ? GetStartPoint(request.sourceOrigin) : request.targetOrigin.origin;
        for (var i = 0; i < request.items.Count; i++)
        {
            var landing = GetLandingPoint(request.targetOrigin);
            var id = idGenerator.CreateSimpleGuid(IdLength);
            var info = new PickupInfo(id, request.items[i], request.sourceType, request.originId, request.layer);
            // The delay rests on integer division: with a groupDivider of 3 and a groupDelay of
            // 0.2, items 0 to 2 wait 0, items 3 to 5 wait 0.2 and item 6 waits 0.4. A divider of 0
            // is caught first, since dividing by it would throw.
            var flight = new InstantiatePickup
            {
                info = info,
                source = request.source,
                startPosition = start,
                endPosition = landing,
                delay = settings.groupDivider == 0 ? 0f : settings.groupDelay * (i / settings.groupDivider),
                autoPickup = request.autoPickup,
            };
            World.CreateOneFrameEntity().Set(new AddPickupSerialization { info = info, position = landing });
            World.CreateEntity().DestroyWithSystems().Set(flight);
        }

        entity.MarkToRemove();
    }

    /// <summary>A point in the box whose diagonal runs from half the radius to the radius.</summary>
    private Vector3 GetStartPoint(in SpawnOrigin source)
    {
        // A cube's diagonal is its side times the root of 3. For a radius of 2, far is about 1.155
        // and near 0.577, so the distance from the origin runs from 1 up to 2.
        var far = MathF.Abs(source.radius) / MathF.Sqrt(3f);
        var near = far * InnerRadiusShare;
        return source.origin + new Vector3(near) + new Vector3(NextShare(), NextShare(), NextShare()) * (far - near);
    }

    private Vector3 GetLandingPoint(in SpawnOrigin target) =>
        target.spawnType switch
        {
            SpawnType.InPlace => target.origin + Lift,
            SpawnType.OnRadius => positionRandomizer.GetRandomPositionOnCircle(target.origin, target.radius),
            _ => positionRandomizer.GetRandomPosition(target.origin, target.radius * InnerRadiusShare, target.radius)
                + Lift,
        };

    /// <summary>A number in [0, 1) from the top 23 bits of a xorshift generator.</summary>
    private float NextShare()
    {
        // The number comes from the state before this step. Dropping 9 of the 32 bits leaves 23,
        // which a float holds exactly, so the quotient cannot round up to 1.
        var drawn = randomState;
        randomState ^= randomState << 13;
        randomState ^= randomState >> 17;
        randomState ^= randomState << 5;
        return (drawn >> 9) / (float)(1 << 23);
    }
}
