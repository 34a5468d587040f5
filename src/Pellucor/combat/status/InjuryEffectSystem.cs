/*
 * Ages each InjuryEffect by the frame time and removes the spent ones, then sets a new effect on
 * the target of each damage entity that carries InjuryHit. The length comes from the target's own
 * clip timings. Because ageing comes first, an injury set in this update keeps its full length
 * until the next.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Lets injuries wear off, and injures the targets of injuring hits for the length of their clip.</summary>
public sealed class InjuryEffectSystem : SimpleUpdateSystem
{
    private const string TimingPrefix = "injury_";
    private const string DefaultTiming = "injury_default";

    private Filter injured = null!;
    private Filter injuringDamage = null!;

    public override void OnAwake()
    {
        injured = World.Filter.With<InjuryEffect>().Build();
        injuringDamage = World.Filter.With<Damage>().With<InjuryHit>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        foreach (var unit in injured)
        {
            ref var injury = ref unit.Get<InjuryEffect>();
            injury.remainTime -= deltaTime;
            if (injury.IsComplete)
            {
                unit.Remove<InjuryEffect>();
            }
        }

        foreach (var damage in injuringDamage)
        {
            Injure(damage.Get<Damage>().applier, damage.Get<Hit>());
        }
    }

    private static void Injure(Entity target, in Hit hit)
    {
        if (target.Has<IsBossFlag>())
        {
            return;
        }

        // A sourceId of "axe" tries "injury_axe" and then "injury_default"; a target with neither
        // timing makes this throw.
        var key = TimingPrefix + hit.sourceId;
        var timings = target.Get<AnimatorClipTimings>();
        var timing =
            timings.GetTiming(key, out _)
            ?? timings.GetTiming(DefaultTiming, out _)
            ?? throw new KeyNotFoundException($"Отсутствует тайминг для ключа {key}");
        // Replaces a running injury, so a second hit restarts the time instead of adding to it.
        target.Set(new InjuryEffect { injuryType = hit.sourceType, remainTime = timing.duration });
    }
}
