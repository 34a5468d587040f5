namespace Pellucor.Engine.Tweens;

/// <summary>Tweens of a transform. Each starts from the pose it finds when it starts, and dies with the object.</summary>
public static class TransformTweens
{
    extension(Transform transform)
    {
        public Tween TweenPosition(Vector3 to, float duration) =>
            Tween
                .To(() => transform.Position, to, duration, value => transform.Position = value)
                .SetLink(transform.SceneObject);

        /// <summary>Tweens the world height alone.</summary>
        public Tween TweenPositionY(float to, float duration) =>
            Tween
                .To(() => transform.Position.Y, to, duration, y => transform.Position = transform.Position.WithY(y))
                .SetLink(transform.SceneObject);

        public Tween TweenLocalPosition(Vector3 to, float duration) =>
            Tween
                .To(() => transform.LocalPosition, to, duration, value => transform.LocalPosition = value)
                .SetLink(transform.SceneObject);

        public Tween TweenScale(Vector3 to, float duration) =>
            Tween
                .To(() => transform.LocalScale, to, duration, value => transform.LocalScale = value)
                .SetLink(transform.SceneObject);

        public Tween TweenScale(float to, float duration) => transform.TweenScale(new Vector3(to), duration);

        /// <summary>Turns to a world rotation by the shortest way.</summary>
        public Tween TweenRotation(Quaternion to, float duration) =>
            Tween
                .From(() => transform.Rotation, duration, (from, t) => transform.Rotation = Turn(from, to, t))
                .SetLink(transform.SceneObject);

        public Tween TweenLocalRotation(Quaternion to, float duration) =>
            Tween
                .From(() => transform.LocalRotation, duration, (from, t) => transform.LocalRotation = Turn(from, to, t))
                .SetLink(transform.SceneObject);

        /// <summary>Hops to a world position in an arc that rises <paramref name="height"/> above the straight way.</summary>
        public Tween TweenJump(Vector3 to, float height, float duration) =>
            Tween
                .From(
                    () => transform.Position,
                    duration,
                    (from, t) => transform.Position = Vector3.Lerp(from, to, t) + Vector3.UnitY * (height * Arc(t))
                )
                .SetEase(Ease.Linear)
                .SetLink(transform.SceneObject);

        /// <summary>Swings the scale out by about <paramref name="amount"/> and lets it ring back to where it was.</summary>
        public Tween TweenPunchScale(Vector3 amount, float duration, int swings = 3) =>
            Tween
                .From(
                    () => transform.LocalScale,
                    duration,
                    (from, t) => transform.LocalScale = from + amount * Ring(t, swings)
                )
                .SetEase(Ease.Linear)
                .SetLink(transform.SceneObject);

        /// <summary>Rattles the local position by up to <paramref name="strength"/>, dying away to where it was.</summary>
        public Tween TweenShake(Vector3 strength, float duration, int swings = 10) =>
            Tween
                .From(
                    () => transform.LocalPosition,
                    duration,
                    (from, t) => transform.LocalPosition = from + strength * Rattle(t, swings)
                )
                .SetEase(Ease.Linear)
                .SetLink(transform.SceneObject);

        /// <summary>Kills every tween linked to the transform's object, and tells how many there were.</summary>
        public int KillTweens(bool complete = false) =>
            GameEngine.Current.Module<TweenRunner>().Kill(tween => tween.Link == transform.SceneObject, complete);
    }

    /// <summary>Goes on beyond 1, as overshooting eases and accumulating loops need.</summary>
    private static Quaternion Turn(Quaternion from, Quaternion to, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    private static float Arc(float t) => 4f * t * (1f - t);

    private static float Ring(float t, int swings) => MathF.Sin(t * swings * MathF.PI) * (1f - t);

    private static Vector3 Rattle(float t, int swings) =>
        new(Ring(t, swings), -Ring(t, swings + 3), Ring(t, swings + 1));
}
