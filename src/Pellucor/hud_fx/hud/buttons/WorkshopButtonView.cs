namespace Pellucor.Ecs.Hud;

/// <summary>The HUD's button for the train's workshop.</summary>
public struct WorkshopButtonView : IComponent
{
    public SceneObject active;
    public SceneObject inactive;

    public readonly void SetActive(bool isActive)
    {
        active.SetActive(isActive);
        inactive.SetActive(!isActive);
    }
}

/// <summary>The workshop button was pressed.</summary>
public struct OpenHomeWorkshopWindowRequest : IComponent;

/// <summary>Offers the workshop button and takes its presses.</summary>
public sealed class WorkshopButtonViewProvider : Provider<WorkshopButtonView>
{
    public void OpenWorkshopWindow() => Entity.Set(new OpenHomeWorkshopWindowRequest());
}
