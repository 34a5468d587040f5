namespace Pellucor.Engine.Navigation;

/// <summary>Conversions between the world and the ground plane, whose two axes are the world's x and z.</summary>
internal static class GroundPlane
{
    extension(Vector3 vector)
    {
        public Vector2 OnGround => new(vector.X, vector.Z);
    }

    extension(Vector2 vector)
    {
        /// <summary>Turned by a quarter to the left.</summary>
        public Vector2 Sideways => new(-vector.Y, vector.X);

        public Vector3 AtHeight(float height) => new(vector.X, height, vector.Y);

        public Vector2 Limited(float maxLength)
        {
            var length = vector.Length();
            return length > maxLength ? vector * (maxLength / length) : vector;
        }
    }
}
