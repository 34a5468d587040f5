namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Makes every shot of a lucky gun the lucky projectile.</summary>
public sealed class LuckyGunClipSystem : SimpleUpdateSystem<GunClip, LuckyGun>
{
    protected override void Process(Entity entity, ref GunClip clip, ref LuckyGun gun, in float deltaTime)
    {
        for (var i = 0; i < clip.Length; i++)
        {
            clip[i].ammo.prefab = gun.luckyAmmo;
        }
    }
}
