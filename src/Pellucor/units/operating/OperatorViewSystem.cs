/*
 * Each new exit button gets its click listener and an OperatorView, through which it is later
 * shown and hidden. Buttons appear when a getting in has finished and vanish as soon as a getting
 * out starts. A click only flags the units, and OperatorSeatSystem acts on the flag.
 */
namespace Pellucor.Ecs.Operating;

/// <summary>Wires the exit button up, and shows it while somebody sits in a seat.</summary>
public sealed class OperatorViewSystem : SimpleLateUpdateSystem
{
    private Filter newButtons = null!;
    private Filter buttons = null!;
    private Filter operators = null!;
    private Filter justSeated = null!;
    private Filter justLeaving = null!;

    public override void OnAwake()
    {
        newButtons = World.Filter.With<OperatorExitButtonView>().Without<OperatorView>().Build();
        buttons = World.Filter.With<OperatorView>().Build();
        operators = World.Filter.With<OperatingFlag>().Build();
        justSeated = World.Filter.With<OperatingFlag>().With<OperatorTransitionFinishedFrame>().Build();
        justLeaving = World.Filter.With<StartTransitionOutFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in newButtons)
        {
            ref var view = ref entity.Get<OperatorExitButtonView>();
            view.button.onClick.AddListener(GetOut);
            view.IsActive = operators.IsNotEmpty;
            // OperatorView takes the entity out of newButtons, so the listener is added once and
            // one click makes one call.
            entity.Set(new OperatorView { exitButton = view.button });
        }

        if (justSeated.IsNotEmpty)
        {
            ShowButtons(true);
        }

        // Hiding comes after showing, so a unit that leaves in the same frame wins.
        if (justLeaving.IsNotEmpty)
        {
            ShowButtons(false);
        }
    }

    private void ShowButtons(bool isShown)
    {
        foreach (var entity in buttons)
        {
            entity.Get<OperatorView>().exitButton.SceneObject.SetActive(isShown);
        }
    }

    private void GetOut()
    {
        foreach (var unit in operators)
        {
            unit.TryAddComponentChained<ShouldGetOutFlag>();
        }
    }
}
