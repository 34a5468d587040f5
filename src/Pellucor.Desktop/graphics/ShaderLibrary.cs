namespace Pellucor.Desktop;

/// <summary>What a draw needs of a shader; each flag is a preprocessor name in capitals.</summary>
[Flags]
internal enum ShaderVariant
{
    None = 0,
    Loose = 1,
    FullScreen = 2,
    Shadows = 4,
    Textured = 8,
    Clipped = 16,
    Masked = 32,
    LinearFog = 64,
    DenseFog = 128,
    Swaying = 256,
}

/// <summary>
/// Compiles the shaders of the shaders folder on demand, once for each variant. A program stays until its look of the
/// world, its fog and shadows, has not been drawn for a while as another one was: the stage and the quality set the
/// look, and the driver keeps each linked program and its compiled code for as long as the program lives.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    /// <summary>Seconds of play in which other looks are drawn before the programs of a look are let go.</summary>
    private const float LookKeptSeconds = 60f;

    private const float SecondsBetweenSweeps = 5f;

    private readonly Dictionary<(string Name, ShaderVariant Variant), ShaderProgram?> programs = [];

    /// <summary>When each look of the world was last drawn, in seconds of play, by <see cref="LookOf"/>.</summary>
    private readonly float[] lookDrawn = new float[8];
    private readonly List<(string, ShaderVariant)> unused = [];
    private string keywords = "";

    /// <summary>When a look other than the plain one was last drawn.</summary>
    private float lastLookDrawn;
    private float lastSweep;

    /// <summary>The seconds that the game has run.</summary>
    public Func<float> Clock { get; init; } = static () => Time.RealNow;

    /// <summary>The shaders and variants whose programs the library holds.</summary>
    public IEnumerable<(string Name, ShaderVariant Variant)> Held => programs.Keys;

    public void SetKeywords(IEnumerable<string> names)
    {
        var defines = string.Concat(names.Select(name => $"#define {name}\n"));
        if (defines != keywords)
        {
            keywords = defines;
            Dispose();
        }
    }

    /// <summary>The program, or none for a shader that is missing or does not compile, which is logged once.</summary>
    public ShaderProgram? Find(string name, ShaderVariant variant)
    {
        if (LookOf(variant) is > 0 and var look)
        {
            lastLookDrawn = lookDrawn[look] = Clock();
        }

        if (!programs.TryGetValue((name, variant), out var program))
        {
            programs[(name, variant)] = program = Compile(name, variant);
        }

        return program;
    }

    /// <summary>
    /// Now and then lets go of the programs of each look that has not been drawn while others were, for as long as
    /// <see cref="LookKeptSeconds"/>. While only the plain look is drawn, as in a comic, nothing is let go.
    /// </summary>
    public void Sweep()
    {
        var now = Clock();
        if (now < lastSweep)
        {
            // Another game's clock, which starts afresh: what was drawn so far counts as drawn now.
            Array.Fill(lookDrawn, now);
            lastLookDrawn = lastSweep = now;
        }

        if (now - lastSweep < SecondsBetweenSweeps)
        {
            return;
        }

        lastSweep = now;
        foreach (var (key, program) in programs)
        {
            var look = LookOf(key.Variant);
            if (look > 0 && lastLookDrawn - lookDrawn[look] > LookKeptSeconds)
            {
                program?.Dispose();
                unused.Add(key);
            }
        }

        foreach (var key in unused)
        {
            programs.Remove(key);
        }

        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
        {
            program?.Dispose();
        }

        programs.Clear();
    }

    /// <summary>A variant's fog and shadows as a number from 0, the plain look, to 7.</summary>
    private static int LookOf(ShaderVariant variant) =>
        ((variant & ShaderVariant.Shadows) != 0 ? 1 : 0)
        | ((variant & ShaderVariant.LinearFog) != 0 ? 2 : 0)
        | ((variant & ShaderVariant.DenseFog) != 0 ? 4 : 0);

    private ShaderProgram? Compile(string name, ShaderVariant variant)
    {
        var flags = Enum.GetValues<ShaderVariant>().Where(flag => (variant & flag) != 0);
        var defines = string.Concat(flags.Select(flag => $"#define {flag.ToString().ToUpperInvariant()}\n"));
        var head = $"#version 330 core\n{keywords}{defines}{ShaderFiles.Read("common/Frame")}";
        try
        {
            var body = ShaderFiles.Read(name);
            return new ShaderProgram(
                head + ShaderFiles.Read("common/Vertex"),
                $"{head}{ShaderFiles.Read("common/Fragment")}\n#line 1\n{body}"
            );
        }
        catch (InvalidOperationException exception)
        {
            Log.Exception(exception, $"Compiling the shader '{name}'");
            return null;
        }
    }
}
