namespace Pellucor.Engine.Rendering;

/// <summary>The names of the engine's own shaders, and the parameters and keywords that all shaders see.</summary>
public static class Shaders
{
    /// <summary>Vertex colours under the sun and the sky, with shadows and fog.</summary>
    public const string Lit = "Lit";

    /// <summary>Vertex colour times texture, with fog: particles, lines, glows.</summary>
    public const string Unlit = "Unlit";

    /// <summary>Vertex colour times texture, clipped: canvases.</summary>
    public const string Canvas = "Canvas";
    public const string Water = "Water";
    public const string Marker = "Marker";

    /// <summary>The name of <see cref="Lit"/>'s parameter, 0 to 1, that shows an object through what hides it.</summary>
    public const string XRayOpacity = "_XRayOpacity";

    /// <summary>Seen by every shader that the material and the renderer do not give the name themselves.</summary>
    public static ShaderParameters Globals => Module.Globals;

    private static RenderModule Module => GameEngine.Current.Module<RenderModule>();

    /// <summary>Defines a name for the preprocessor of every shader, or takes it away.</summary>
    public static void SetKeyword(string keyword, bool isEnabled) => Module.SetKeyword(keyword, isEnabled);

    public static bool IsKeywordEnabled(string keyword) => Module.Keywords.Contains(keyword);

    /// <summary>Compiles a shader now rather than at its first use.</summary>
    public static void WarmUp(string shader) => Module.Device?.WarmUp(shader);
}
