namespace Pellucor.Ecs.Carrying;

/// <summary>Shows the drop button for as long as a carry tool is held.</summary>
public sealed class CarryToolViewSystem : SimpleLateUpdateSystem
{
    private Filter carriers = null!;
    private Filter ableToDrop = null!;
    private Filter newPanels = null!;
    private Filter views = null!;

    public override void OnAwake()
    {
        carriers = World.Filter.With<IsCarryingTool>().Build();
        ableToDrop = World.Filter.With<IsCarryingTool>().Without<DropCarryItemRequest>().Build();
        newPanels = World.Filter.With<CarryToolPanel>().Without<CarryToolView>().Build();
        views = World.Filter.With<CarryToolView>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        InitializeViews();
        ToggleButton();
    }

    private void InitializeViews()
    {
        foreach (var panel in newPanels)
        {
            var button = panel.Get<CarryToolPanel>().dropButton;
            button.Toggle(ableToDrop.IsNotEmpty, RequestCarryToolDrop);
            panel.Set(new CarryToolView { dropButton = button });
        }
    }

    private void ToggleButton()
    {
        foreach (var view in views)
        {
            var button = view.Get<CarryToolView>().dropButton;
            if (button.SceneObject.ActiveSelf != carriers.IsNotEmpty)
            {
                button.Toggle(carriers.IsNotEmpty, RequestCarryToolDrop);
            }
        }
    }

    private void RequestCarryToolDrop()
    {
        foreach (var carrier in ableToDrop)
        {
            carrier.Set(new CarryToolDropRequest());
        }
    }
}
