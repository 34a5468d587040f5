using System.Reflection;

namespace Pellucor.Engine.Tests;

/// <summary>A seeded engine with a manual clock and a data folder of its own; a logged exception fails the test.</summary>
public class TestEngine : IDisposable, ILogHandler
{
    public const float FrameTime = 1f / 60f;

    public static readonly DateTime StartTime = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly List<LogEntry> unexpected = [];
    private readonly bool ownsDataFolder;

    /// <summary>Starts with the given files as its whole content.</summary>
    public TestEngine(params (string Path, string Text)[] files)
        : this(ContentSource.Empty.With(files)) { }

    public TestEngine(ContentSource content, string? dataFolder = null, int seed = 1)
    {
        ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("pellucor-test-").FullName;
        Engine = new GameEngine(
            new EngineOptions
            {
                DataFolder = DataFolder,
                Content = content,
                ContentAssemblies = ContentAssemblies,
                Seed = seed,
                LogHandler = this,
            }
        );
        Engine.Clock.SetUtcNow(StartTime);
        Engine.Logged += Record;

        // The tests run side by side in one process, and each compaction between two scenes would stop them all.
        Engine.CompactsHeap = false;
    }

    /// <summary>The game's own content folder.</summary>
    public static ContentSource RealContent => ContentSource.FromFolder(ContentSource.FindFolder());

    public GameEngine Engine { get; }
    public string DataFolder { get; }
    public ContentLibrary Content => Engine.Content;
    public List<LogEntry> Logged { get; } = [];

    /// <summary>This test assembly and the project assemblies that it uses.</summary>
    private static Assembly[] ContentAssemblies { get; } =
    [
        typeof(TestEngine).Assembly,
        .. typeof(TestEngine)
            .Assembly.GetReferencedAssemblies()
            .Where(name => name.Name == "Pellucor")
            .Select(Assembly.Load),
    ];

    /// <summary>Starts with the game's own content and the given files.</summary>
    public static TestEngine WithRealContent(params (string Path, string Text)[] files) => new(RealContent.With(files));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(FrameTime);
            FailOnUnexpected();
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    public void RunUntil(Func<bool> condition, float timeoutSeconds = 30f)
    {
        for (var elapsed = 0f; !condition(); elapsed += FrameTime)
        {
            Assert.True(elapsed < timeoutSeconds, $"Still waiting after {timeoutSeconds} s of game time.");
            Step();
        }
    }

    /// <summary>Runs frames until the task ends, and rethrows its failure.</summary>
    public void Await(Task task, float timeoutSeconds = 30f)
    {
        RunUntil(() => task.IsCompleted, timeoutSeconds);
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Task<T> task, float timeoutSeconds = 30f)
    {
        Await((Task)task, timeoutSeconds);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Lets exceptions whose text holds a fragment be logged from now on.</summary>
    public void Expect(string fragment) => Expected.Add(fragment);

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        Engine.Dispose();
        if (ownsDataFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }

        FailOnUnexpected();
    }

    void ILogHandler.Write(LogEntry entry) { }

    private List<string> Expected { get; } = [];

    private void Record(LogEntry entry)
    {
        Logged.Add(entry);
        if (entry.Level == LogLevel.Exception && !Expected.Exists(entry.Message.Contains))
        {
            unexpected.Add(entry);
        }
    }

    private void FailOnUnexpected()
    {
        if (unexpected.Count > 0)
        {
            var report = string.Join(Environment.NewLine, unexpected.Take(5).Select(entry => entry.Message));
            unexpected.Clear();
            Assert.Fail(report);
        }
    }
}
