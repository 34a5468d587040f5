namespace Pellucor.Engine.Rendering;

public enum BlendMode
{
    Opaque,
    Alpha,
    Additive,
    Multiply,
}

/// <summary>How a surface is drawn: a shader by name, its blending, and its parameters.</summary>
public sealed class Material : Asset
{
    public string shader = Shaders.Lit;
    public BlendMode blend;

    /// <summary>Multiplies the vertex colours; "_BaseColor" in shaders.</summary>
    public Color color = Color.White;

    /// <summary>"_BaseMap" in shaders; white when absent.</summary>
    public ITextureSource? texture;
    public Vector2 textureScale = Vector2.One;
    public Vector2 textureOffset;
    public bool doubleSided;

    /// <summary>Off, the surface shows through whatever stands in front of it.</summary>
    public bool depthTest = true;

    /// <summary>Drawn only where something stands in front of the surface: the part that a normal draw leaves out.</summary>
    public bool onlyWhereHidden;
    public ShaderParameters parameters = new();

    public Material() { }

    public Material(string shader, BlendMode blend = BlendMode.Opaque)
    {
        this.shader = shader;
        this.blend = blend;
    }

    /// <summary>A copy that can be changed without touching the other users of this material.</summary>
    public Material Copy()
    {
        var copy = new Material();
        copy.CopyFrom(this);
        return copy;
    }

    public void CopyFrom(Material other)
    {
        shader = other.shader;
        blend = other.blend;
        color = other.color;
        texture = other.texture;
        textureScale = other.textureScale;
        textureOffset = other.textureOffset;
        doubleSided = other.doubleSided;
        depthTest = other.depthTest;
        onlyWhereHidden = other.onlyWhereHidden;
        parameters.Clear();
        parameters.CopyFrom(other.parameters);
    }
}
