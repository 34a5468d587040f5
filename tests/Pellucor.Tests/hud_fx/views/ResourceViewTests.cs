/*
 * Checks where a storage stack places and removes its resource views, and how an animator's sends
 * behave across a pause and in what order they report landing. Both cases build their stage from
 * the same two objects.
 */
namespace Pellucor.Tests.Views;

public sealed class ResourceViewTests
{
    private const string Objects = """
        Stack:
          position: [5, 0, 0]
          components:
            - !NavCut { radius: 1 }
            - !ResourceStorageView
              navmeshCut: "@."
              settings: { dimensions: [1, 0.5, 2], sequence: { rows: 2, cols: 2, myArray: [5, 2, 0, 9] } }
        Mill:
          position: [-5, 0, 0]
          components: [!ResourceDynamicPickupAnimator { target: "@." }]
        """;

    [Fact]
    public void A_stack_fills_its_cells_by_number_layer_by_layer_and_empties_from_the_top()
    {
        using var game = TestGame.WithObjects(Objects);
        var stack = game.Find("Stack").Get<ResourceStorageView>()!;

        // The cell numbered 0 stays empty, so a layer takes three, in the order 2, 5, 9. Five fill
        // one layer and put two in the next; popping one leaves a single view at height 0.5, in
        // the cell numbered 2.
        stack.Push(game.Item("RES_WOOD").Template, 5);
        stack.Pop(1);

        Assert.Equivalent(
            new Vector3[] { new(5f, 0f, -2f), new(5f, 0f, 0f), new(6f, 0f, -2f), new(5f, 0.5f, -2f) }.Select(place =>
                $"{place}"
            ),
            Views(game).Select(view => $"{view.Transform.Position}"),
            strict: true
        );
        // Asking for ten when four are left empties the stack without failing.
        stack.Pop(10);
        Assert.Empty(Views(game));
        Assert.False(stack.navmeshCut!.Enabled);
    }

    [Fact]
    public void Sends_wait_out_a_pause_and_the_last_to_land_tells_so()
    {
        using var game = TestGame.WithObjects(Objects);
        var animator = game.Find("Mill").Get<ResourceDynamicPickupAnimator>()!;
        var prefab = game.Item("RES_WOOD").Template.prefab!;
        var events = new List<string>();
        // Both events write to one list, so their order relative to each other is checked too.
        animator.OnInputCompleted += events.Add;
        animator.OnViewsFollowCompletion += () => events.Add("all");

        animator.SendResource(prefab, game.Find("Stack").Transform, "first").Forget();
        game.Run(0.1f);
        animator.SendResource(prefab, game.Find("Stack").Transform, "second").Forget();
        game.Resolve<IPauseService>().Pause();
        // As long as the run after the pause, in which both sends land.
        game.Run(1f);
        Assert.Empty(events);
        game.Resolve<IPauseService>().Unpause();
        game.Run(1f);

        Assert.Equal(["first", "all", "second"], events);
        Assert.Empty(Views(game));
    }

    private static List<ResourceAnimationView> Views(TestGame game) =>
        game.Stage.FindAll<ResourceAnimationView>(includeInactive: false);
}
