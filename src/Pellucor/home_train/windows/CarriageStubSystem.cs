namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>The slot that now shows the build stub, the next place where a carriage can be built.</summary>
public struct CarriageStub : IComponent
{
    public Entity entity;
}

/// <summary>Places the build stub after the last filled slot of the train, and keeps the build balloon over the furthest one.</summary>
public sealed class CarriageStubSystem(Pool<CarriageLineProvider> linePool, MainHomeScreen mainHomeScreen)
    : SimpleUpdateSystem
{
    private Filter locomotives = null!;
    private Filter stubSpawns = null!;
    private Filter fillSlots = null!;
    private Filter stubs = null!;
    private Entity stubEntity;

    public override void OnAwake()
    {
        locomotives = World.Filter.With<LocomotiveComponent>().With<BaseCarriageComponent>().Build();
        stubSpawns = World.Filter.With<StubCarriageSpawnFrame>().With<CarriageSlotComponent>().Build();
        fillSlots = World.Filter.With<CarriageFillSlotFrame>().Build();
        stubs = World.Filter.With<CarriageStub>().Build();
        stubEntity = World.CreateEntity().SetComponentChained(new CarriageStub()).DestroyWithSystems();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in stubs)
        {
            var slot = entity.Get<CarriageStub>().entity;
            if (slot.IsAlive && slot.TryGet<CarriageView>(out var view))
            {
                mainHomeScreen.ToggleBuildBalloon(true);
                mainHomeScreen.SetBuildBalloonPosition(view.statusTarget);
                mainHomeScreen.BuildBalloonTarget = view.interactEntityButton;
            }
            else
            {
                mainHomeScreen.ToggleBuildBalloon(false);
                mainHomeScreen.BuildBalloonTarget = null;
            }
        }

        foreach (var entity in fillSlots.ToArray())
        {
            Spawn(entity.Get<CarriageFillSlotFrame>().slotEntity);
        }

        foreach (var slot in stubSpawns.ToArray())
        {
            // A coming-soon sign only marks its place; the stub follows the carriages.
            if (!slot.Has<ComingSoonCarriage>())
            {
                Spawn(slot);
            }
        }
    }

    /// <summary>The place after this slot: the other half of an even slot's line, else the first of the next line.</summary>
    public static (int LineIndex, int Index) NextSlot(int lineIndex, int index) =>
        index % 2 == 0 ? (lineIndex, index + 1) : (lineIndex + 1, 0);

    private void Spawn(Entity slot)
    {
        if (!slot.IsAlive || !slot.TryGet<CarriageSlotComponent>(out var place))
        {
            return;
        }

        foreach (var entity in locomotives)
        {
            var locomotive = new LocomotiveAspect(entity);
            var (lineIndex, index) = NextSlot(place.lineIndex, place.index);
            var next = locomotive.GetCarriageLine(linePool, lineIndex).carriageSlots[index];

            // The train is built on past its coming-soon sign, so the stub stands beyond it.
            while (next.Has<ComingSoonCarriage>())
            {
                (lineIndex, index) = NextSlot(lineIndex, index);
                next = locomotive.GetCarriageLine(linePool, lineIndex).carriageSlots[index];
            }

            var isFilled = next.TryGet<BaseCarriageComponent>(out var carriage) && !carriage.template.IsNone;
            if (!isFilled)
            {
                SpawnStub(locomotive, next);
            }
        }
    }

    private void SpawnStub(LocomotiveAspect locomotive, Entity slot)
    {
        ref var place = ref slot.Get<CarriageSlotComponent>();

        // A reserved slot already shows its stub; a second one would stand in the same place.
        if (locomotive.Locomotive.carriageStub is { } stub && place.visualHolder.ChildCount == 0)
        {
            SceneObject.Instantiate(stub, place.visualHolder);
        }

        ref var current = ref stubEntity.Get<CarriageStub>();
        if (current.entity.IsAlive && current.entity.TryGet<CarriageSlotComponent>(out var shown))
        {
            if ((place.lineIndex, place.index).CompareTo((shown.lineIndex, shown.index)) < 0)
            {
                return;
            }
        }

        slot.TryAddComponentChained<StubCarriageSpawnFrame>();
        current.entity = slot;
    }
}
