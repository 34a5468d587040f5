namespace Pellucor.Engine.Animation;

/// <summary>
/// Keeps the feet of a figure that stops where they stand. For a moment after <see cref="Plant"/>, a foot on the ground
/// stays where it is, however the parts above it move, while the clips fade from the stride into standing; a foot in the
/// air goes on as the clips say. Once the other feet stand, a held foot takes a short step into the pose that the clips
/// give it, one foot at a time.
/// </summary>
/// <remarks>Heights and distances are in the figure's own units, measured from its object, which stands on the ground.</remarks>
internal sealed class Footing(Animator animator, IReadOnlyList<string> names)
{
    private const float StepTime = 0.25f;

    /// <summary>How high a step lifts the foot at its middle.</summary>
    private const float StepLift = 0.12f;

    /// <summary>The parts of a step spent lifting the foot before it goes anywhere, and setting it down after.</summary>
    private const float StepRise = 0.3f;

    /// <summary>A foot whose sole is lower than this stands on the ground; in the moment of a stride when both feet are
    /// up, the lower one is in the air too.</summary>
    private const float ContactHeight = 0.02f;

    /// <summary>A standing foot that the clips move less than this in a frame is left to them.</summary>
    private const float Slip = 0.0003f;

    /// <summary>After a walk cut at once, a foot that the clips move further than this in a frame is thrown into its pose.</summary>
    private const float Snap = 0.05f;

    /// <summary>A held foot waits to step until the clips move its pose less than this in a frame.</summary>
    private const float Settling = 0.0005f;

    /// <summary>A held foot this close to where the clips would put it needs no step.</summary>
    private const float StepSpan = 0.01f;

    /// <summary>A figure whose object goes further than this in a frame is walking again, and holds no foot.</summary>
    private const float StillDistance = 0.001f;

    private readonly SceneObject root = animator.SceneObject;
    private readonly List<AnimatorState> strideStates = [];
    private readonly List<AnimatorState> shownStates = [];
    private readonly Dictionary<AnimationClip, bool> movesFeet = [];
    private Foot[]? feet;
    private float plantTime;
    private Vector3 rootPosition;

    /// <summary>Whether the clips were cut from the stride to standing at once, rather than blended.</summary>
    private bool isCut;

    /// <summary>Where the figure's object was at the last pose, and whether it had stood still since the one before.</summary>
    private Vector3 posedPosition;
    private bool isPosed;
    private bool hasStoodStill;

    private bool IsSettled => plantTime <= 0f && Array.TrueForAll(feet ?? [], static foot => foot.State == Stance.Free);

    /// <summary>
    /// Holds the feet that stand now for <paramref name="seconds"/>, as long as the clips take to fade from the stride;
    /// call it outside the frame's animation step. When the stride <paramref name="isCut"/> at once, every foot that the
    /// clips throw into standing stays where it was too, in the air or not, and steps.
    /// </summary>
    public void Plant(Rig rig, float seconds, bool isCut)
    {
        this.isCut |= isCut;
        feet ??= Bind(rig);
        if (feet.Length == 0)
        {
            return;
        }

        var fromRoot = FromWorld();
        if (!isPosed)
        {
            foreach (var foot in feet)
            {
                foot.Measure(fromRoot);
            }
        }

        // Told of a stop only after the clips have posed this frame, in which the object already stood: the stride
        // went on under it for a frame, so a foot that stood then goes back to where it stood.
        var isLate = isPosed && hasStoodStill;
        foreach (var foot in feet)
        {
            if (foot.State != Stance.Free)
            {
                continue;
            }

            var stood = Stands(foot.LastTarget) && Stands(foot.Target);
            if (isLate && stood && Horizontal(foot.Target - foot.LastTarget) > Slip)
            {
                foot.Contact = foot.LastTarget;
                foot.Touches = true;
                foot.HoldWhereLastShown();
                foot.Pose(rig, fromRoot, 0f);
                continue;
            }

            foot.Show(fromRoot);
            foot.Contact = foot.Target;
            foot.Touches = Stands(foot.Target);
        }

        plantTime = MathF.Max(plantTime, seconds);
        rootPosition = root.Transform.Position;
        animator.ShownStates(strideStates);
    }

