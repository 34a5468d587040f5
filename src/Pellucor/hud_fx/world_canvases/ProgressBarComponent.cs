namespace Pellucor.Ecs.WorldCanvases;

/// <summary>A progress bar that hangs over the entity.</summary>
public struct ProgressBarComponent : IComponent
{
    public TimedProgressBar progressBar;
    public SceneObject gameObject;

    /// <summary>Fills the bar to a share; it is visible only between empty and full.</summary>
    public readonly void ShowProgress(float duration) => progressBar.SetVisibilityAndFill01(duration);

    public readonly void Dismiss() => progressBar.SetActive(false);
}

/// <summary>The entity has a progress bar showing on its behalf.</summary>
public struct ProgressBarShownFlag : IComponent;
