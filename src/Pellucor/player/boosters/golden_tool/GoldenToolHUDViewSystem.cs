/*
 * Switches the HUD's tool between its plain and its booster display, late in the frame. While a
 * booster is active, ShowBooster refreshes countdown and icon. When one ends and no other runs,
 * the plain display returns with the icon of the tool's present level.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>While the golden tool lasts, the HUD's tool shows the golden icon and a countdown.</summary>
public sealed class GoldenToolHUDViewSystem : SimpleLateUpdateSystem<ToolHUDViewComponent>
{
    private Filter running = null!;
    private Filter ended = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        var boosters = World.Filter.With<GoldenToolBoosterComponent>();
        running = boosters.With<IsActive>().Build();
        ended = boosters.With<BoosterDeactivationFrame>().Build();
    }

    protected override void Process(Entity entity, ref ToolHUDViewComponent view, in float deltaTime)
    {
        if (running.IsNotEmpty)
        {
            ShowBooster(view, running.First);
        }
        else if (ended.IsNotEmpty)
        {
            view.SwitchToBooster(false);
            if (view.cachedEntity.IsAlive)
            {
                view.icon.sprite = new ToolAspect(view.cachedEntity).Level.icon;
            }
        }
    }

    private static void ShowBooster(in ToolHUDViewComponent view, Entity booster)
    {
        // The display is switched once, on activation; time and icon are set on each update, since
        // the player may change tools meanwhile.
        if (booster.Has<BoosterActivationFrame>())
        {
            view.SwitchToBooster(true);
        }

        // The cast drops the fraction, so 4.9 seconds are passed on as 4.
        view.timer.UpdateTime((int)booster.Get<Timer>().remainTime);
        // A tool without a golden look leaves the icon untouched.
        if (
            view.cachedEntity.TryGet<ToolComponent>(out var tool)
            && booster.Get<GoldenToolBoosterComponent>().visual.TryGetValue(tool.performType, out var look)
        )
        {
            view.icon.sprite = look.icon;
        }
    }
}
