/*
 * Keeps the comics scene below the stage and lets one comic at a time live under its rig.
 * LoadScene comes first; TryPlayComics then instantiates the prefab, marks its root with a
 * ComicsSceneDataHolder and presents the panels, and DismissComics destroys that content and hides
 * the rig. The holder tells which comic is in place, and loadingComicsPreserveTask whether its
 * presentation is still under way; together they decide whether a new request is refused, joined
 * to the running comic or put in place of it.
 */
namespace Pellucor.Ecs.Comics;

/// <summary>Marks the root of the comic that is placed under the rig.</summary>
public sealed class ComicsSceneDataHolder : Component
{
    public string comicsId = "";
    /// <summary>
    /// Lets RemoveContent pop the music player only for a comic that played a cue of its own.
    /// </summary>
    public bool hasMusic;
}

/// <summary>The gateway to the comics scene: it places a comic there, switches the sound and reports the reading.</summary>
public sealed class ComicsSceneController(
    IInstantiator instantiator,
    IMainAnalyticEventsSender analyticEventsSender,
    IAmbienceController ambienceController,
    IMusicPlayer musicPlayer,
    IStageTokenProvider stageTokenProvider
)
{
    public const string ComicsSceneName = "Comics";
    public const string ComicsCameraTag = "ComicsCamera";

    /// <summary>Metres below the stage, where none of its cameras sees.</summary>
    public const float DefaultComicsSceneOffset = 1000f;

    public const string SceneKey = "quests/comics/" + ComicsSceneName;

    private ComicsRig? comicsRig;
    private ComicsSceneDataHolder? currentComicsDataHolder;
    private Task? loadingComicsPreserveTask;

    public Scene? ComicsScene { get; private set; }
    public bool IsSceneLoaded => ComicsScene is { IsLoaded: true };
    /// <summary>
    /// Cached after the first search of the scene's roots, and searched for again once the cached
    /// rig no longer exists.
    /// </summary>
    public ComicsRig ComicsRig => comicsRig.Exists() ? comicsRig : comicsRig = LookupComicsRig();

    private static Vector3 Offset => -Vector3.Up * DefaultComicsSceneOffset;

    public void LoadScene()
    {
        if (IsSceneLoaded)
        {
            return;
        }

        ComicsScene = Scenes.Load(SceneKey);
        // The ComicsRig getter searches ComicsScene, so the scene has to be assigned first. The
        // early return above keeps a repeated call from adding the offset twice.
        ComicsRig.Transform.Position += Offset;
        ComicsRig.Dismiss();
    }

    public void UnloadScene()
    {
        if (ComicsScene is { IsLoaded: true } scene)
        {
            Scenes.Unload(scene).Forget();
        }

        ComicsScene = null;
        comicsRig = null;
        currentComicsDataHolder = null;
    }

    /// <param name="task">Ends when the first panel is on screen.</param>
    public bool TryPlayComics(string comicsId, ComicsData comicsData, out Task task)
    {
        // Until the first panel has arrived, any request is refused, even one for the same comic,
        // and the caller gets the earlier task.
        if (loadingComicsPreserveTask is { IsCompleted: false })
        {
            Log.Error("В данный момент загружается комикс для воспроизведения");
            task = loadingComicsPreserveTask;
            return false;
        }

        if (currentComicsDataHolder?.comicsId == comicsId)
        {
            Log.Warning("Комикс уже проигрывается в данный момент");
            task = loadingComicsPreserveTask!;
            return true;
        }

        if (currentComicsDataHolder is not null)
        {
            Log.Error("Другой комикс проигрывается в данный момент");
            RemoveContent(currentComicsDataHolder);
        }

        // PlayOnLoad runs synchronously as far as its await, so the content is normally in place
        // when this returns. An exception inside it is kept in the task and not thrown here, so
        // the caller has to inspect the task.
        task = loadingComicsPreserveTask = PlayOnLoad(comicsData, comicsId);
        analyticEventsSender.SendStartComicsEvent(comicsId);
        return true;
    }

    public void DismissComics(string comicsId, bool isSkipped)
    {
        // With no content in place, no finish event is sent either.
        if (currentComicsDataHolder is null)
        {
            return;
        }

        RemoveContent(currentComicsDataHolder);
        ComicsRig.Dismiss();
        analyticEventsSender.SendFinishComicsEvent(comicsId, isSkipped);
    }

    public void TrackStep(string comicsId, int step) =>
        analyticEventsSender.SendStepCompleteComicsEvent(comicsId, step);

    private ComicsRig LookupComicsRig() =>
        ComicsScene?.Roots.Select(root => root.Get<ComicsRig>()).FirstOrDefault(rig => rig is not null)
        ?? throw new InvalidOperationException("Не найден ComicsRig в корне сцены");

    private async Task PlayOnLoad(ComicsData comicsData, string comicsId)
    {
        var content = instantiator.Instantiate(comicsData.comicsContentPrefab, ComicsRig.Transform);
        currentComicsDataHolder = content.Add<ComicsSceneDataHolder>();
        currentComicsDataHolder.comicsId = comicsId;
        currentComicsDataHolder.hasMusic = comicsData.musicCue is not null;
        // The rig may still be hidden here, so inactive children have to be included; the
        // ActiveSelf test then leaves out only panels that are themselves switched off.
        var panels = content
            .GetAllInChildren<ComicsPanel>(includeInactive: true)
            .FindAll(panel => panel.SceneObject.ActiveSelf);
        foreach (var panel in panels)
        {
            // Pose sets the camera's position from homePosition, which was taken where the panel
            // was authored, so moving the rig does not carry it along. The same offset is added
            // here: a home height of 2 becomes -998.
            panel.homePosition += Offset;
            panel.SceneObject.Tag = ComicsCameraTag;
        }

        content.SetLayerInChildren(Layer.Named(ComicsSceneName));
        if (comicsData.musicCue is { } music)
        {
            musicPlayer.Play(music);
        }

        // Runs with or without music, and is undone by ResumeZones in RemoveContent.
        ambienceController.MuteZones();
        await ComicsRig.Present(comicsData.totalSteps, panels);
    }

    private void RemoveContent(ComicsSceneDataHolder holder)
    {
        if (holder.hasMusic)
        {
            musicPlayer.Pop(null, null, stageTokenProvider.Token);
        }

        ambienceController.ResumeZones();
        holder.SceneObject.SetActive(false);
        holder.SceneObject.Destroy();
        // Forgetting the holder lets the same comicsId be played as a new comic later.
        currentComicsDataHolder = null;
    }
}
