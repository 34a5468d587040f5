namespace Pellucor.Engine;

/// <summary>Rotations in degrees. In <c>a * b</c> the rotation <c>b</c> applies first.</summary>
public static class QuaternionExtensions
{
    private const float GimbalLockSine = 0.99999f;

    extension(Quaternion rotation)
    {
        /// <summary>
        /// Rolls about Z, then pitches about X, then yaws about Y; positive yaw turns +Z towards +X. Worked out with the
        /// scalar sine, whose code is compiled ahead of time: once the library's own form ran hot, the runtime compiled it
        /// again with the vector sine, which the ahead-of-time image lacks, and the next call held its frame up for some
        /// 18 ms while that was compiled.
        /// </summary>
        public static Quaternion Euler(float x, float y, float z)
        {
            var (sinPitch, cosPitch) = MathF.SinCos(x * Scalar.DegToRad * 0.5f);
            var (sinYaw, cosYaw) = MathF.SinCos(y * Scalar.DegToRad * 0.5f);
            var (sinRoll, cosRoll) = MathF.SinCos(z * Scalar.DegToRad * 0.5f);
            return new Quaternion(
                cosYaw * sinPitch * cosRoll + sinYaw * cosPitch * sinRoll,
                sinYaw * cosPitch * cosRoll - cosYaw * sinPitch * sinRoll,
                cosYaw * cosPitch * sinRoll - sinYaw * sinPitch * cosRoll,
                cosYaw * cosPitch * cosRoll + sinYaw * sinPitch * sinRoll
            );
        }

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            axis.Normalized == Vector3.Zero
                ? Quaternion.Identity
                : Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Scalar.DegToRad);

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        /// <summary>Turns +Z to <paramref name="forward"/>; no rotation when that has no direction.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            var x = Vector3.Cross(up, z).Normalized;
            if (x == Vector3.Zero)
            {
                return Quaternion.FromTo(Vector3.UnitZ, z);
            }

            var y = Vector3.Cross(z, x);
            var axes = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
            return Quaternion.CreateFromRotationMatrix(axes);
        }

        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            var axis = Vector3.Cross(from.Normalized, to.Normalized);
            if (axis.Normalized == Vector3.Zero)
            {
                axis = Vector3.Cross(from, MathF.Abs(from.Normalized.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            }

            return Quaternion.AngleAxis(Vector3.Angle(from, to), axis);
        }

        public static float Angle(Quaternion a, Quaternion b)
        {
            var cosine = MathF.Abs(Quaternion.Dot(a, b));
            return cosine > 0.999999f ? 0f : MathF.Acos(cosine) * 2f * Scalar.RadToDeg;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
        {
            var angle = Quaternion.Angle(from, to);
            return angle <= maxDegrees ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
        }

        public static Vector3 operator *(Quaternion turn, Vector3 vector) => Vector3.Transform(vector, turn);

        /// <summary>The angles that <c>Euler</c> takes, each in [0, 360).</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                var pitch = MathF.Asin(Scalar.Clamp(-m.M32, -1f, 1f));
                return MathF.Abs(m.M32) > GimbalLockSine
                    ? new Vector3(Wrap(pitch), Wrap(MathF.Atan2(-m.M13, m.M11)), 0f)
                    : new Vector3(Wrap(pitch), Wrap(MathF.Atan2(m.M31, m.M33)), Wrap(MathF.Atan2(m.M12, m.M22)));
            }
        }
    }

    private static float Wrap(float radians)
    {
        var degrees = Scalar.Repeat(radians * Scalar.RadToDeg, 360f);
        return degrees > 359.9999f ? 0f : degrees;
    }
}
