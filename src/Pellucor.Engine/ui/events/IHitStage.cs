namespace Pellucor.Engine.UI;

/// <summary>An object under a screen point, and where in the world the point meets it.</summary>
public readonly record struct UiHit(SceneObject SceneObject, Vector3 Point);

/// <summary>One step of a hit test; stages are asked in the order they registered with <see cref="UiEvents"/>.</summary>
public interface IHitStage
{
    /// <summary>Only active stages are asked.</summary>
    bool IsStageActive { get; }

    /// <summary>Appends own hits, front first, or edits those of the earlier stages.</summary>
    void HitTest(PointerEventData eventData, List<UiHit> hits);
}
