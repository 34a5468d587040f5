namespace Pellucor.Hints;

/// <summary>The arrow that spins and wobbles over a target. It stays where it was put.</summary>
public sealed class HintArrow : Behaviour, IDespawnable
{
    private const float HalfSecond = 0.5f;

    public Transform arrowVisual = null!;
    public Transform arrowVfx = null!;

    private HintSettings hintSettings = null!;

    public Transform? CurrentTarget { get; private set; }

    public void Construct(HintSettings hintSettings) => this.hintSettings = hintSettings;

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    public void SetTarget(Transform target, Vector3 offset)
    {
        CurrentTarget = target;
        SetTargetPosition(target.Position, offset);
    }

    public void SetTargetPosition(Vector3 targetPosition, Vector3 offset)
    {
        Tween.KillAll(this);
        Transform.Position = targetPosition;
        arrowVisual.SetPositionAndRotation(
            targetPosition + Vector3.Up * hintSettings.arrowHeightOffset + offset,
            Quaternion.Identity
        );
        arrowVfx.LocalPosition = offset.WithY(arrowVfx.LocalPosition.Y);

        var turnTime = 360f / hintSettings.arrowRotationSpeed * HalfSecond;
        Tween
            .To(0f, 360f, turnTime, yaw => arrowVisual.Rotation = Quaternion.Euler(0f, yaw, 0f))
            .SetEase(Ease.Linear)
            .SetLoops(Tween.Forever)
            .SetLink(SceneObject)
            .SetId(this);
        arrowVisual
            .TweenPositionY(offset.Y + hintSettings.arrowWobbleStrength, HalfSecond)
            .SetEase(hintSettings.arrowWobbleEasing)
            .SetLoops(Tween.Forever, LoopMode.BackAndForth)
            .SetId(this);
    }

    public void OnDespawned() => Tween.KillAll(this);

    /// <summary>The two arrows: the one over the quest's target, and the one of a passing highlight.</summary>
    public sealed class Pool(Pool<HintArrow> arrows)
    {
        private HintArrow? manualArrow;
        private HintArrow? permanentArrow;

        public HintArrow ManualArrow => manualArrow ??= arrows.Spawn();
        public HintArrow PermanentArrow => permanentArrow ??= arrows.Spawn();
        public bool IsManualObtained => manualArrow is not null;
        public bool IsPermanentObtained => permanentArrow is not null;

        public void Despawn(HintArrow arrow)
        {
            manualArrow = manualArrow == arrow ? null : manualArrow;
            permanentArrow = permanentArrow == arrow ? null : permanentArrow;
            arrows.Despawn(arrow);
        }
    }
}
