using System.Buffers;

namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>The shots of the volley that a gun is about to fire, in a rented array.</summary>
public struct GunClip : IComponent, IDisposable
{
    private Shot[]? shots;
    private int shotsCount;

    public readonly int Length => shotsCount;

    public readonly ref Shot this[int index] => ref shots![index];

    /// <summary>Starts a volley of at most this many shots.</summary>
    public void Extend(int capacity)
    {
        SetEmpty();
        shots = ArrayPool<Shot>.Shared.Rent(capacity);
    }

    public void Load(Vector3 start, Vector3 direction, in AmmoSpecs ammo) =>
        shots![shotsCount++] = new Shot
        {
            start = start,
            direction = direction,
            ammo = ammo,
        };

    public void SetEmpty()
    {
        if (shots is not null)
        {
            ArrayPool<Shot>.Shared.Return(shots, clearArray: true);
        }

        shots = null;
        shotsCount = 0;
    }

    public void Dispose() => SetEmpty();

    /// <summary>One projectile to be, in world space.</summary>
    public struct Shot
    {
        public Vector3 start;
        public Vector3 direction;
        public AmmoSpecs ammo;
    }
}
