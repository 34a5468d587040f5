namespace Pellucor.Ecs.Comics;

/// <summary>The root of the comics scene, under which a comic is placed; it is hidden between comics.</summary>
public sealed class ComicsRig : Component
{
    public ComicsSequencer sequencerScene = null!;

    public Task Present(int totalSteps, List<ComicsPanel> panels)
    {
        sequencerScene.Rewind(totalSteps, panels);
        SceneObject.SetActive(true);
        return sequencerScene.Begin();
    }

    public void Dismiss() => SceneObject.SetActive(false);
}
