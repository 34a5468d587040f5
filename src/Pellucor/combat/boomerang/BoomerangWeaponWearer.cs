namespace Pellucor.Ecs.Battle;

/// <summary>The unit wields a weapon that flies and comes back; times are in seconds.</summary>
public struct BoomerangWeaponWearer : IComponent
{
    public float returnDelayAfterHit;
    public float returnClipDuration;
    public float returnClipSpeedMultiplier;
    public string hitVfxKey;
    public bool isReturned;
    public float returnDelayTimer;
    public float returnClipTimer;
    public bool isReturning;
}