    /// <summary>Moves the held and stepping feet from where the clips have just posed them.</summary>
    public void Pose(Rig rig, float deltaTime)
    {
        feet ??= Bind(rig);
        var position = root.Transform.Position;
        hasStoodStill = isPosed && Horizontal(position - posedPosition) <= StillDistance;
        (posedPosition, isPosed) = (position, true);

        // Where the clips alone put each foot, and where it was shown in the frame before.
        var fromRoot = FromWorld();
        foreach (var foot in feet)
        {
            foot.Remember();
            foot.Measure(fromRoot);
        }

        if (IsSettled)
        {
            isCut = false;
            foreach (var foot in feet)
            {
                foot.Show(fromRoot);
            }

            return;
        }

        plantTime = IsTakenOver() ? 0f : plantTime - deltaTime;
        var isWalking = Horizontal(position - rootPosition) > StillDistance;
        rootPosition = position;
        var isPlanting = plantTime > 0f && !isWalking;

        foreach (var foot in feet)
        {
            if (foot.State != Stance.Free)
            {
                continue;
            }

            var stands = Stands(foot.Target);
            var isThrown = isCut && Horizontal(foot.Target - foot.LastTarget) > Snap;
            if (isPlanting && ((foot.Touches && stands && Horizontal(foot.Target - foot.Contact) > Slip) || isThrown))
            {
                foot.Hold();
            }
            else
            {
                foot.Contact = foot.Target;
                foot.Touches = stands;
            }
        }

        StepHeldFeet(isPlanting);
        foreach (var foot in feet)
        {
            foot.Pose(rig, fromRoot, deltaTime);
        }
    }

    private static bool Stands(Vector3 sole) => sole.Y < ContactHeight;

