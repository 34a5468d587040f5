using Pellucor.Tests.Stages;

namespace Pellucor.Tests.Quests;

/// <summary>Where the camera's flight to a tile's zone leaves the zone and its price, against the HUD.</summary>
public sealed class PanFramingTests
{
    /// <summary>
    /// Tile by tile, as they open, a flight from the arrival point to each zone with a price holds the zone and its whole
    /// price balloon in the part of the screen that the HUD leaves free, with the price shown, for the whole of the hold.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void A_flight_to_a_tiles_zone_holds_the_zone_and_its_price_clear_of_the_hud(string stage)
    {
        using var game = TestGame.StartAt(stage);
        game.DismissWindows();

        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        var hints = game.Resolve<IHintService>();
        var camera = game.Resolve<IGameCameraController>();
        var view = Scenes.Find<GameCameraView>()!;
        var start = game.PlayerPosition;
        var seen = new HashSet<string>();
        var faults = new List<string>();
        for (var round = 0; round < 40; round++)
        {
            var zone = Scenes
                .FindAll<TileBuildingZoneView>()
                .FirstOrDefault(zone => zone.priceRoot.IsActive && !seen.Contains(NameOf(zone)));
            if (zone is null)
            {
                // A zone padlocked until its quest's turn shows no price yet: its tile is opened, for those it leads to.
                var locked = Scenes
                    .FindAll<TileBuildingZoneView>()
                    .FirstOrDefault(zone => zone.conditionsRoot.IsActive && !seen.Contains(NameOf(zone)));
                if (locked is null)
                {
                    break;
                }

                seen.Add(NameOf(locked));
                var lockedTile = locked.Transform.Parent!.Parent!;
                game.EntityOf(lockedTile.SceneObject.Name).TryAddComponentChained<TileForceBuildRequest>();
                game.Run(3f);
                continue;
            }

            seen.Add(NameOf(zone));
            game.PlacePlayer(start.X, start.Z);
            game.Run(1f);
            var input = zone.inputZone.Entity;
            hints.Show(new WorldTarget(input), CancellationToken.None, null, allowSkip: false).Forget();
            // The hold is where the tracker stands still, away from the player, until it flies back.
            var origin = view.TargetPosition;
            var last = origin;
            var stillFrames = 0;
            for (var frame = 0; frame < 400 && !(camera.IsTracking && frame > 2); frame++)
            {
                game.Step();
                var isStill = Vector3.Distance(view.TargetPosition, last) < 1e-4f;
                stillFrames = isStill && !camera.IsTracking ? stillFrames + 1 : 0;
                last = view.TargetPosition;
                var isHeld = stillFrames >= 3 && Vector3.Distance(view.TargetPosition, origin) > 0.5f;
                if (isHeld && Fault(game, zone) is { } fault)
                {
                    faults.Add($"{NameOf(zone)}: {fault} (held {view.TargetPosition - zone.Position})");
                    break;
                }
            }

            game.RunUntil(() => camera.IsTracking, 10f);
            var tile = zone.Transform.Parent!.Parent!;
            game.EntityOf(tile.SceneObject.Name).TryAddComponentChained<TileForceBuildRequest>();
            game.Run(3f);
        }

        Assert.True(seen.Count > 0);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Vovezodov's quest of the first bolts flies the camera to the forge as it begins: the forge stood under the column
    /// of buttons, and its recipe balloon ran off the right edge. Held there, the forge's middle and its recipe lie in
    /// the part of the screen that the HUD leaves free.
    /// </summary>
    [Fact]
    public void The_flight_to_Vovezodovs_forge_holds_it_and_its_recipe_clear_of_the_hud()
    {
        using var game = TestGame.StartAt("LOC_VOVEZODOV");
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        for (var tile = 2; tile <= 5; tile++)
        {
            game.Tile(tile).Entity.TryAddComponentChained<TileForceBuildRequest>();
        }

        game.Run(4f);
        game.DismissWindows();
        var camera = game.Resolve<IGameCameraController>();
        var quest = game.Content.Load<QuestData>("VOVEZODOV_BOLTS");
        var forge = game.Find("Forge").Transform;
        var recipe = forge.Find("Recipe")!.SceneObject.GetInChildren<BalloonScreenClamp>()!;
        using var source = new CancellationTokenSource();
        game.Resolve<IHintService>().TryShow(quest, shouldShowNotFoundMessage: false, source.Token).Forget();

        game.RunUntil(() => !camera.IsTracking, 5f);
        game.Run(1.5f);

        Assert.False(camera.IsTracking);
        var utility = game.Resolve<ICameraUtility>();
        var middle = new Rect(utility.WorldToScreenPoint(forge.Position).XY, Vector2.Zero);
        var box = recipe.DrawnBox();
        var faults = new List<string>();
        if (HudFreeArea.PushInto(middle, HudFreeArea.OnScreenFor(middle, HudFreeArea.Margin)) != Vector2.Zero)
        {
            faults.Add($"the forge at {middle.X:0}, {middle.Y:0} lies under the HUD");
        }

        var push = HudFreeArea.PushInto(box, HudFreeArea.OnScreenFor(box, HudFreeArea.Margin));
        if (box.Size == Vector2.Zero || push.Length() > SubPixel)
        {
            faults.Add(
                $"its recipe at {box.X:0}, {box.Y:0}, {box.Width:0} wide, lies {push.Length():0} px under the HUD"
            );
        }

        source.Cancel();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A push smaller than this is the rounding of a balloon held right at the edge of the free area.</summary>
    private const float SubPixel = 0.01f;

    private static string? Fault(TestGame game, TileBuildingZoneView zone)
    {
        var at = game.Resolve<ICameraUtility>().WorldToScreenPoint(zone.Position).XY;
        var point = new Rect(at, Vector2.Zero);
        if (HudFreeArea.PushInto(point, HudFreeArea.OnScreenFor(point, HudFreeArea.Margin)) != Vector2.Zero)
        {
            return $"the zone at {at.X:0}, {at.Y:0} lies under the HUD";
        }

        var balloon = zone.priceBalloonRoot.SceneObject.GetInChildren<BalloonScreenClamp>();
        if (balloon is null)
        {
            return null;
        }

        var box = balloon.DrawnBox();
        var push = HudFreeArea.PushInto(box, HudFreeArea.OnScreenFor(box, HudFreeArea.Margin));
        return box.Size == Vector2.Zero || balloon.IsTucked || balloon.IsCrowded
                ? $"its price does not show (tucked {balloon.IsTucked}, crowded {balloon.IsCrowded})"
            : push.Length() > SubPixel ? $"its price at {box.X:0}, {box.Y:0} lies {push.Length():0} px under the HUD"
            : null;
    }

    private static string NameOf(TileBuildingZoneView zone) =>
        $"{zone.Transform.Parent!.Parent!.SceneObject.Name}/{zone.SceneObject.Name}";
}
