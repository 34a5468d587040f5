/*
 * Checks two pieces of train UI on hand-built scene objects. The widget tests start an engine,
 * take a wired widget from the shared builder and step it through its states, because what a state
 * leaves on screen depends on the state before it. The construct button test starts a whole game
 * instead, since its prices are made from game items. Parts hang under one root through a small
 * child helper, and the assertions read their active flags, fills and texts directly.
 */
namespace Pellucor.Tests.HomeTrain.View;

public sealed class WidgetTests
{
    private static SceneObject Child(SceneObject parent, string name) => new(name, parent.Transform);

    /// <summary>
    /// Builds a widget with its parts assigned by hand in the callback given to Add. Both callers
    /// create the engine before calling this.
    /// </summary>
    private static ActionWidget Widget()
    {
        var root = new SceneObject("Widget");
        return root.Add<ActionWidget>(widget =>
        {
            var collect = Child(root, "Collect");
            widget.collect.button = collect.Add<Button>();
            widget.collect.header = Child(root, "Header");
            // With automatic play off, the clip runs only if the widget starts it. Looping keeps
            // the one-second clip from ending by itself, so IsPlaying turns false only when
            // something stops it.
            widget.collect.collectAnimation = collect.Add<ClipPlayer>(player =>
            {
                player.playAutomatically = false;
                player.clip = new AnimationClip { length = 1f, loop = true };
            });
            widget.pause.container = Child(root, "Pause");
            widget.pause.progress = widget.pause.container.Add<Image>();
            widget.pause.description = Child(widget.pause.container, "Description");
            widget.progressBar.container = Child(root, "Progress");
            widget.progressBar.progress = widget.progressBar.container.Add<Image>();
            widget.timer.container = Child(root, "Timer");
            widget.timer.timer = widget.timer.container.Add<LocalizedTimer>();
            collect.SetActive(false);
        });
    }

    [Fact]
    public void The_collect_part_keeps_its_animation_until_it_is_switched_off()
    {
        using var engine = TestEngine.WithRealContent();
        var widget = Widget();
        widget.SetCompleteState(true);
        Assert.True(widget.collect.collectAnimation.IsPlaying);

        // Leaving the complete state does not by itself stop the clip.
        widget.SetCompleteState(false);
        Assert.True(widget.collect.collectAnimation.IsPlaying);

        // Progress hides the button and header first, and the next SetCompleteState(false) must
        // then leave the clip stopped. The clip is not checked between the two calls, so either
        // may be the one that stops it.
        widget.SetProgressState(10f, 0.5f);
        Assert.False(widget.collect.button.SceneObject.ActiveSelf || widget.collect.header.ActiveSelf);
        widget.SetCompleteState(false);
        Assert.False(widget.collect.collectAnimation.IsPlaying);
        Assert.Equal((false, false), (widget.timer.container.ActiveSelf, widget.progressBar.container.ActiveSelf));
    }

    [Fact]
    public void An_empty_state_after_a_pause_keeps_the_pause_description()
    {
        using var engine = TestEngine.WithRealContent();
        var widget = Widget();
        // An empty state straight after a pause keeps the pause container and its description up
        // and only brings the fill to 0.
        widget.SetPausedState(30f, 0.25f);
        widget.SetEmptyState(30f);

        Assert.True(widget.pause.container.ActiveSelf && widget.pause.description.ActiveSelf);
        Assert.Equal(0f, widget.pause.progress.fill);

        // The same empty call after a progress state ends with the description off, so the
        // preceding state makes the difference and not the argument.
        widget.SetProgressState(5f, 0.75f);
        widget.SetEmptyState(5f);
        Assert.False(widget.pause.description.ActiveSelf);
    }

    [Fact]
    public void The_construct_button_shows_one_widget_per_price_and_the_locomotive_level_it_lacks()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var root = new SceneObject("Construct");
        var views = Enumerable
            .Range(0, 3)
            .Select(i =>
                Child(root, "Price" + i)
                    .Add<PriceView>(view =>
                    {
                        view.icon = view.SceneObject.Add<Image>();
                        view.counter = view.SceneObject.Add<Label>();
                        view.showMeButton = view.SceneObject.Add<Button>();
                        // Two clearly different colours let the counter's colour tell which branch
                        // was taken for a price.
                        view.available = Color.White;
                        view.unavailable = Color.Black;
                    })
            )
            .ToArray();
        var needs = Child(root, "Needs");
        needs.Add<Label>();
        var button = root.Add<ConstructCarriageButton>(construct =>
        {
            construct.priceViews = views;
            construct.priceParent = root.Transform;
            construct.availableBuild = Child(root, "Build");
            construct.needsLevelText = new LocalizedTextArgumentDisplay
            {
                localizeEvent = needs.Add<LocalizedText>(text =>
                    text.Reference = new LocalizedString("ui", "level_short")
                ),
            };
        });

        // Two prices for three views leave the third view off. The flag beside each item picks the
        // colour: wood is met and turns white, bolts are not and turn black. The unmet level hides
        // the build part and puts the passed 3 into the text as "Lv. 3".
        button.SetData(
            [new(game.Item("RES_WOOD", 20), true), new(game.Item("RES_BOLTS", 5), false)],
            doneLevelRequirement: false,
            locomotiveLevel: 3
        );

        Assert.Equal([true, true, false], views.Select(view => view.SceneObject.ActiveSelf));
        Assert.Equal(["20", "5"], views.Take(2).Select(view => view.counter.Text));
        Assert.Equal((Color.White, Color.Black), (views[0].counter.color, views[1].counter.color));
        Assert.False(button.availableBuild.ActiveSelf);
        Assert.Equal((true, "Lv. 3"), (needs.ActiveSelf, needs.Require<Label>().Text));

        // The second call reuses the same views, so the one that showed bolts must be switched off
        // again when only one price remains.
        button.SetData([new(game.Item("RES_WOOD", 20), true)], doneLevelRequirement: true, locomotiveLevel: 1);
        Assert.Equal((true, false), (button.availableBuild.ActiveSelf, needs.ActiveSelf));
        Assert.Equal([true, false, false], views.Select(view => view.SceneObject.ActiveSelf));
    }
}