    /// <summary>
    /// Whether a state that the figure was not in when it stopped moves a foot or a part above it, as a lunge or a fall
    /// does: the clips then move the feet as they were made to, and held feet step.
    /// </summary>
    private bool IsTakenOver()
    {
        if (plantTime <= 0f)
        {
            return false;
        }

        animator.ShownStates(shownStates);
        foreach (var state in shownStates)
        {
            if (strideStates.Contains(state))
            {
                continue;
            }

            foreach (var clip in state.Clips)
            {
                if (MovesFeet(animator.Resolve(clip)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool MovesFeet(AnimationClip clip)
    {
        if (movesFeet.TryGetValue(clip, out var moves))
        {
            return moves;
        }

        foreach (var channel in clip.Channels)
        {
            if (channel.Property is not (PoseSlot.Move or PoseSlot.Turn or PoseSlot.Scale))
            {
                continue;
            }

            var target = channel.Target == "." ? root.Transform : root.Transform.Find(channel.Target);
            if (target is not null && Array.Exists(feet!, foot => foot.Part.Transform.IsUnder(target)))
            {
                moves = true;
                break;
            }
        }

        return movesFeet[clip] = moves;
    }

    private static float Horizontal(Vector3 offset) => MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);

    /// <summary>
    /// While the figure stands, the held foot furthest from its pose steps once the clips have all but settled it and
    /// no other foot is in the air; when the figure walks again, or the moment is over, every held foot steps at once.
    /// </summary>
    private void StepHeldFeet(bool isPlanting)
    {
        Foot? next = null;
        var furthest = StepSpan;
        foreach (var foot in feet!)
        {
            if (foot.State != Stance.Held)
            {
                continue;
            }

            var span = Horizontal(foot.Target - foot.Contact);
            if (span <= StepSpan)
            {
                if (!isPlanting)
                {
                    foot.State = Stance.Free;
                    foot.Contact = foot.Target;
                    foot.Touches = Stands(foot.Target);
                }
            }
            else if (!isPlanting)
            {
                foot.BeginStep();
            }
            else if (span > furthest && Horizontal(foot.Target - foot.LastTarget) < Settling && OthersStand(foot))
            {
                (next, furthest) = (foot, span);
            }
        }

        next?.BeginStep();
    }

    private bool OthersStand(Foot foot)
    {
        foreach (var other in feet!)
        {
            if (other != foot && other.State != Stance.Held && (other.State != Stance.Free || !other.Touches))
            {
                return false;
            }
        }

        return true;
    }

    private Matrix4x4 FromWorld() =>
        Matrix4x4.Invert(root.Transform.LocalToWorld, out var fromWorld) ? fromWorld : Matrix4x4.Identity;

    private Foot[] Bind(Rig rig)
    {
        var bound = new List<Foot>();
        foreach (var name in names)
        {
            if (root.Transform.Find(name)?.SceneObject is { } part)
            {
                // The clips pose every foot anew in each frame, whether or not they key it, to undo what was held.
                int[] slots = [rig.SlotOf(part, PoseSlot.Move), rig.SlotOf(part, PoseSlot.Turn)];
                bound.Add(new Foot(part, slots, [.. part.GetAllInChildren<MeshRenderer>(includeInactive: true)]));
            }
        }

        return [.. bound];
    }

    private enum Stance
    {
        /// <summary>Posed as the clips say.</summary>
        Free,

        /// <summary>Standing in the pose it had when the clips began to slide it.</summary>
        Held,

        /// <summary>On its way through the air from where it was held to the clips' pose.</summary>
        Stepping,
    }

    private sealed class Foot(SceneObject part, int[] slots, MeshRenderer[] renderers)
    {
        public SceneObject Part => part;

        private Matrix4x4 shown = Matrix4x4.Identity;
        private Matrix4x4 lastShown = Matrix4x4.Identity;
        private Matrix4x4 held = Matrix4x4.Identity;
        private float progress;
        private float lift;

        public Stance State { get; set; }

        /// <summary>The middle of its sole where it was last shown, or where it is held.</summary>
        public Vector3 Contact { get; set; }

        public bool Touches { get; set; }

        /// <summary>The middle of its sole where the clips put it in this frame.</summary>
        public Vector3 Target { get; private set; }

        public Vector3 LastTarget { get; private set; }

        /// <summary>Remembers where it stands now, in the space of the figure's object.</summary>
        public void Show(in Matrix4x4 fromRoot) => shown = part.Transform.LocalToWorld * fromRoot;

        /// <summary>Keeps it where it was last shown, however the parts above it move.</summary>
        public void Hold()
        {
            held = shown;
            State = Stance.Held;
        }

        /// <summary>Keeps it where it was shown in the frame before this one.</summary>
        public void HoldWhereLastShown()
        {
            held = lastShown;
            State = Stance.Held;
        }

        /// <summary>Keeps where it is shown now, as where it was in the frame before, for the next pose.</summary>
        public void Remember() => lastShown = shown;

        /// <summary>Lifts it from where it is held, higher by as much as its pose would sink it into the ground.</summary>
        public void BeginStep()
        {
            lift = StepLift + MathF.Max(0f, -MathF.Min(Contact.Y, Target.Y));
            progress = 0f;
            State = Stance.Stepping;
        }

        public void Pose(Rig rig, in Matrix4x4 fromRoot, float deltaTime)
        {
            if (State == Stance.Stepping)
            {
                progress += deltaTime / StepTime;
                if (progress >= 1f)
                {
                    State = Stance.Free;
                    Contact = Target;
                    Touches = Stands(Target);
                }
            }

            if (State == Stance.Free)
            {
                Show(fromRoot);
                return;
            }

            var transform = part.Transform;
            var parent = transform.Parent is { } above ? above.LocalToWorld * fromRoot : fromRoot;
            var toParent = Matrix4x4.Invert(parent, out var inverse) ? inverse : Matrix4x4.Identity;
            Matrix4x4.Decompose(held * toParent, out _, out var rotation, out var place);
            if (State == Stance.Stepping)
            {
                var along = Math.Clamp((progress - StepRise) / (1f - 2f * StepRise), 0f, 1f);
                along = along * along * (3f - 2f * along);
                place = Vector3.Lerp(place, transform.LocalPosition, along);
                place.Y += lift * MathF.Sin(MathF.PI * progress);
                rotation = Quaternion.Slerp(rotation, transform.LocalRotation, along);
            }

            transform.LocalPosition = place;
            transform.LocalRotation = rotation;
            foreach (var slot in slots)
            {
                rig.Invalidate(slot);
            }

            Show(fromRoot);
        }

        /// <summary>Finds where the clips put its sole, in the space of the figure's object.</summary>
        public void Measure(in Matrix4x4 fromRoot)
        {
            LastTarget = Target;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var renderer in renderers)
            {
                if (renderer.mesh is { } mesh && renderer.SceneObject.IsActive)
                {
                    var bounds = mesh.BoundsAt(renderer.Transform.LocalToWorld * fromRoot);
                    min = Vector3.Min(min, bounds.Min);
                    max = Vector3.Max(max, bounds.Max);
                }
            }

            Target =
                min.X > max.X
                    ? Vector3.Transform(part.Transform.Position, fromRoot)
                    : new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f);
        }
    }
}
