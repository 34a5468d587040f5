/*
 * Shares strike tests, attack numbers and attachment handling between weapon kinds. Weapons call
 * Arm and Disarm from OnAdd and OnRemove, and in Modify test the strike before making a gun or
 * hit, which AttachAll then passes to the attachments.
 */
namespace Pellucor.Ecs.Battle.Modifications.Weapons;

/// <summary>What all kinds of weapon do alike; attachments are always called in list order, so a later one wins.</summary>
public static class Weapon
{
    /// <summary>
    /// While DoAttackFrame is present exactly one of the two tests holds, and without it neither
    /// does, so a plain and a lucky attack exclude each other.
    /// </summary>
    public static bool IsPlainStrike(Entity unit) => unit.Has<DoAttackFrame>() && !unit.Has<LuckyAttackFlag>();

    public static bool IsLuckyStrike(Entity unit) => unit.Has<DoAttackFrame>() && unit.Has<LuckyAttackFlag>();

    public static void Arm(World world, Entity unit, in AttackComponent attack, IAttachment[] attachments)
    {
        // Written before the attachments run because they may read it: ShowAttackRadiusAttachment
        // takes its radius from the range.
        unit.Get<AttackComponent>() = attack;
        foreach (var attachment in attachments)
        {
            attachment.OnAdd(world, unit);
        }
    }

    public static void Disarm(World world, Entity unit, IAttachment[] attachments)
    {
        // Resets the numbers to zero but leaves the component on the unit, so the OnRemove calls
        // below already see the zeroes.
        unit.Get<AttackComponent>() = default;
        foreach (var attachment in attachments)
        {
            attachment.OnRemove(world, unit);
        }
    }

    public static Task<IAttachment[]> LoadAllAsync(
        this List<IAttachmentData> attachments,
        IAssetLoader assetLoader,
        CancellationToken token
    ) => Wait.All(attachments.Select(data => data.LoadAsync(assetLoader, token)));

    /// <summary>Loads what a weapon or a skill cannot do without.</summary>
    public static async Task<T> LoadRequiredAsync<T>(
        this IAssetLoader assetLoader,
        AssetRef<T> reference,
        CancellationToken token
    )
        where T : class =>
        await assetLoader.LoadAsync<T>(reference.Key, token)
        ?? throw new InvalidOperationException($"'{reference}' is not the key of a {typeof(T).Name}.");

    public static void AttachAll(this IAttachment[] attachments, World world, Entity hitOrGun)
    {
        foreach (var attachment in attachments)
        {
            attachment.Attach(world, hitOrGun);
        }
    }

    /// <summary>
    /// The new array keeps length and order, which preserves which attachment wins.
    /// </summary>
    public static IAttachment[] CopyAll(this IAttachment[] attachments) =>
        Array.ConvertAll(attachments, attachment => attachment.Copy());

    /// <summary>The first attachment of a kind.</summary>
    public static T? Find<T>(this IAttachment[] attachments)
        where T : class, IAttachment => attachments.OfType<T>().FirstOrDefault();
}
