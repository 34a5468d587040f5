/*
 * Finds the shader sources embedded in the assembly and checks that materials name one of them.
 * Resources maps each short name to its full resource name; Names lists the keys outside common/
 * for ShaderRule, while Read accepts those too.
 */
namespace Pellucor.Desktop;

/// <summary>The files of the shaders folder, which are built into this assembly.</summary>
public static class ShaderFiles
{
    private const string Folder = "shaders/";
    private const string Extension = ".glsl";

    /// <summary>
    /// Maps, for example, "common/Frame" to "shaders/common\Frame.glsl"; backslashes become slashes
    /// so that names are alike whichever separator the build used.
    /// </summary>
    private static readonly Dictionary<string, string> Resources = typeof(ShaderFiles)
        .Assembly.GetManifestResourceNames()
        .Where(resource => resource.StartsWith(Folder, StringComparison.Ordinal))
        .ToDictionary(resource => resource[Folder.Length..^Extension.Length].Replace('\\', '/'));

    /// <summary>The shaders that a material can name.</summary>
    public static IEnumerable<string> Names =>
        Resources.Keys.Where(name => !name.StartsWith("common/", StringComparison.Ordinal));

    internal static string Read(string name)
    {
        // ShaderLibrary catches this exception type around the reading of a material's shader, so
        // a missing one is logged like one that fails to compile.
        var resource =
            Resources.GetValueOrDefault(name) ?? throw new InvalidOperationException("There is no such shader.");
        using var reader = new StreamReader(typeof(ShaderFiles).Assembly.GetManifestResourceStream(resource)!);
        return reader.ReadToEnd();
    }
}

/// <summary>A material must name a shader that exists.</summary>
public sealed class ShaderRule : ContentRule
{
    public override void Check(ContentLibrary content)
    {
        foreach (
            var material in content.LoadAll<Material>().Where(material => !ShaderFiles.Names.Contains(material.shader))
        )
        {
            content.Report(material, $"there is no shader '{material.shader}'");
        }
    }
}
