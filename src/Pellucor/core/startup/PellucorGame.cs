using System.Globalization;

namespace Pellucor.Core;

/// <summary>The way into the game, for the window and for tests alike.</summary>
public static class PellucorGame
{
    public const string Version = "1.0.0";
    public const string MainScene = "core/main";

    private const string BackendSettings = "backend/api";

    /// <summary>Loads the main scene, whose start-up sequence then runs with the engine's frames.</summary>
    public static void Start(GameEngine engine, LaunchOptions options)
    {
        using var visit = engine.Enter();
        var language = options.Language ?? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        TextDatabase.Current.Language = language == "ru" ? Language.Ru : Language.En;
        engine.Container.BindInstance(options);
        OneFramePlugin.InitAfter();

        // Applied once and not with the scene, so that a switch to offline mode holds across a reload.
        if (options.BackendUrl is { } url)
        {
            engine.Content.Load<BackendApiSettings>(BackendSettings).UseDevelopServer(url);
        }

        Scenes.Load(MainScene);
    }
}
