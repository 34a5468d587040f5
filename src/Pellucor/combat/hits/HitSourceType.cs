namespace Pellucor.Ecs.Combat;

/// <summary>The kind of weapon that a hit came from.</summary>
public enum HitSourceType
{
    Default = 0,
    Bat,
    Shotgun,
    Turret,
    Bow,
    ThorHammer,
    Pistol,
    CryoGun,
    Kamikaze,
    FlameThrower,
}
