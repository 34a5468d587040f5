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

/// <summary>Compiles the shaders of the shaders folder on demand, once for each variant.</summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<(string Name, ShaderVariant Variant), ShaderProgram?> programs = [];
    private string keywords = "";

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
        if (!programs.TryGetValue((name, variant), out var program))
        {
            programs[(name, variant)] = program = Compile(name, variant);
        }

        return program;
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
        {
            program?.Dispose();
        }

        programs.Clear();
    }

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
