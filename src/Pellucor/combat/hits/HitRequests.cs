namespace Pellucor.Ecs.Battle;

/// <summary>Makes the hits that strike once, where they are placed.</summary>
public static class HitRequests
{
    /// <summary>The half opening of a sector that goes all the way round.</summary>
    public const float AllRound = 180f;

    public static Entity Create(World world, Entity attacker, in CollisionDetector detector) =>
        world
            .CreateEntity()
            .SetComponentChained(new CreateHitRequest { attacker = attacker })
            .SetComponentChained(detector)
            .AddComponentChained<DestroyOnHitFlag>()
            .DestroyWithSystems();

    /// <summary>Strikes a sector in front of the attacker as it stands now.</summary>
    /// <param name="reach">Metres beyond the attacker's body.</param>
    /// <param name="angle">Degrees to either side.</param>
    public static Entity CreateInFront(World world, Entity attacker, string areaId, float reach, float angle)
    {
        var body = attacker.Get<TransformComponent>();
        var area = Sector(areaId, attacker.Get<PhysicsComponent>().radius + reach, angle);
        return Create(world, attacker, CollisionDetector.Create(body.Forward, body.Position, body.Rotation, area));
    }

    public static CollisionDetectorSettings Sector(string id, float radius, float angle) =>
        new(id, CollisionDetection.RestrictedBox, radius, Hit.DefaultHitLayer, angle);
}
