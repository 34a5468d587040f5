namespace Pellucor.Ecs.Items.Wearable;

/// <summary>A note for authors of the player's clips that wearables may replace; the game does not read it.</summary>
public sealed class PlayerOverrideClips : Asset
{
    public AnimationClip[] clips = [];
}
