/*
 * Reacts in the late update to display requests, stroke starts and tool upgrades, and then to the
 * start or end of a fight. Requests and strokes go through Display, where Animate stores the tool
 * in each view's cachedEntity and RefreshViewsOf fills in icon, level and colour; an upgrade needs
 * only the latter. That cachedEntity is the shared state: it decides which animation plays, which
 * views an upgrade touches and what comes back after a fight.
 */
namespace Pellucor.Ecs.Items.Tools;

/// <summary>
/// Shows on the HUD the player's first tool, and then whichever was last worked with. While the player fights, no tool is
/// in his hands, so the badge goes until the fight is over.
/// </summary>
public sealed class ToolHUDViewSystem : SimpleLateUpdateSystem
{
    private Filter players = null!;
    private Filter starting = null!;
    private Filter requests = null!;
    private Filter upgrades = null!;
    private Filter views = null!;
    private Filter fighting = null!;
    private Filter enteringFight = null!;
    private Filter leavingFight = null!;

    private bool IsFighting => !fighting.IsEmpty;

    public override void OnAwake()
    {
        var controlled = World.Filter.With<ControlledByPlayer>();
        players = controlled.Build();
        fighting = controlled.With<InBattleStateFlag>().Build();
        enteringFight = controlled.With<EnterBattleStateFrame>().Build();
        leavingFight = controlled.With<ExitBattleStateFrame>().Build();
        starting = controlled.With<StartPerformFrame>().Without<IsCarryingTool>().Build();
        requests = World.Filter.With<DisplayToolRequest>().Build();
        upgrades = World.Filter.With<ToolUpgradeFrame>().Build();
        views = World.Filter.With<ToolHUDViewComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Requests come before strokes, so when both name a tool in one frame, the stroke's tool
        // is the one that stays.
        foreach (var request in requests)
        {
            Answer(request.Get<DisplayToolRequest>());
            request.MarkToRemove();
        }

        foreach (var unit in starting)
        {
            // PerformSystem stores the tool before it sets StartPerformFrame, so this is already
            // the tool of the new stroke.
            Display(unit.Get<PerformComponent>().tool, unit);
        }

        foreach (var customer in upgrades)
        {
            RefreshViewsOf(customer.Get<ToolUpgradeFrame>().toolEntity);
        }

        // Runs last, so that a tween Display has just started is killed if a fight begins in the
        // same frame. The exit mark alone brings nothing back while a controlled unit still has
        // InBattleStateFlag.
        if (!enteringFight.IsEmpty)
        {
            ToggleForFight(isFighting: true);
        }
        else if (!leavingFight.IsEmpty && !IsFighting)
        {
            ToggleForFight(isFighting: false);
        }
    }

    private void ToggleForFight(bool isFighting)
    {
        foreach (var entity in views)
        {
            ref var view = ref entity.Get<ToolHUDViewComponent>();
            // A view with no live tool has nothing to bring back.
            if (!view.cachedEntity.IsAlive)
            {
                continue;
            }

            view.tween?.Kill();
            view.SetVisualActive(false);
            view.tween = isFighting ? null : Play(view.showAnimationData, view.root, view.canvasGroup);
        }
    }

    public override void Dispose()
    {
        // A tween is linked only to its scene object, so one still running has to be stopped by
        // hand when the system goes.
        foreach (var entity in views)
        {
            var view = entity.Get<ToolHUDViewComponent>();
            view.tween?.Kill();
            view.SetVisualActive(false);
        }
    }

    private static void PointCanisterView(ToolAspect tool, Entity owner)
    {
        if (tool.Canister.shouldShowCapacity)
        {
            owner.GetOrAdd<ToolCanisterViewShown>().tool = tool.Entity;
        }
        else if (owner.Has<ToolCanisterViewShown>())
        {
            owner.Get<ToolCanisterViewShown>().visibility = ToolCanisterViewShown.State.Hide;
        }
    }

    /// <summary>In a fight the tool is only remembered, to be shown once the fight is over.</summary>
    private static void Animate(ref ToolHUDViewComponent view, Entity tool, bool isFighting)
    {
        // Further strokes with the same tool end here and do not restart the animation.
        if (view.cachedEntity == tool)
        {
            return;
        }

        // Must be read before cachedEntity is overwritten: it asks whether a live tool was shown
        // until now.
        var animation = view.cachedEntity.IsAlive ? view.switchAnimationData : view.showAnimationData;
        view.cachedEntity = tool;
        view.SetVisualActive(false);
        view.tween?.Kill();
        view.tween = isFighting ? null : Play(animation, view.root, view.canvasGroup);
    }

    /// <summary>
    /// The eased progress is the input to both curves. Callers kill the view's former tween, or two
    /// would write the same scale and alpha.
    /// </summary>
    private static Tween Play(ToolHUDViewComponent.AnimationData animation, UiRect root, CanvasGroup group) =>
        Tween
            .To(
                0f,
                1f,
                animation.duration,
                progress =>
                {
                    var size = animation.iconSize.Evaluate(progress);
                    root.Transform.LocalScale = new Vector3(size, size, 1f);
                    group.alpha = animation.rootAlpha.Evaluate(progress);
                }
            )
            .SetEase(animation.ease)
            .SetLink(root.SceneObject);

    /// <summary>
    /// Takes the entry with the highest level not above the index, in whatever order the list
    /// stands. With entries for 0, 3 and 5, index 4 gets the colour of 3. An empty list, or one
    /// whose levels all lie above the index, throws.
    /// </summary>
    private static Color ColorOf(List<ToolHUDViewComponent.ColorLevel> colors, int levelIndex)
    {
        ToolHUDViewComponent.ColorLevel? best = null;
        foreach (var entry in colors)
        {
            if (entry.level <= levelIndex && (best is null || entry.level > best.Value.level))
            {
                best = entry;
            }
        }

        return best?.color
            ?? throw new ArgumentOutOfRangeException(nameof(levelIndex), $"Не найден уровень для {levelIndex}");
    }

    private void Answer(in DisplayToolRequest request)
    {
        // The player stands in for an owner that is gone. With no player either, the dead owner
        // fails the next check and the request is dropped.
        var owner = request.owner.IsAlive || players.IsEmpty ? request.owner : players.First;
        if (owner.IsAlive && request.tool.IsAlive && !owner.Has<IsCarryingTool>())
        {
            Display(request.tool, owner);
        }
    }

    private void Display(Entity tool, Entity owner)
    {
        PointCanisterView(new ToolAspect(tool), owner);
        foreach (var view in views)
        {
            Animate(ref view.Get<ToolHUDViewComponent>(), tool, IsFighting);
        }

        RefreshViewsOf(tool);
    }

    private void RefreshViewsOf(Entity entity)
    {
        var tool = new ToolAspect(entity);
        foreach (var shown in views)
        {
            var view = shown.Get<ToolHUDViewComponent>();
            // A view that has had no tool could equal an empty entity, so the tool must also be
            // alive before its level is read.
            if (view.cachedEntity == entity && entity.IsAlive)
            {
                view.icon.sprite = tool.Level.icon;
                // Level indices count from 0, so index 0 is shown as 1.
                view.localizedString.SetArguments(tool.LevelIndex + 1);
                view.text.color = ColorOf(view.colors, tool.LevelIndex);
            }
        }
    }
}
