/*
 * Reacts to the PlayerLevelUpFrame that PlayerUnitAspect.RaiseTo sets on the player's unit, and
 * asks PlayerChangeLevelSystem to give each preview the same stats and its own copies of the
 * modifications.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Gives the preview the player's new level, with modifications of its own.</summary>
public sealed class PlayerPreviewChangeLevelSystem : SimpleUpdateSystem<PlayerLevelUpFrame>
{
    private Filter previews = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        previews = World.Filter.With<PlayerPreview>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<PlayerUnitStateComponent>();

    protected override void Process(Entity entity, ref PlayerLevelUpFrame frame, in float deltaTime)
    {
        foreach (var preview in previews)
        {
            // Copied inside the loop, so that no modification instance is shared between the
            // player's unit and a preview.
            IModification[] copies = [.. frame.newLevel.modifications.Select(static each => each.Copy())];
            PlayerChangeLevelSystem.RequestChange(preview, frame.newLevel.stats, copies);
        }
    }
}
