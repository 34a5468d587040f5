namespace Pellucor.Engine.Rendering;

/// <summary>A square of one metre that lies flat and shows a whole texture, which models cannot.</summary>
public sealed class QuadMesh()
    : Mesh([Corner(0f, 0f), Corner(0f, 1f), Corner(1f, 1f), Corner(1f, 0f)], [0, 1, 2, 0, 2, 3])
{
    private static Vertex Corner(float u, float v) =>
        new(new Vector3(u - 0.5f, 0f, v - 0.5f), Vector3.UnitY, Color.White, new Vector2(u, v));
}
