namespace Pellucor.Engine.Animation;

/// <summary>
/// Keeps the feet of a figure that stops where they stand. For a moment after <see cref="Plant"/>, a foot on the ground
/// stays where it is, however the parts above it move, while the clips fade from the stride into standing; a foot in the
/// air goes on as the clips say. Once the other feet stand, a held foot takes a short step into the pose that the clips
/// give it, one foot at a time.
/// </summary>
/// <remarks>
/// From <see cref="SetOff"/> until the next stop, a foot that the clips set on the ground stays on that spot of it while
/// the body goes on, a leg swung about its joint and a foot slid under it, until the clips lift it; in the air it goes
/// back to their pose, and one that the body leaves too far behind steps after it. So the feet stay planted while the
/// clips still blend from standing into the stride, and wherever the stride itself would drag them. Heights and
/// distances are in the figure's own units, measured from its object, which stands on the ground.
/// </remarks>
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

    /// <summary>A foot whose joint is higher than this above its sole is a leg: it swings about the joint to stay planted.</summary>
    private const float LegHeight = 0.15f;

    /// <summary>A planted foot that the body has left further than this behind its pose steps after it.</summary>
    private const float Reach = 0.3f;

    /// <summary>A planted leg steps after the body once its pose has gone this part of its height from where it stands.</summary>
    private const float LegReach = 0.35f;

    /// <summary>How long a foot that the clips lift takes to go back into their pose.</summary>
    private const float LetGoTime = 0.12f;

    /// <summary>A figure whose object goes further than this in a frame, in the world, was put somewhere else.</summary>
    private const float Leap = 1f;

    /// <summary>
    /// A figure whose object goes faster than this over the ground, in metres a second of the world, was put somewhere
    /// else too, however short the way: four times as fast as any figure runs.
    /// </summary>
    private const float LeapSpeed = 20f;

    private readonly SceneObject root = animator.SceneObject;
    private readonly List<AnimatorState> strideStates = [];
    private readonly List<AnimatorState> shownStates = [];
    private readonly Dictionary<AnimationClip, bool> movesFeet = [];
    private Foot[]? feet;
    private float plantTime;
    private Vector3 rootPosition;

    /// <summary>Whether the clips were cut from the stride to standing at once, rather than blended.</summary>
    private bool isCut;

    /// <summary>Whether the figure strides: set off and not stopped since.</summary>
    private bool isStriding;

    /// <summary>The figure's object, from its own space into the world, at the last pose and at the one before.</summary>
    private Matrix4x4 toWorld = Matrix4x4.Identity;
    private Matrix4x4 lastToWorld = Matrix4x4.Identity;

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
        isStriding = false;
        feet ??= Bind(rig);
        if (feet.Length == 0)
        {
            return;
        }

        var fromRoot = FromWorld();
        foreach (var foot in feet)
        {
            foot.Stop(fromRoot);
        }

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

    /// <summary>
    /// Plants every foot that stands from now on until the clips lift it, as the figure walks; call it outside the
    /// frame's animation step. Told after the clips have posed a frame in which the object already went on, it puts
    /// each foot that stood back on the spot where it stood in the frame before.
    /// </summary>
    public void SetOff(Rig rig)
    {
        feet ??= Bind(rig);
        if (isStriding || feet.Length == 0)
        {
            return;
        }

        (isStriding, plantTime, isCut) = (true, 0f, false);
        animator.ShownStates(strideStates);
        var fromRoot = FromWorld();
        foreach (var foot in feet)
        {
            if (foot.State == Stance.Held)
            {
                foot.StepOnTheWay(lastToWorld);
            }
            else if (foot.State == Stance.Free && isPosed && Stands(foot.LastTarget) && Stands(foot.Target))
            {
                // A body that went on further than a stride reaches in that frame leaves the foot to the clips.
                foot.Anchor(foot.LastSole);
                if (foot.IsLeftBehind(fromRoot))
                {
                    foot.Release();
                }
                else
                {
                    foot.Pose(rig, fromRoot, 0f);
                }
            }
        }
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
        (lastToWorld, toWorld) = (toWorld, root.Transform.LocalToWorld);
        foreach (var foot in feet)
        {
            foot.Remember();
            foot.Measure(fromRoot);
        }

        if (isStriding)
        {
            Stride(rig, fromRoot, deltaTime);
            return;
        }

        if (IsSettled)
        {
            isCut = false;
            foreach (var foot in feet)
            {
                foot.Show(fromRoot);
                foot.ShowSole();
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

            // A step begun on the way, before the stop, ends where it comes down on the ground.
            if (foot.IsComingDown && foot.IsOnTheWay && foot.LowestShown(fromRoot) < ContactHeight)
            {
                foot.Hold();
                foot.Contact = Vector3.Transform(foot.Sole, fromRoot);
                foot.Touches = true;
            }
        }
    }

    private static bool Stands(Vector3 sole) => sole.Y < ContactHeight;

    /// <summary>
    /// Plants each foot that the clips set down where it is shown, and lets go of each that they lift or that the body
    /// has left too far behind; an action that moves the feet, as a lunge does, lets go of all of them.
    /// </summary>
    private void Stride(Rig rig, in Matrix4x4 fromRoot, float deltaTime)
    {
        var isTakenOver = IsTakenOver();
        var moved = Horizontal(toWorld.Translation - lastToWorld.Translation);
        var hasLeapt = moved > Leap || moved > LeapSpeed * deltaTime;
        foreach (var foot in feet!)
        {
            if (hasLeapt)
            {
                // Its feet go with it, rather than stepping all the way from where it was.
                foot.Release();
            }

            if (foot.State == Stance.Held)
            {
                foot.StepOnTheWay(lastToWorld);
            }
            else if (foot.State == Stance.Anchored && isTakenOver)
            {
                foot.LetGo();
            }
            else if (foot.State == Stance.Anchored && foot.IsLeftBehind(fromRoot))
            {
                foot.StepOnTheWay(lastToWorld);
            }

            foot.Pose(rig, fromRoot, deltaTime);
            if (foot.State == Stance.Stepping && !foot.IsComingDown)
            {
                continue;
            }

            // Where it is shown, which a leg swung back to where it stands may put lower than the clips do. A step that
            // comes down on the ground ends there.
            var stands = foot.State == Stance.Free ? Stands(foot.Target) : foot.LowestShown(fromRoot) < ContactHeight;

            if (foot.State == Stance.Anchored && !stands)
            {
                foot.LetGo();
            }
            else if (foot.State != Stance.Anchored && stands && !isTakenOver)
            {
                foot.Anchor(foot.Sole);
            }
        }
    }

    /// <summary>
    /// Whether a state that the figure was not in when it stopped or set off moves a foot or a part above it, as a lunge
    /// or a fall does: the clips then move the feet as they were made to, and held feet step. A blend of clips, as a
    /// stride is, takes nothing over from a walking figure.
    /// </summary>
    private bool IsTakenOver()
    {
        if (plantTime <= 0f && !isStriding)
        {
            return false;
        }

        animator.ShownStates(shownStates);
        foreach (var state in shownStates)
        {
            // A walking figure may come into its stride after it set off, as from an entrance.
            if (strideStates.Contains(state) || (isStriding && state.blend.Count > 0))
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

    /// <summary>The middle of the bottom of a foot's meshes, in its own space: the point of it that stands.</summary>
    private static Vector3 SoleOf(SceneObject part, MeshRenderer[] renderers)
    {
        var toPart = Matrix4x4.Invert(part.Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            if (renderer.mesh is { } mesh)
            {
                var bounds = mesh.BoundsAt(renderer.Transform.LocalToWorld * toPart);
                min = Vector3.Min(min, bounds.Min);
                max = Vector3.Max(max, bounds.Max);
            }
        }

        return min.X > max.X ? Vector3.Zero : new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f);
    }

    private Foot[] Bind(Rig rig)
    {
        var bound = new List<Foot>();
        foreach (var name in names)
        {
            if (root.Transform.Find(name)?.SceneObject is { } part)
            {
                // The clips pose every foot anew in each frame, whether or not they key it, to undo what was held.
                int[] slots = [rig.SlotOf(part, PoseSlot.Move), rig.SlotOf(part, PoseSlot.Turn)];
                MeshRenderer[] renderers = [.. part.GetAllInChildren<MeshRenderer>(includeInactive: true)];
                bound.Add(new Foot(part, slots, renderers, SoleOf(part, renderers)));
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

        /// <summary>On the spot of the ground where it was set down, however the body goes on.</summary>
        Anchored,

        /// <summary>Lifted by the clips from where it was anchored, and going back into their pose.</summary>
        LettingGo,
    }

    /// <param name="sole">The point of it that stands, in its own space.</param>
    private sealed class Foot(SceneObject part, int[] slots, MeshRenderer[] renderers, Vector3 sole)
    {
        public SceneObject Part => part;

        private Matrix4x4 shown = Matrix4x4.Identity;
        private Matrix4x4 lastShown = Matrix4x4.Identity;
        private Matrix4x4 held = Matrix4x4.Identity;
        private Matrix4x4 heldInWorld = Matrix4x4.Identity;
        private bool isHeldInWorld;
        private float progress;
        private float lift;

        /// <summary>Where it is anchored, in the world.</summary>
        private Vector3 anchor;

        /// <summary>How it is turned about its joint and moved, in the space of the figure's object, away from its pose.</summary>
        private Quaternion turn = Quaternion.Identity;
        private Vector3 shift;

        /// <summary>How much of that it still keeps as it is let go, from 1 to 0.</summary>
        private float kept;

        public Stance State { get; set; }

        /// <summary>The middle of its sole where it was last shown, or where it is held.</summary>
        public Vector3 Contact { get; set; }

        public bool Touches { get; set; }

        /// <summary>The middle of its sole where the clips put it in this frame.</summary>
        public Vector3 Target { get; private set; }

        public Vector3 LastTarget { get; private set; }

        /// <summary>The middle of its sole where it was shown in this frame, and in the one before, in the world.</summary>
        public Vector3 Sole { get; private set; }

        public Vector3 LastSole { get; private set; }

        /// <summary>Keeps it on this spot of the ground while it stands, however the body goes on.</summary>
        public void Anchor(Vector3 place)
        {
            anchor = place;
            kept = 1f;
            isHeldInWorld = false;
            State = Stance.Anchored;
        }

        /// <summary>Leaves it to the clips at once.</summary>
        public void Release()
        {
            isHeldInWorld = false;
            State = Stance.Free;
        }

        /// <summary>Lets it go back into the clips' pose, from where it is anchored.</summary>
        public void LetGo() => State = Stance.LettingGo;

        /// <summary>
        /// Whether the clips' pose has gone too far over the ground from the spot where it is anchored; asked before it
        /// is posed in the frame.
        /// </summary>
        public bool IsLeftBehind(in Matrix4x4 fromRoot)
        {
            var pose = part.Transform.LocalToWorld * fromRoot;
            var stands = Vector3.Transform(sole, pose);
            var height = pose.Translation.Y - stands.Y;
            var reach = height > LegHeight ? height * LegReach : Reach;
            return Horizontal(Vector3.Transform(anchor, fromRoot) - stands) > reach;
        }

        /// <summary>
        /// Holds an anchored foot where it stands as the figure stops, and sends one that is being let go on a step there;
        /// a foot on the ground is then where its sole is shown.
        /// </summary>
        public void Stop(in Matrix4x4 fromRoot)
        {
            if (State == Stance.Anchored)
            {
                Hold();
                Contact = Vector3.Transform(Sole, fromRoot);
                Touches = true;
            }
            else if (State == Stance.LettingGo)
            {
                Contact = Vector3.Transform(Sole, fromRoot);
                held = shown;
                BeginStep();
            }
            else if (State == Stance.Stepping && isHeldInWorld)
            {
                held = heldInWorld * fromRoot;
                isHeldInWorld = false;
            }
        }

        /// <summary>Records where its sole is shown in the world.</summary>
        public void ShowSole() => Sole = Vector3.Transform(sole, part.Transform.LocalToWorld);

        /// <summary>Remembers where it stands now, in the space of the figure's object.</summary>
        public void Show(in Matrix4x4 fromRoot) => shown = part.Transform.LocalToWorld * fromRoot;

        /// <summary>Keeps it where it was last shown, however the parts above it move.</summary>
        public void Hold()
        {
            held = shown;
            isHeldInWorld = false;
            State = Stance.Held;
        }

        /// <summary>Keeps it where it was shown in the frame before this one.</summary>
        public void HoldWhereLastShown()
        {
            held = lastShown;
            isHeldInWorld = false;
            State = Stance.Held;
        }

        /// <summary>Keeps where it is shown now, as where it was in the frame before, for the next pose.</summary>
        public void Remember()
        {
            lastShown = shown;
            LastSole = Sole;
        }

        /// <summary>Whether it is in the second half of a step, on its way down.</summary>
        public bool IsComingDown => State == Stance.Stepping && progress > 0.5f;

        /// <summary>
        /// Steps into the clips' pose from where it is held, or else from where it was shown in the frame before, as the
        /// figure walks: the step starts from that spot of the ground however the body goes on. <paramref name="toWorld"/>
        /// takes the figure's object into the world as it was when the foot was put there.
        /// </summary>
        public void StepOnTheWay(in Matrix4x4 toWorld)
        {
            heldInWorld = (State == Stance.Held ? held : shown) * toWorld;
            isHeldInWorld = true;
            BeginStep();
            IsOnTheWay = true;
        }

        /// <summary>Whether its step began as the figure walked.</summary>
        public bool IsOnTheWay { get; private set; }

        /// <summary>Lifts it from where it is held, higher by as much as its pose would sink it into the ground.</summary>
        public void BeginStep()
        {
            IsOnTheWay = false;
            lift = StepLift + MathF.Max(0f, -MathF.Min(Contact.Y, Target.Y));
            progress = 0f;
            State = Stance.Stepping;
        }

        public void Pose(Rig rig, in Matrix4x4 fromRoot, float deltaTime)
        {
            if (State is Stance.Anchored or Stance.LettingGo)
            {
                Follow(rig, fromRoot, deltaTime);
                return;
            }

            if (State == Stance.Stepping)
            {
                progress += deltaTime / StepTime;
                if (progress >= 1f)
                {
                    isHeldInWorld = false;
                    State = Stance.Free;
                    Contact = Target;
                    Touches = Stands(Target);
                }
            }

            if (State == Stance.Free)
            {
                Show(fromRoot);
                ShowSole();
                return;
            }

            var transform = part.Transform;
            var parent = transform.Parent is { } above ? above.LocalToWorld * fromRoot : fromRoot;
            var toParent = Matrix4x4.Invert(parent, out var inverse) ? inverse : Matrix4x4.Identity;
            var from = isHeldInWorld ? heldInWorld * fromRoot : held;
            Matrix4x4.Decompose(from * toParent, out _, out var rotation, out var place);
            if (State == Stance.Stepping)
            {
                var along = Math.Clamp((progress - StepRise) / (1f - 2f * StepRise), 0f, 1f);
                along = along * along * (3f - 2f * along);
                place = Vector3.Lerp(place, transform.LocalPosition, along);
                place.Y += lift * MathF.Sin(MathF.PI * progress);
                rotation = Quaternion.Slerp(rotation, transform.LocalRotation, along);
            }

            Place(rig, fromRoot, place, rotation);
        }

        /// <summary>
        /// Turns a leg about its joint, and moves what is left over the ground, so that its sole stands where it is
        /// anchored; as it is let go, gives back that turn and move a little in each frame.
        /// </summary>
        private void Follow(Rig rig, in Matrix4x4 fromRoot, float deltaTime)
        {
            var transform = part.Transform;
            var pose = transform.LocalToWorld * fromRoot;
            var joint = pose.Translation;
            var reach = Vector3.Transform(sole, pose) - joint;
            if (State == Stance.Anchored)
            {
                var spot = Vector3.Transform(anchor, fromRoot);
                var goal = new Vector3(spot.X, joint.Y + reach.Y, spot.Z);
                turn = -reach.Y > LegHeight ? Quaternion.FromTo(reach, goal - joint) : Quaternion.Identity;
                shift = goal - joint - Vector3.Transform(reach, turn);
            }
            else
            {
                kept -= deltaTime / LetGoTime;
                if (kept <= 0f)
                {
                    State = Stance.Free;
                    Contact = Target;
                    Touches = Stands(Target);
                    Show(fromRoot);
                    ShowSole();
                    return;
                }
            }

            var eased = kept * kept * (3f - 2f * kept);
            var bend = Quaternion.Slerp(Quaternion.Identity, turn, eased);
            var offset = shift * eased;
            var moved =
                pose
                * Matrix4x4.CreateTranslation(-joint)
                * Matrix4x4.CreateFromQuaternion(bend)
                * Matrix4x4.CreateTranslation(joint + offset);
            var parent = transform.Parent is { } above ? above.LocalToWorld * fromRoot : fromRoot;
            var toParent = Matrix4x4.Invert(parent, out var inverse) ? inverse : Matrix4x4.Identity;
            Matrix4x4.Decompose(moved * toParent, out _, out var rotation, out var place);
            Place(rig, fromRoot, place, rotation);
        }

        /// <summary>Sets it where it is shown in this frame, which the clips pose anew in the next.</summary>
        private void Place(Rig rig, in Matrix4x4 fromRoot, Vector3 place, Quaternion rotation)
        {
            part.Transform.LocalPosition = place;
            part.Transform.LocalRotation = rotation;
            foreach (var slot in slots)
            {
                rig.Invalidate(slot);
            }

            Show(fromRoot);
            ShowSole();
        }

        /// <summary>How high the lowest point of it is shown, in the space of the figure's object.</summary>
        public float LowestShown(in Matrix4x4 fromRoot)
        {
            var lowest = float.MaxValue;
            foreach (var renderer in renderers)
            {
                if (renderer.mesh is { } mesh && renderer.SceneObject.IsActive)
                {
                    lowest = MathF.Min(lowest, mesh.BoundsAt(renderer.Transform.LocalToWorld * fromRoot).Min.Y);
                }
            }

            return lowest;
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
