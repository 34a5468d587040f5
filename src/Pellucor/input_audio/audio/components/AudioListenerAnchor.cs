namespace Trevik.AudioModule.Components;

/// <summary>Pulls the listener to its object; several anchors hold it at their mean position.</summary>
public sealed class AudioListenerAnchor : Behaviour, IDisposable
{
    private AudioListener audioListener = null!;
    private PositionConstraint? listenerPositionConstraint;

    private ConstraintSource ConstraintSource => new(Transform);

    public void Construct(AudioListener audioListener) => this.audioListener = audioListener;

    // By value, since an index would shift whenever an earlier anchor leaves.
    public void Dispose() => listenerPositionConstraint?.RemoveSource(ConstraintSource);

    protected override void OnEnabled()
    {
        listenerPositionConstraint ??= audioListener.SceneObject.GetOrAdd<PositionConstraint>();
        listenerPositionConstraint.AddSource(ConstraintSource);
        listenerPositionConstraint.isActive = true;
    }

    protected override void OnDisabled() => Dispose();
}
