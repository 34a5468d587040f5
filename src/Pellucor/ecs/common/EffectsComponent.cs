/*
 * Looks up an object's effects by id, first among the runtime overrides and then in the authored
 * list, with named shortcuts for fixed ids. Copies of the component share one override dictionary,
 * which is why readonly methods can change it for all of them.
 */
namespace Pellucor.Ecs.Common;

/// <summary>The authored effects of an object and the places they play at.</summary>
public sealed class EffectsSettings
{
    public VFXPoints points = null!;
    public List<PointedVFX> effects = [];
}

/// <summary>An object's effects by id; overrides, such as those of its ammunition, hide the authored ones.</summary>
public struct EffectsComponent(EffectsSettings settings) : IComponent
{
    public EffectsSettings settings = settings;

    [Runtime]
    public Dictionary<string, PointedVFX> overrideEffects = [];

    /// <summary>
    /// An override skips the loop altogether; otherwise the first authored entry with the id wins.
    /// With authored ids "muzzle" and "hit", asking for "hit" fails at index 0, matches at 1 and
    /// stops there. On a miss exists is false and the result is a default value, so check exists
    /// before using it.
    /// </summary>
    public readonly PointedVFX GetEffect(string id, out bool exists)
    {
        exists = overrideEffects.TryGetValue(id, out var effect);
        for (var i = 0; !exists && i < settings.effects.Count; i++)
        {
            exists = settings.effects[i].id == id;
            effect = exists ? settings.effects[i] : default;
        }

        return effect;
    }

    public readonly Transform? GetPoint(PointType type) => settings.points.GetPoint(type);

    public readonly PointedVFX GetHitEffect(out bool exists) => GetEffect("hit", out exists);

    public readonly PointedVFX GetLuckyHitEffect(out bool exists) => GetEffect("lucky_hit", out exists);

    public readonly PointedVFX GetLuckyAttackEffect(out bool exists) => GetEffect("lucky_attack_cast", out exists);

    public readonly PointedVFX GetAttackEffect(out bool exists) => GetEffect("attack_cast", out exists);

    public readonly PointedVFX GetMuzzleEffect(out bool exists) => GetEffect("muzzle", out exists);

    public readonly PointedVFX GetLuckyMuzzleEffect(out bool exists) => GetEffect("lucky_muzzle", out exists);

    public readonly PointedVFX GetPerformCastEffect(out bool exists) => GetEffect("perform_cast", out exists);

    public readonly void AddOverrideEffects(IEnumerable<PointedVFX> effects)
    {
        foreach (var effect in effects)
        {
            // A later override with the same id replaces the earlier one.
            overrideEffects[effect.id] = effect;
        }
    }

    /// <summary>Only the ids of the given effects matter.</summary>
    public readonly void RemoveOverrideEffects(IEnumerable<PointedVFX> effects)
    {
        foreach (var effect in effects)
        {
            // Uncovers the authored effect again; an id without an override is skipped.
            overrideEffects.Remove(effect.id);
        }
    }
}
