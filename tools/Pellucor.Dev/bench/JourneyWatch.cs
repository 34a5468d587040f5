namespace Pellucor.Dev;

/// <summary>
/// Follows the game frame by frame through its journeys, and times each stage's load: from the end of the fade out to
/// the start of the fade in, without the comics that play meanwhile. A frame counts at least as long as it would last in
/// the window, which shows sixty a second.
/// </summary>
public sealed class JourneyWatch
{
    private Phase phase;
    private Scene? leftStage;
    private double loadSeconds;

    private enum Phase
    {
        Playing,
        FadingOut,
        Loading,
        FadingIn,
    }

    /// <summary>Raised on each arrival in another stage than the one left, with its id and its load in seconds.</summary>
    public event Action<string, double> Arrived = delegate { };

    /// <summary>No journey is under way.</summary>
    public bool IsPlaying => phase == Phase.Playing;

    /// <summary>Takes in a frame that has just run, and how long it took.</summary>
    public void Observe(double frameSeconds)
    {
        var world = World.Default;
        var (isFadingOut, isFadingIn) = world is null ? (false, false) : Fades(world);
        switch (phase)
        {
            case Phase.Playing when isFadingOut:
                phase = Phase.FadingOut;
                leftStage = CurrentStage();
                break;
            case Phase.FadingOut when isFadingIn:
                phase = Phase.FadingIn;
                break;
            case Phase.FadingOut when !isFadingOut:
                phase = Phase.Loading;
                loadSeconds = 0;
                break;
            case Phase.Loading:
                // The frame that asks for the fade in has loaded until then.
                var isComicShown = world?.GetStash<ComicsComponent>().Count > 0;
                loadSeconds += isComicShown ? 0 : Math.Max(frameSeconds, ToolEngine.FrameTime);
                phase = isFadingIn ? Phase.FadingIn : Phase.Loading;
                break;
            case Phase.FadingIn when !isFadingIn && !isFadingOut:
                phase = Phase.Playing;
                if (CurrentStage() is { } stage && stage != leftStage)
                {
                    Arrived(stage.Container.Resolve<CurrentStageProvider>().Id, loadSeconds);
                }

                break;
        }
    }

    private static (bool IsFadingOut, bool IsFadingIn) Fades(World world)
    {
        var (isFadingOut, isFadingIn) = (false, false);
        foreach (var request in world.Filter.With<ScreenFadeComponent>().Build())
        {
            var isOut = request.Get<ScreenFadeComponent>().isFadeOut;
            isFadingOut |= isOut;
            isFadingIn |= !isOut;
        }

        return (isFadingOut, isFadingIn);
    }

    private static Scene? CurrentStage() =>
        Scenes.Loaded.FirstOrDefault(scene => scene.Container.HasBinding<IQuestService>() && scene.IsLoaded);
}
