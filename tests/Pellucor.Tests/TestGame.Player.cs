namespace Pellucor.Tests;

public sealed partial class TestGame
{
    /// <summary>Far enough to tilt the stick fully, in pixels.</summary>
    private const float FullTilt = 200f;

    private const string InputSettings = "input_audio/input/input_settings";

    private static readonly Vector2 StickCentre = new(540f, 480f);

    private bool isSteering;

    /// <summary>The player's living unit, which is another entity after every journey and respawn.</summary>
    public Entity Player => Assert.Single(All<PlayerUnitStateComponent>(), unit => !unit.Has<IsDeadFlag>());

    public Vector3 PlayerPosition => Player.Get<TransformComponent>().Position;

    /// <summary>Runs frames until the player stands in the stage and the screen has faded in.</summary>
    public Entity AwaitPlayer()
    {
        RunUntil(() => All<ControlledByPlayer>().Count > 0 && All<ScreenFadeComponent>().Count == 0);
        return Player;
    }

    /// <summary>Holds the on-screen stick towards a direction on the ground for one frame, and leaves it held.</summary>
    public void Steer(Vector3 direction)
    {
        if (!isSteering)
        {
            isSteering = true;
            this.SetMouse(StickCentre, isDown: true);

            // A stroke quicker than a swipe would be taken for one, and the stick would not answer the move.
            Run(Content.Load<TrevikInputSettings>(InputSettings).touchInputSettings.maxSwipeDuration);
        }

        // Only moves are reported, so it trembles as a real finger does.
        var tilt = FullTilt + Time.Frame % 2;
        this.SetMouse(StickCentre + Vector2.Normalize(new Vector2(direction.X, direction.Z)) * tilt, isDown: true);
    }

    public void ReleaseStick()
    {
        if (isSteering)
        {
            isSteering = false;
            this.SetMouse(Engine.Module<InputDevices>().MousePosition, isDown: false);
            Step();
        }
    }

    public void WalkTo(float x, float z) => WalkTo(new Vector3(x, 0f, z));

    /// <summary>Walks to the stage's object of that name, or up to it when it is solid.</summary>
    public void WalkTo(string name) => WalkTo(Find(name).Transform.Position);

    /// <summary>Walks by real pointer input, around obstacles, as near to a point as one can stand, and lets go.</summary>
    /// <param name="until">Ends the walk early, as a teleport or a window on the way needs.</param>
    public void WalkTo(Vector3 point, Func<bool>? until = null, float timeoutSeconds = 30f)
    {
        AwaitPlayer();
        for (var elapsed = 0f; until?.Invoke() != true && NextCorner(point) is { } corner; elapsed += FrameTime)
        {
            if (elapsed > timeoutSeconds)
            {
                Assert.Fail($"The player is at {PlayerPosition} and does not get to {point}.");
            }

            Steer(corner - PlayerPosition);
        }

        ReleaseStick();
    }

    /// <summary>
    /// Walks toward a point until something solid, such as a tree, a post or the edge of a web, holds the player still
    /// for half a second, closing any window that greets him on the way.
    /// </summary>
    public void WalkUpTo(Vector3 point)
    {
        var (last, still) = (PlayerPosition, 0);
        WalkTo(
            point,
            until: () =>
            {
                DismissWindows();
                still = Vector3.Distance(last, PlayerPosition) < 0.01f ? still + 1 : 0;
                last = PlayerPosition;
                return still > 30;
            }
        );
    }

    /// <summary>Puts the player somewhere at once, and lets the collisions notice.</summary>
    public void PlacePlayer(float x, float z)
    {
        AwaitPlayer().Get<UnitAgent>().Teleport(new Vector3(x, 0f, z));
        Player.TryAddComponentChained<UpdateCurrentTileRequest>();
        Step(3);
    }

    /// <summary>The goods that the road's stages give, each with a counter of its own in the HUD's column.</summary>
    public static readonly string[] RoadGoods =
    [
        "RES_WOOD",
        "RES_STONE",
        "RES_SCRAP",
        "RES_SILK",
        "RES_PLANKS",
        "RES_BOLTS",
        "RES_FOOD",
        "RES_GEARWHEEL",
    ];

    /// <summary>Gives the player so many of each of these items, one after another.</summary>
    public void GiveEach(IEnumerable<string> itemIds, int count)
    {
        foreach (var id in itemIds)
        {
            Give(id, count);
        }
    }

    /// <summary>Gives the player a resource, a tool or equipment the way a pickup does, and waits until it is stored.</summary>
    public void Give(string itemId, int count = 1)
    {
        var item = new CountedItem
        {
            itemData = Resolve<IModelsRepository>().GetModel<ItemDataModel>(itemId),
            count = count,
        };
        var loaded = Await(Resolve<CountedItemLoader>().LoadAsync(item, CancellationToken.None));
        var request = new StoreItemRequest
        {
            item = loaded,
            collector = AwaitPlayer(),
            sourceType = ItemSourceType.Command,
        };
        World.CreateEntity().DestroyWithSystems().Set(request);
        Step(2);
    }

    /// <summary>How many of a resource the player has.</summary>
    public int CountOf(string itemId) => Resolve<InventoryModel>().GetItemCount(itemId);

    public ToolAspect ToolOf(ToolPerformType type) => new(Player.Get<PerformComponent>().GetTool(type));

    /// <summary>The player's first piece of that model.</summary>
    public EquipmentAspect EquipmentOf(string itemId) =>
        Player
            .Get<UnitEquipmentComponent>()
            .equipmentStorage.Select(piece => new EquipmentAspect(piece))
            .First(piece => piece.Id == itemId);

    /// <summary>Gives the player a piece of equipment, closes the window that may present it, and puts it on.</summary>
    public Entity Wear(string itemId)
    {
        Give(itemId);
        DismissWindows();
        var piece = EquipmentOf(itemId).Entity;
        if (!Player.Get<UnitEquipmentComponent>().IsEquipped(piece))
        {
            Player.RequestEquip(new EquipRequest { equipment = piece });
        }

        RunUntil(() => Player.Get<UnitEquipmentComponent>().IsEquipped(piece));
        return piece;
    }

    /// <summary>Closes every window at once, also those that still wait to open.</summary>
    public void DismissWindows()
    {
        var windows = Resolve<WindowManager>();
        RunUntil(() =>
        {
            windows.CloseStackImmediate();
            return windows.IsEmpty;
        });
    }

    private Vector3? NextCorner(Vector3 point)
    {
        const float Reached = 0.12f;
        var position = PlayerPosition;
        return Player
            .Get<UnitAgent>()
            .Seeker.FindPath(point)
            ?.Corners.Cast<Vector3?>()
            .FirstOrDefault(corner => (corner!.Value - position).WithY(0f).Length() > Reached);
    }
}
