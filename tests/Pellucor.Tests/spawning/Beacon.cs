namespace Pellucor.Tests.Spawning;

/// <summary>A world object with handlers, made up for these tests.</summary>
public sealed class BeaconDataModel : WorldObjectDataModel
{
    public AssetRef<Sprite> icon;
    public List<HandlerData> handlers = [];
    public bool failsToAssemble;
}

public struct Beacon : IDataComponent, IPhysicalComponent, IStandSpotSource
{
    public BeaconDataModel model;
    public Transform transform;
    public Transform? interactMoveTarget;

    public readonly string ModelId => model.Id;
    public readonly Transform Transform => transform;
    public readonly Collider? Physics => null;
    public readonly Transform? StandSpot => interactMoveTarget;
}

public struct BeaconTemplate : IComponent
{
    public Handler[] handlers;
}

public struct BeaconComponent : IComponent;

public sealed class BeaconProvider : Provider<Beacon>;

public sealed class BeaconSpawnSystem(HandlerFactory handlerFactory)
    : SpawnSystem<Beacon, BeaconTemplate, BeaconComponent, TeleportState>
{
    public List<string> BuiltTemplates { get; } = [];
    public HashSet<string> MissingModels { get; } = [];

    protected override async Task<BeaconTemplate> CreateTemplate(Beacon data, CancellationToken token)
    {
        BuiltTemplates.Add(data.ModelId);
        await Wait.Frames(2, token);
        return MissingModels.Contains(data.ModelId)
            ? throw new FileNotFoundException("the asset is gone")
            : new BeaconTemplate { handlers = await handlerFactory.LoadAsync(data.model.handlers, token) };
    }

    protected override void CreateRuntimeComponent(in Beacon data, in BeaconTemplate template, Entity entity) =>
        Build(data, template, null, entity);

    protected override void CreateRuntimeComponent(
        in Beacon data,
        in BeaconTemplate template,
        TeleportState objectState,
        Entity entity
    ) => Build(data, template, objectState.handlers, entity);

    private void Build(Beacon data, BeaconTemplate template, List<HandlerState>? states, Entity entity)
    {
        entity.Add<BeaconComponent>();
        entity.Set(new BalloonParentComponent { transforms = [data.transform] });
        handlerFactory.CreateAll(entity, uniqueIdStash.Get(entity).id, template.handlers, states);
        if (data.model.failsToAssemble)
        {
            entity.SetDirty();
            throw new InvalidOperationException("the hook failed");
        }
    }
}

public sealed class BeaconSerializationSystem : WorldObjectWithHandlerSerializationSystem<TeleportState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<BeaconComponent>();

    protected override void UpdateState(Entity entity, TeleportState state, bool areHandlersPerformed) { }

    protected override TeleportState CreateState(
        Entity entity,
        bool isHandlesPerformed,
        string modelId,
        string uniqueId
    ) => new(modelId, uniqueId);
}

/// <summary>Runs beacons in the real stage.</summary>
public static class Beacons
{
    public const string TemplateKey = "fixtures/beacon";

    public static (string, string)[] Files(string models = "BEACON: !BeaconDataModel {}") =>
        [
            ("fixtures/beacons.yaml", $"assets:\n  {models.ReplaceLineEndings("\n  ")}"),
            (
                $"{TemplateKey}.yaml",
                """
                id: ""
                components:
                  - !IsActiveProvider {}
                  - !BeaconProvider { model: BEACON, transform: "@." }
                """
            ),
        ];

    /// <summary>One beacon, "A", with the given handlers.</summary>
    public static TestGame WithHandlers(string handlers, string moreModels = "")
    {
        var models = $"BEACON: !BeaconDataModel {{ handlers: [{handlers.ReplaceLineEndings(" ")}] }}\n{moreModels}";
        return TestGame.WithObjects($"A: [{TemplateKey}, 3, 0]", Files(models)).SpawnBeacons();
    }

    /// <summary>Adds the beacons' systems, ahead of the stage's, and runs until all beacons are built.</summary>
    public static TestGame SpawnBeacons(this TestGame game, BeaconSpawnSystem? spawner = null)
    {
        var group = game.World.CreateSystemGroup();
        group.AddSystem(SystemPhase.Update, spawner ?? game.Container.Create<BeaconSpawnSystem>());
        group.AddSystem(SystemPhase.LateUpdate, new HandlerSerializationSystem());
        group.AddSystem(SystemPhase.LateUpdate, game.Container.Create<BeaconSerializationSystem>());
        game.World.AddGroup(-1, group);
        game.Step();
        game.RunUntil(() => game.All<IsLoadingFlag>().Count == 0);
        return game;
    }

    public static void Send(this TestGame game, string id, int value = 1)
    {
        new SendSignalAction([new SignalData { id = id, value = value }]).DoAction(game.World, default);
        game.Step(2);
    }

    public static Entity Handler(this TestGame game, string id) =>
        game.All<HandlerComponent>().Single(handler => handler.Get<HandlerComponent>().id == id);

    public static bool HasFired(this TestGame game, string id) => game.Handler(id).Has<HandlerPerformedFlag>();
}
