namespace Pellucor.Tests;

public sealed partial class TestGame
{
    public const string FixtureStageId = "LOC_FIXTURE";

    public Scene Stage => Scenes.Loaded.Last(scene => scene.Key != ComicsSceneController.SceneKey);

    public ExplorationStageState StageState =>
        Resolve<IStageStateRepository>().GetExplorationStageState(Resolve<CurrentStageProvider>().Id);

    /// <summary>A new game in a stage of one open tile, 30 m square around the origin, that holds the given objects.</summary>
    public static TestGame WithObjects(string objects, params (string Path, string Text)[] files) =>
        InStage(FieldWith(objects), files);

    /// <summary>A new game in a stage with the given scene, which extends the exploration stage unless it says otherwise.</summary>
    public static TestGame InStage(string scene, params (string Path, string Text)[] files) =>
        StartAt(FixtureStageId, [.. StageFiles(FixtureStageId, scene), .. files]);

    /// <summary>A new game that begins in the given stage.</summary>
    public static TestGame StartAt(string stageId, params (string Path, string Text)[] files) =>
        new TestGame(files: files).BeginIn(stageId).RunStartup();

    /// <summary>The files of a fixture stage; <paramref name="model"/> holds further fields of its data model.</summary>
    public static (string Path, string Text)[] StageFiles(
        string stageId,
        string scene,
        string model = "",
        string kind = nameof(ExplorationStageDataModel)
    )
    {
        var hasBase = scene.Split('\n').Any(line => line.StartsWith("extends:", StringComparison.Ordinal));
        return
        [
            ($"fixtures/{stageId}.yaml", $"!{kind}\nsceneReference: fixtures/{stageId}/scene\n{model}"),
            ($"fixtures/{stageId}/scene.yaml", hasBase ? scene : $"extends: stages/common/exploration\n{scene}"),
        ];
    }

    /// <summary>The scene of <see cref="WithObjects"/>.</summary>
    public static string FieldWith(string objects = "") =>
        $$"""
            land:
              map: |
                1 1 1 1 1
                1 1 1 1 1
                1 1 1 1 1
                1 1 1 1 1
                1 1 1 1 1
              tiles:
                1:
                  objects:
                    {{objects.ReplaceLineEndings("\n        ")}}
            """;

    /// <summary>Has a game that has not run its start-up yet begin in another stage than the campaign's first.</summary>
    public TestGame BeginIn(string stageId)
    {
        var player = Resolve<IPlayerStateRepository>();
        player.SetCurrentStageEntry(new StageEntry { id = stageId });
        player.Save();
        return this;
    }

    /// <summary>Leaves for a stage, which may be the current one, and runs frames until it has faded in.</summary>
    public void Travel(string stageId, EntryPoint entry = EntryPoint.Default)
    {
        var left = Stage;
        World.RequestStageTransition(new StageEntry { id = stageId, entry = entry });
        AwaitArrival(left);
    }

    /// <summary>Runs frames until a stage has been left and the next has faded in.</summary>
    public void AwaitArrival(Scene left)
    {
        RunUntil(() => !left.IsLoaded && Resolve<IOrvelWorld>().IsWorldReady);
        RunUntil(() => All<ScreenFadeComponent>().Count == 0);
    }

    /// <summary>The stage's first object of that name, hidden or not.</summary>
    public SceneObject Find(string name) =>
        Stage
            .Roots.Select(root => root.Name == name ? root : root.Transform.Find(name)?.SceneObject)
            .FirstOrDefault(found => found is not null)
        ?? throw new InvalidOperationException($"The stage has no object '{name}'.");

    /// <summary>The entity of the stage's object of that name.</summary>
    public Entity EntityOf(string name) =>
        Find(name).Get<EntityProvider>()?.Entity ?? throw new InvalidOperationException($"'{name}' has no entity.");

    public TileAspect Tile(int number) => new(EntityOf($"Tile_{number}"));

    /// <summary>
    /// Shows for good what waits for its quest on the open tiles, and readies the people who wait for theirs, for tests of
    /// a stage's places and people rather than of the order of its quests.
    /// </summary>
    public void ShowWhatWaitsForItsQuest()
    {
        foreach (var entity in All<WaitsForQuest>())
        {
            entity.Get<WaitsForQuest>().target?.SetActive(true);
            entity.Remove<WaitsForQuest>();
        }

        foreach (var entity in All<QuestBegunTracker>())
        {
            entity.Get<QuestBegunTracker>().isBegun = true;
            entity.SetDirty();
        }
    }
}
