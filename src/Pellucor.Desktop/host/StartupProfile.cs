using System.Runtime;

namespace Pellucor.Desktop;

/// <summary>
/// Compiles the code that start-up runs on other cores, ahead of the main thread's need of it. Each start records what it
/// compiled next to the program, for the next start of the same build; the first start after a build only records.
/// </summary>
public static class StartupProfile
{
    private const string FileName = "startup.jitprofile";

    public static void Begin()
    {
        // Where the folder cannot be written, the runtime records nothing and the game starts as it would.
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile(FileName);
    }
}
