namespace Pellucor.Engine.Rendering;

/// <summary>Draws a mesh at its object's pose.</summary>
[Shorthand("model")]
public class MeshRenderer : Renderer
{
    public Mesh? mesh;
    public bool castShadows = true;

    /// <summary>The mesh, for content that names a model or lists its parts in place.</summary>
    [Authored]
    private Model? Model
    {
        get => mesh as Model;
        set => mesh = value ?? (mesh is Model ? null : mesh);
    }

    public override Bounds Bounds => mesh?.BoundsAt(Transform.LocalToWorld) ?? new Bounds(Transform.Position, default);

    /// <summary>Set while a <see cref="StaticBatch"/> draws the mesh in its place.</summary>
    internal bool IsMerged { get; set; }

    internal bool HasOverrides => UsedOverrides is not null;

    public override void Draw(DrawList list)
    {
        if (mesh is not null && !IsMerged)
        {
            var style = new MeshStyle(material, UsedOverrides, sortingOrder, castShadows);
            list.AddMesh(mesh, new MeshInstance(Transform.LocalToWorld, DrawnTint, flash), style);
        }
    }
}
