/*
 * Ties one animated value, held as a Vector4, to a transform channel, an object's activity or a
 * component member. Create reads the present value and returns a slot whose Write converts a
 * vector and sets the target. Transform channels are posed relative to what was read, while
 * activity and members are set outright and rest at their present value. Rig keeps the slots and
 * calls Write when a value changes.
 */
using System.Reflection;
using static System.Linq.Expressions.Expression;

namespace Pellucor.Engine.Animation;

/// <summary>One animated property of one object, with the value it shows when no clip keys it.</summary>
internal sealed record PoseSlot(Vector4 Rest, Action<Vector4> Write)
{
    public const string Move = "move";
    public const string Turn = "turn";
    public const string Scale = "scale";
    public const string Active = "active";

    private const BindingFlags AnyMember =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;

    /// <summary>Binds a transform channel, activity or "Component.member"; null when the object has no such thing.</summary>
    public static PoseSlot? Create(SceneObject target, string property)
    {
        var transform = target.Transform;
        // Captured once at binding, so repeated writes do not add up: a position x of 2 with a
        // move of 3 gives 5 each time. Whatever the transform holds at this moment becomes the
        // base of its animation.
        var (position, rotation, scale) = (transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        return property switch
        {
            Move => new(Vector4.Zero, value => transform.LocalPosition = position + value.AsVector3()),
            Turn => new(
                Vector4.Zero,
                value => transform.LocalRotation = rotation * Quaternion.Euler(value.X, value.Y, value.Z)
            ),
            Scale => new(Vector4.One, value => transform.LocalScale = scale * value.AsVector3()),
            Active => new(FromBool(target.ActiveSelf), value => target.SetActive(ToBool(value))),
            _ => OfMember(target, property),
        };
    }

    private static PoseSlot? OfMember(SceneObject target, string path)
    {
        var names = path.Split('.');
        // The first component whose type, or one of its base types, has the name is taken.
        var component = target.Components.ToArray().FirstOrDefault(candidate => IsA(candidate.GetType(), names[0]));

        // A property comes first: its setter is what tells a widget to redraw.
        var member = component?.GetType().GetProperty(names[1], AnyMember) is { CanWrite: true } property
            ? property
            : (MemberInfo?)component?.GetType().GetField(names[1], AnyMember);
        // The value read here supplies both the rest value and the type that picks a conversion
        // below. A missing component or member gives null, and so no slot.
        var value = member switch
        {
            PropertyInfo found => found.GetValue(component),
            FieldInfo found => found.GetValue(component),
            _ => null,
        };

        // Called only from arms where a value was read, so member and component are not null here.
        PoseSlot Slot<T>(Vector4 rest, Func<Vector4, T> convert)
        {
            var write = Setters<T>.For(member!);
            return new PoseSlot(rest, posed => write(component!, convert(posed)));
        }

        // Single numbers fill all four components and are read back from X. An int is rounded
        // after blending, so 2.4 writes 2 and 2.6 writes 3.
        return value switch
        {
            float number => Slot(new Vector4(number), posed => posed.X),
            int number => Slot(new Vector4(number), posed => (int)MathF.Round(posed.X)),
            bool flag => Slot(FromBool(flag), ToBool),
            Vector2 vector => Slot(vector.AsVector4(), posed => posed.AsVector2()),
            Vector3 vector => Slot(vector.AsVector4(), posed => posed.AsVector3()),
            Color color => Slot(color.ToVector(), Color.FromVector),
            _ => null,
        };
    }

    /// <summary>
    /// Compares the simple type name, without namespace and with case, up the chain of base types.
    /// </summary>
    private static bool IsA(Type? type, string name) =>
        type is not null && (type.Name == name || IsA(type.BaseType, name));

    private static Vector4 FromBool(bool value) => value ? Vector4.One : Vector4.Zero;

    /// <summary>
    /// Blending can give values between zero and one, so a flag flips halfway: 0.4 is false and 0.5
    /// is true.
    /// </summary>
    private static bool ToBool(Vector4 value) => value.X >= 0.5f;

    /// <summary>Compiles a member's setter once, so that writing it boxes nothing.</summary>
    private static class Setters<T>
    {
        /// <summary>
        /// One cache exists for each T, shared by all slots, so objects animating the same member
        /// reuse one setter.
        /// </summary>
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<
            MemberInfo,
            Action<object, T>
        > Compiled = [];

        public static Action<object, T> For(MemberInfo member) => Compiled.GetOrAdd(member, Compile);

        /// <summary>
        /// Builds the equivalent of (owner, value) =&gt; ((Declaring)owner).Member = value. Threads
        /// racing on a member may each compile it, but GetOrAdd hands them all the one stored.
        /// </summary>
        private static Action<object, T> Compile(MemberInfo member)
        {
            var (owner, value) = (Parameter(typeof(object)), Parameter(typeof(T)));
            var access = MakeMemberAccess(Convert(owner, member.DeclaringType!), member);
            return Lambda<Action<object, T>>(Assign(access, value), owner, value).Compile();
        }
    }
}
