namespace Pellucor.Engine.Rendering;

/// <summary>Values for a shader's uniforms, by name; names that the shader does not use are ignored.</summary>
public sealed class ShaderParameters
{
    public Dictionary<string, float> floats = [];
    public Dictionary<string, Vector4> vectors = [];
    public Dictionary<string, Color> colors = [];
    public Dictionary<string, ITextureSource> textures = [];

    /// <summary>Arrays of floats, vectors or matrices, laid out flat.</summary>
    public Dictionary<string, float[]> Arrays { get; } = [];

    public bool IsEmpty => floats.Count + vectors.Count + colors.Count + textures.Count + Arrays.Count == 0;

    public void Set(string name, float value) => floats[name] = value;

    public void Set(string name, Vector2 value) => vectors[name] = new Vector4(value, 0f, 0f);

    public void Set(string name, Vector3 value) => vectors[name] = new Vector4(value, 0f);

    public void Set(string name, Vector4 value) => vectors[name] = value;

    public void Set(string name, Color value) => colors[name] = value;

    public void Set(string name, ITextureSource value) => textures[name] = value;

    /// <summary>Copies an array of floats, vectors, colours or matrices.</summary>
    public void SetArray<T>(string name, ReadOnlySpan<T> values)
        where T : unmanaged
    {
        var flat = System.Runtime.InteropServices.MemoryMarshal.Cast<T, float>(values);
        if (!Arrays.TryGetValue(name, out var array) || array.Length != flat.Length)
        {
            Arrays[name] = array = new float[flat.Length];
        }

        flat.CopyTo(array);
    }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    public Color GetColor(string name) => colors.GetValueOrDefault(name);

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name)?.Texture;

    public void Clear()
    {
        floats.Clear();
        vectors.Clear();
        colors.Clear();
        textures.Clear();
        Arrays.Clear();
    }

    /// <summary>Takes over all values of another set, and keeps those that it does not have.</summary>
    public void CopyFrom(ShaderParameters other)
    {
        Copy(other.floats, floats);
        Copy(other.vectors, vectors);
        Copy(other.colors, colors);
        Copy(other.textures, textures);
        foreach (var (name, array) in other.Arrays)
        {
            SetArray<float>(name, array);
        }
    }

    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        foreach (var (name, value) in from)
        {
            to[name] = value;
        }
    }
}
