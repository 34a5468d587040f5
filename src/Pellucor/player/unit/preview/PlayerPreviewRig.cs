namespace Pellucor.Ecs.Player;

/// <summary>The stand on which the player's preview is filmed for the player menu.</summary>
public sealed class PlayerPreviewRig : Behaviour
{
    public Transform anchor = null!;

    /// <summary>Drives the figure under the anchor.</summary>
    public Animator animator = null!;
    public Camera previewCamera = null!;

    /// <summary>The one layer that the camera sees.</summary>
    public Layer layer;

    /// <summary>None while the player has no living unit.</summary>
    public Entity Preview { get; private set; }

    public void SetPreview(Entity entity) => Preview = entity;

    public void ClearPreview() => Preview = default;
}
