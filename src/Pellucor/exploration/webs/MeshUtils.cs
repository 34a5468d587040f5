namespace Pellucor.Ecs.Webs;

/// <summary>Small helpers for the meshes and textures of webs.</summary>
public static class MeshUtils
{
    private static readonly byte[] FloatBytes = new byte[4];

    /// <summary>Writes one flat quad around the origin into the caller's arrays of 4 corners, 4 uvs and 6 indices.</summary>
    public static void CreateQuad(
        Vector3 origin,
        Vector2 size,
        int indexOffset,
        Vector3[] vertices,
        Vector2[] uvs,
        int[] triangles
    )
    {
        var halfWidth = size.X / 2f;
        var halfDepth = size.Y / 2f;
        vertices[0] = new Vector3(origin.X - halfWidth, origin.Y, origin.Z - halfDepth);
        vertices[1] = new Vector3(origin.X + halfWidth, origin.Y, origin.Z - halfDepth);
        vertices[2] = new Vector3(origin.X + halfWidth, origin.Y, origin.Z + halfDepth);
        vertices[3] = new Vector3(origin.X - halfWidth, origin.Y, origin.Z + halfDepth);
        uvs[0] = new Vector2(0f, 0f);
        uvs[1] = new Vector2(1f, 0f);
        uvs[2] = new Vector2(1f, 1f);
        uvs[3] = new Vector2(0f, 1f);
        triangles[0] = indexOffset;
        triangles[1] = indexOffset + 2;
        triangles[2] = indexOffset + 1;
        triangles[3] = indexOffset;
        triangles[4] = indexOffset + 3;
        triangles[5] = indexOffset + 2;
    }

    /// <summary>A colour whose four channels carry the float's four bytes, low byte first.</summary>
    public static Color EncodeFloatToColor(float value)
    {
        BitConverter.TryWriteBytes(FloatBytes, value);
        return new Color(FloatBytes[0] / 255f, FloatBytes[1] / 255f, FloatBytes[2] / 255f, FloatBytes[3] / 255f);
    }

    public static float DecodeColorToFloat(Color color)
    {
        FloatBytes[0] = (byte)(color.R * 255f);
        FloatBytes[1] = (byte)(color.G * 255f);
        FloatBytes[2] = (byte)(color.B * 255f);
        FloatBytes[3] = (byte)(color.A * 255f);
        return BitConverter.ToSingle(FloatBytes);
    }
}
