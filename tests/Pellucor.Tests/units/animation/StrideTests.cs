namespace Pellucor.Tests.Units.Animations;

/// <summary>Walks every unit's figure at its own speeds and watches the parts of it that touch the ground.</summary>
public sealed class StrideTests
{
    private const float Frame = TestEngine.FrameTime;

    /// <summary>How far above the lowest point of the figure a vertex still counts as standing on the ground, in metres.</summary>
    private const float ContactBand = 0.02f;

    /// <summary>A foot higher than this is in the air, whatever else is lower.</summary>
    private const float GroundHeight = 0.06f;

    /// <summary>The part of the ground speed that a planted foot may drift on average, either way.</summary>
    private const float AllowedSlip = 0.15f;

    /// <summary>How far, in metres, a vertex may go over the ground while it stands, from the moment a figure stops.</summary>
    private const float AllowedStopSlide = 0.03f;

    /// <summary>How far, in metres, a vertex may go over the ground while it stands, in an action played on the spot.</summary>
    private const float AllowedActionSlide = 0.03f;

    /// <summary>How far, in metres, a foot may go beside the body in a frame in which it is not stepping.</summary>
    private const float AllowedJump = 0.1f;

    /// <summary>
    /// How far, in metres, the middle of a sole may go over the ground while it stands, as a figure starts to walk: a leg
    /// swung back over the foot it stands on rolls onto its toe.
    /// </summary>
    private const float AllowedStartSlide = 0.05f;

    /// <summary>How long a start is watched: as long as the slowest figure takes to blend into its stride.</summary>
    private const float StartSeconds = 0.5f;

    /// <summary>How high above the lowest point of a foot its sole goes, in metres.</summary>
    private const float SoleHeight = 0.05f;

    private const float StickTilt = 120f;

    private static readonly Vector2 StickCentre = new(540f, 480f);

    /// <summary>The parts that figures stand on; what a hand holds may swing lower without being stood on.</summary>
    private static readonly string[] Feet = ["LegL", "LegR", "FootL", "FootR"];

    /// <summary>The strokes of weapons and tools that a person plays in the place of a clip of its own, and the state.</summary>
    private static readonly (string Clip, string State, string Key)[] PersonStrokes =
    [
        ("attack", "Attack", "clips/unit/slash"),
        ("attack", "Attack", "clips/unit/thrust"),
        ("attack", "Attack", "clips/unit/shoot"),
        ("attack", "Attack", "clips/unit/draw_bow"),
        ("attack", "Attack", "clips/unit/throw"),
        ("attack", "Attack", "clips/unit/mine"),
        ("perform", "Perform", "clips/unit/mine"),
        ("perform", "Perform", "clips/unit/dig"),
        ("perform", "Perform", "clips/unit/mow"),
    ];

    [Fact]
    public void Every_figure_plants_its_feet_at_the_slowest_and_the_fastest_speed_of_its_kind()
    {
        // A stage, for the sounds and effects that the figures play on their way.
        using var game = TestGame.WithObjects("");
        var slips = new List<string>();
        foreach (var (prefab, speeds) in MovingFigures(game.Content))
        {
            foreach (var speed in speeds)
            {
                var slip = ContactSlip(game, prefab, speed);
                if (MathF.Abs(slip) > AllowedSlip * speed)
                {
                    slips.Add($"{prefab} at {speed} m/s: its planted feet drift {slip:F2} m/s");
                }
            }
        }

        Assert.True(slips.Count == 0, string.Join(Environment.NewLine, slips));
    }

    [Fact]
    public void Every_figure_that_stops_keeps_its_standing_feet_where_they_are_and_steps_into_standing()
    {
        using var game = TestGame.WithObjects("");
        var slides = new List<string>();
        foreach (var (prefab, speeds) in MovingFigures(game.Content))
        {
            // Stops at four moments of the stride, so that each foot is planted, lifted and set down at one of them.
            foreach (var walk in new[] { 1f, 1.13f, 1.27f, 1.4f })
            {
                var (slide, settled) = StopSlide(game, prefab, speeds.Max, walk);
                if (slide > AllowedStopSlide || !settled)
                {
                    var standing = settled ? "" : ", and does not end in the standing pose";
                    slides.Add($"{prefab} stopped after {walk} s: a standing foot slides {slide:F3} m{standing}");
                }
            }
        }

        Assert.True(slides.Count == 0, string.Join(Environment.NewLine, slides));
    }

    [Fact]
    public void Every_figure_that_starts_to_walk_keeps_its_standing_feet_where_they_are()
    {
        using var game = TestGame.WithObjects("");
        var slides = new List<string>();
        foreach (var (prefab, speeds) in MovingFigures(game.Content))
        {
            foreach (var speed in speeds)
            {
                // Starts at four moments of the standing clips, and so of the stride that runs on under them.
                foreach (var stand in new[] { 1f, 1.13f, 1.27f, 1.4f })
                {
                    var slide = StartSlide(game, prefab, speed, stand);
                    if (slide > AllowedStartSlide)
                    {
                        slides.Add(
                            $"{prefab} at {speed} m/s, started after {stand} s: a standing foot slides {slide:F3} m"
                        );
                    }
                }
            }
        }

        Assert.True(slides.Count == 0, string.Join(Environment.NewLine, slides));
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(0.8f)]
    public void A_figure_put_somewhere_else_as_it_walks_takes_its_feet_along(float away)
    {
        using var game = TestGame.WithObjects("");
        var template = game.Content.Load<SceneObject>("enemies/blob");
        var settings = Settings(template);
        var figure = game.Container.Instantiate(settings.animator.SceneObject);
        try
        {
            settings.animator = figure.Get<Animator>()!;
            var unit = new UnitAnimator(settings);
            unit.SetMovementAnimationSpeed(3f);
            var feet = new[] { figure.Transform.Find("Rig/FootL")!, figure.Transform.Find("Rig/FootR")! };
            for (var walked = 0f; walked < 1f; walked += Frame)
            {
                figure.Transform.Position += new Vector3(0f, 0f, 3f * Frame);
                game.Step();
                unit.SetLocomotionMovement(1f, Frame);
            }

            // Put down at another place, near or far, and walking on from there; its feet keep as close to it as in
            // its stride, where they reach 0.66 m from it.
            figure.Transform.Position += new Vector3(away, 0f, 0f);
            for (var frame = 0; frame < 30; frame++)
            {
                game.Step();
                unit.SetLocomotionMovement(1f, Frame);
                figure.Transform.Position += new Vector3(0f, 0f, 3f * Frame);
                foreach (var foot in feet)
                {
                    var apart = foot.Position - figure.Transform.Position;
                    var distance = new Vector2(apart.X, apart.Z).Length();
                    Assert.True(
                        distance < 0.8f,
                        $"{foot.SceneObject.Name} is {distance:F2} m from the body in frame {frame}"
                    );
                }
            }
        }
        finally
        {
            figure.Destroy();
        }
    }

    [Fact]
    public void A_figure_without_feet_to_plant_slides_its_feet_as_its_stride_fades()
    {
        using var game = TestGame.WithObjects("");
        var (slide, settled) = StopSlide(game, "enemies/bomber", 2f, 1f, plantsFeet: false);

        Assert.True(slide > 0.1f, $"{slide:F3} m");
        Assert.True(settled);
    }

    [Fact]
    public void A_creature_that_stops_to_lunge_takes_its_feet_along_as_the_lunge_was_made()
    {
        using var game = TestGame.WithObjects("");
        var planted = FeetOfALunge(game, plantsFeet: true);
        var unplanted = FeetOfALunge(game, plantsFeet: false);

        // Once the held feet have stepped, the clips alone pose them.
        for (var frame = 18; frame < planted.Count; frame++)
        {
            Assert.True(Vector3.Distance(planted[frame], unplanted[frame]) < 0.005f, $"frame {frame}");
        }
    }

    [Fact]
    public void A_player_who_walks_up_to_use_something_stops_with_his_feet_planted()
    {
        using var game = TestGame.WithObjects("");
        var player = game.AwaitPlayer();
        var animator = player.Get<UnitAnimator>().Animator;
        var figure = animator.SceneObject;
        var renderers = Feet.SelectMany(foot =>
                figure.Transform.Find(foot)?.SceneObject.GetAllInChildren<MeshRenderer>() ?? []
            )
            .ToList();
        var clip = new InteractClip { variant = 0, clip = 1 };
        var holder = game
            .World.CreateEntity()
            .SetComponentChained(new InteractClipHolder(clip, At(0f, 5f), At(0f, 9f)));
        player.Set(new InteractStartFlag(holder));
        var walk = 0f;
        var poses = new List<Dictionary<(int, int), Vector3>> { WorldVertices(renderers) };
        var places = new List<Vector3> { game.PlayerPosition };
        game.RunUntil(() =>
        {
            var hasArrived = player.TryGet<InteractProcess>(out var process) && !process.isMovingToTarget;
            walk = hasArrived ? walk : animator.GetFloat("velocityForwardFloat");
            if (!hasArrived)
            {
                (poses[0], places[0]) = (WorldVertices(renderers), game.PlayerPosition);
            }

            return hasArrived;
        });
        var arrival = game.PlayerPosition;

        // From the last frame of the walk, so that the frame of the arrival counts.
        poses.Add(WorldVertices(renderers));
        places.Add(game.PlayerPosition);
        for (var frame = 0; frame < 30; frame++)
        {
            game.Step();
            poses.Add(WorldVertices(renderers));
            places.Add(game.PlayerPosition);
        }

        Assert.True(walk > 0.5f, $"arrived at a walk of {walk:F2}");
        Assert.True(Vector3.Distance(arrival, game.PlayerPosition) < 0.05f, "the body goes on after the arrival");
        var slide = StandingSlide(poses);
        Assert.True(slide <= AllowedStopSlide, $"a standing foot slides {slide:F3} m");
        // The walk is cut at once on the arrival; the feet that it would throw into standing step there instead.
        var jump = LargestJump(poses[..3], places[..3]);
        Assert.True(jump <= AllowedJump, $"a foot jumps {jump:F3} m in a frame of the arrival");
    }

    [Fact]
    public void Every_blow_and_stroke_of_a_standing_figure_keeps_its_standing_feet_where_they_are()
    {
        using var game = TestGame.WithObjects("");
        var slides = new List<string>();
        ForEachMovingFigure(
            game,
            (prefab, figure) =>
            {
                var animator = figure.Get<Animator>()!;
                foreach (var (layer, state) in Blows(animator.Controller!))
                {
                    var slide = ActionSlide(game, figure, layer, state);
                    if (slide > AllowedActionSlide)
                    {
                        slides.Add($"{prefab} {state}: a standing foot slides {slide:F3} m");
                    }
                }

                // A person's weapons and tools put strokes of their own in the place of these.
                if (figure.Transform.Find("LegL") is null)
                {
                    return;
                }

                foreach (var (name, state, key) in PersonStrokes)
                {
                    animator.clips[name] = game.Content.Load<AnimationClip>(key);
                    var slide = ActionSlide(game, figure, animator.GetLayerIndex("Action"), state);
                    animator.clips.Remove(name);
                    if (slide > AllowedActionSlide)
                    {
                        slides.Add($"{prefab} {key}: a standing foot slides {slide:F3} m");
                    }
                }
            }
        );

        Assert.True(slides.Count == 0, string.Join(Environment.NewLine, slides));
    }

    [Fact]
    public void Every_figure_turning_on_the_spot_lifts_each_of_its_feet_in_turn()
    {
        using var game = TestGame.WithObjects("");
        var stuck = new List<string>();
        ForEachMovingFigure(
            game,
            (prefab, figure) =>
            {
                figure.Get<Animator>()!.SetFloat("turnSpeedFloat", 1f);
                game.Run(0.5f);
                stuck.AddRange(FeetThatStayDown(game, figure).Select(foot => $"{prefab}: {foot}"));
            }
        );

        Assert.True(stuck.Count == 0, "Never lifted: " + string.Join(", ", stuck));
    }

    [Fact]
    public void A_player_turned_on_the_spot_steps_round_and_stands_once_he_faces_his_way()
    {
        using var game = TestGame.WithObjects("");
        var player = game.AwaitPlayer();
        var body = player.Get<TransformComponent>().Transform;
        var figure = player.Get<UnitAnimator>().Animator.SceneObject;
        game.Run(0.5f);
        Assert.Equal(["LegL", "LegR"], FeetThatStayDown(game, figure, body: body, degreesPerFrame: 0f));

        Assert.Empty(FeetThatStayDown(game, figure, body: body, degreesPerFrame: 3f));

        game.Run(0.5f);
        Assert.Equal(0f, player.Get<UnitAnimator>().Animator.GetFloat("turnSpeedFloat"), 0.01f);
    }

    [Theory]
    [InlineData(1.2f)]
    [InlineData(2.5f)]
    [InlineData(3.6f)]
    public void A_fleeing_chicken_plants_each_foot_in_turn(float speed)
    {
        using var game = TestGame.WithObjects("");
        var template = game.Content.Load<SceneObject>("decorations/chicken");
        var topSpeed = template.Get<Chicken>()!.speed;
        var chicken = game.Container.Instantiate(template);
        try
        {
            // Far from the player, and moved by the test alone.
            chicken.Transform.Position = new Vector3(30f, 0f, 30f);
            chicken.Get<Chicken>()!.Enabled = false;
            chicken.Get<NavAgent>()!.Enabled = false;
            var animator = chicken.Get<Animator>()!;
            animator.SetFloat("Speed", speed * speed / topSpeed);
            animator.SetFloat("Pace", speed / topSpeed);
            game.Run(1f);

            var slip = MeasureSlip(game, chicken, speed);
            Assert.True(MathF.Abs(slip) <= AllowedSlip * speed, $"its planted feet drift {slip:F2} m/s");
        }
        finally
        {
            chicken.Destroy();
        }
    }

    [Fact]
    public void A_player_pushed_against_the_edge_of_the_ground_stops_running_on_the_spot()
    {
        using var game = TestGame.WithObjects("");
        var player = game.AwaitPlayer();
        var animator = player.Get<UnitAnimator>().Animator;
        game.SetMouse(StickCentre, isDown: true);

        PushEast(game, 0.5f);
        Assert.Equal(1f, animator.GetFloat("velocityForwardFloat"), 0.05f);

        var lastPosition = game.PlayerPosition;
        game.RunUntil(() =>
        {
            PushEast(game, Frame);
            var isHeld = Vector3.Distance(lastPosition, game.PlayerPosition) < 0.001f;
            lastPosition = game.PlayerPosition;
            return isHeld;
        });
        PushEast(game, 0.5f);

        Assert.True(player.Get<MovementComponent>().isMoving);
        Assert.Equal(0f, animator.GetFloat("velocityForwardFloat"), 0.05f);
    }

    private static Transform At(float x, float z) =>
        new SceneObject("Point") { Transform = { Position = new Vector3(x, 0f, z) } }.Transform;

    /// <summary>Holds the stick to the right of where it was pressed, trembling as a finger does.</summary>
    private static void PushEast(TestGame game, float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += Frame)
        {
            game.SetMouse(StickCentre + new Vector2(StickTilt + Time.Frame % 2, 0f), isDown: true);
        }
    }

    /// <summary>Each prefab of a unit with the lowest and the highest speed of its levels.</summary>
    private static Dictionary<string, SortedSet<float>> MovingFigures(ContentLibrary content)
    {
        var figures = new Dictionary<string, SortedSet<float>>();
        foreach (var model in content.LoadAll<UnitDataModel>())
        {
            var speeds = model.Levels.Select(level => level.stats.movementSpeed).Where(speed => speed > 0f).ToList();
            if (speeds.Count == 0)
            {
                continue;
            }

            foreach (var prefab in model.UnitPrefabs)
            {
                var known = figures.TryGetValue(prefab.Key, out var set) ? set : figures[prefab.Key] = [];
                known.Add(speeds.Min());
                known.Add(speeds.Max());
            }
        }

        return figures;
    }

    private static UnitAnimator.Settings Settings(SceneObject template) =>
        template.Get<UnitProvider>()!.Data.unitAnimator;

    /// <summary>
    /// Hands the figure of each unit that moves, apart from its unit and scaled as in play, to <paramref name="use"/>,
    /// and takes it away after.
    /// </summary>
    private static void ForEachMovingFigure(TestGame game, Action<string, SceneObject> use)
    {
        foreach (var prefab in MovingFigures(game.Content).Keys)
        {
            var template = game.Content.Load<SceneObject>(prefab);
            var settings = Settings(template);
            var figure = game.Container.Instantiate(settings.animator.SceneObject);
            try
            {
                figure.Transform.LocalScale = template.Transform.LocalScale * settings.animator.Transform.LocalScale;
                use(prefab, figure);
            }
            finally
            {
                figure.Destroy();
            }
        }
    }

    /// <summary>
    /// The mean forward speed, over the ground, of the vertices that touch it while the figure runs straight ahead: none
    /// for feet that stay where they are set down, positive for feet dragged along, negative for feet that run ahead.
    /// </summary>
    private static float ContactSlip(TestGame game, string prefab, float speed)
    {
        var template = game.Content.Load<SceneObject>(prefab);
        var settings = Settings(template);
        var figure = game.Container.Instantiate(settings.animator.SceneObject);
        try
        {
            figure.Transform.LocalScale = template.Transform.LocalScale * settings.animator.Transform.LocalScale;
            var animator = figure.Get<Animator>()!;
            animator.SetFloat("velocityForwardFloat", 1f);
            animator.SetFloat("movementSpeedFloat", speed / settings.movementApplicableSpeed);
            game.Run(1f);
            return MeasureSlip(game, figure, speed);
        }
        finally
        {
            figure.Destroy();
        }
    }

    /// <summary>
    /// Walks a unit's figure at a speed for a while and stops it, as its movement tells its animator; gives the furthest
    /// that any vertex of its feet went over the ground while it stood in the second and a half after the stop, and whether its feet
    /// were back in the pose that it stands in by then.
    /// </summary>
    private static (float Slide, bool Settled) StopSlide(
        TestGame game,
        string prefab,
        float speed,
        float walkSeconds,
        bool plantsFeet = true
    )
    {
        var template = game.Content.Load<SceneObject>(prefab);
        var settings = Settings(template);
        var figure = game.Container.Instantiate(settings.animator.SceneObject);
        try
        {
            figure.Transform.LocalScale = template.Transform.LocalScale * settings.animator.Transform.LocalScale;
            var animatorSettings = settings;
            animatorSettings.animator = figure.Get<Animator>()!;
            if (!plantsFeet)
            {
                animatorSettings.animator.feet = [];
            }

            var unit = new UnitAnimator(animatorSettings);
            unit.SetMovementAnimationSpeed(speed);
            var renderers = Feet.SelectMany(foot =>
                    figure.Transform.Find(foot)?.SceneObject.GetAllInChildren<MeshRenderer>() ?? []
                )
                .ToList();
            // Past any entrance, standing as it will at the end.
            for (var waited = 0f; waited < 1f; waited += Frame)
            {
                unit.SetLocomotionMovement(0f, Frame);
                game.Step();
            }

            var start = figure.Transform.Position;
            var standing = WorldVertices(renderers);
            // As in a frame of the game: the body moves, the clips pose it, and then its movement tells the animator.
            for (var walked = 0f; walked < walkSeconds; walked += Frame)
            {
                figure.Transform.Position += new Vector3(0f, 0f, speed * Frame);
                game.Step();
                unit.SetLocomotionMovement(1f, Frame);
            }

            var previous = WorldVertices(renderers);
            var stood = Standing(previous);
            var slid = new Dictionary<(int, int), float>();
            for (var frame = 0; frame < 90; frame++)
            {
                game.Step();
                unit.SetLocomotionMovement(0f, Frame);
                var current = WorldVertices(renderers);
                var stands = Standing(current);
                foreach (var (key, point) in current)
                {
                    if (stands.Contains(key) && stood.Contains(key))
                    {
                        var before = previous[key];
                        var moved = new Vector2(point.X - before.X, point.Z - before.Z).Length();
                        slid[key] = slid.GetValueOrDefault(key) + moved;
                    }
                }

                (previous, stood) = (current, stands);
            }

            // Standing where it stopped, the figure shows its feet as a figure that never walked does.
            var offset = figure.Transform.Position - start;
            var settled = standing.All(pair => Vector3.Distance(pair.Value + offset, previous[pair.Key]) < 0.02f);
            return (slid.Values.DefaultIfEmpty(0f).Max(), settled);
        }
        finally
        {
            figure.Destroy();
        }
    }

    /// <summary>
    /// The furthest that the sole of any foot of a unit's figure went over the ground while it stood, in the first frames
    /// of a walk at full speed after standing.
    /// </summary>
    private static float StartSlide(TestGame game, string prefab, float speed, float standSeconds)
    {
        var soles = StartSoles(game, prefab, speed, standSeconds);
        var slid = new float[soles[0].Length];
        for (var frame = 1; frame < soles.Count; frame++)
        {
            for (var foot = 0; foot < slid.Length; foot++)
            {
                if (soles[frame][foot] is { } sole && soles[frame - 1][foot] is { } before)
                {
                    slid[foot] += new Vector2(sole.X - before.X, sole.Z - before.Z).Length();
                }
            }
        }

        return slid.DefaultIfEmpty(0f).Max();
    }

    /// <summary>
    /// Stands a unit's figure for a while and then walks it at full speed at once, as its movement tells its animator;
    /// gives the middle of the sole of each of its feet in the world, in the frame before the walk and in each of its
    /// first frames, or none for a foot in the air.
    /// </summary>
    private static List<Vector3?[]> StartSoles(TestGame game, string prefab, float speed, float standSeconds)
    {
        var template = game.Content.Load<SceneObject>(prefab);
        var settings = Settings(template);
        var figure = game.Container.Instantiate(settings.animator.SceneObject);
        try
        {
            figure.Transform.LocalScale = template.Transform.LocalScale * settings.animator.Transform.LocalScale;
            settings.animator = figure.Get<Animator>()!;
            var unit = new UnitAnimator(settings);
            unit.SetMovementAnimationSpeed(speed);
            var feet = Feet.Select(foot => figure.Transform.Find(foot))
                .OfType<Transform>()
                .Select(part => part.SceneObject.GetAllInChildren<MeshRenderer>().ToList())
                .ToList();
            for (var waited = 0f; waited < standSeconds; waited += Frame)
            {
                game.Step();
                unit.SetLocomotionMovement(0f, Frame);
            }

            // The ground is as deep in a smaller figure's own measure.
            var band = ContactBand * figure.Transform.LocalScale.Y;
            var soleVertices = SoleVertices(feet);
            List<Vector3?[]> soles = [Soles(feet, soleVertices, band)];
            // As in a frame of the game: the body moves, the clips pose it, and then its movement tells the animator.
            for (var walked = 0f; walked < StartSeconds; walked += Frame)
            {
                figure.Transform.Position += new Vector3(0f, 0f, speed * Frame);
                game.Step();
                unit.SetLocomotionMovement(1f, Frame);
                soles.Add(Soles(feet, soleVertices, band));
            }

            return soles;
        }
        finally
        {
            figure.Destroy();
        }
    }

    /// <summary>The states of a controller that strike, work, use a thing or flinch where the unit stands.</summary>
    private static IEnumerable<(int Layer, string State)> Blows(AnimatorController controller)
    {
        string[] triggers =
        [
            "attackTrigger",
            "luckyAttackTrigger",
            "skillTrigger",
            "performTrigger",
            "interactTrigger",
            "injuryTrigger",
        ];
        var layers = new List<Dictionary<string, AnimatorState>> { controller.states };
        layers.AddRange(controller.layers.Values.Select(layer => layer.states));
        for (var index = 0; index < layers.Count; index++)
        {
            foreach (var (name, state) in layers[index])
            {
                if (state.clip is not null && triggers.Any(trigger => state.when?.StartsWith(trigger) == true))
                {
                    yield return (index, name);
                }
            }
        }
    }

    /// <summary>The furthest that any vertex of its feet goes over the ground while it stands, in one play of a state.</summary>
    private static float ActionSlide(TestGame game, SceneObject figure, int layer, string state)
    {
        var animator = figure.Get<Animator>()!;
        animator.Rebind();
        game.Run(0.5f);
        var renderers = Feet.SelectMany(foot =>
                figure.Transform.Find(foot)?.SceneObject.GetAllInChildren<MeshRenderer>() ?? []
            )
            .ToList();
        animator.Play(state, layer);
        var poses = new List<Dictionary<(int, int), Vector3>> { WorldVertices(renderers) };
        for (var frame = 0; frame < 90; frame++)
        {
            game.Step();
            poses.Add(WorldVertices(renderers));
        }

        return StandingSlide(poses);
    }

    /// <summary>The furthest that any vertex goes over the ground from one pose to the next, beside the body.</summary>
    private static float LargestJump(List<Dictionary<(int, int), Vector3>> poses, List<Vector3> places)
    {
        var largest = 0f;
        for (var index = 1; index < poses.Count; index++)
        {
            var carried = places[index] - places[index - 1];
            foreach (var (key, point) in poses[index])
            {
                var moved = point - poses[index - 1][key] - carried;
                largest = MathF.Max(largest, new Vector2(moved.X, moved.Z).Length());
            }
        }

        return largest;
    }

    /// <summary>The vertices of each foot no higher than a sole above its lowest point, as the figure stands.</summary>
    private static List<List<(int, int)>> SoleVertices(List<List<MeshRenderer>> feet)
    {
        var soles = new List<List<(int, int)>>();
        foreach (var renderers in feet)
        {
            var points = WorldVertices(renderers);
            var lowest = points.Values.Min(point => point.Y);
            soles.Add([.. points.Where(pair => pair.Value.Y < lowest + SoleHeight).Select(pair => pair.Key)]);
        }

        return soles;
    }

    /// <summary>
    /// The middle of the sole of each foot, or none for a foot higher than <paramref name="band"/>: a foot that rolls over
    /// its sole keeps it about where it is, one dragged along takes it as far as the body goes.
    /// </summary>
    private static Vector3?[] Soles(List<List<MeshRenderer>> feet, List<List<(int, int)>> soles, float band)
    {
        var middles = new List<Vector3?>();
        for (var foot = 0; foot < feet.Count; foot++)
        {
            var points = WorldVertices(feet[foot]);
            var sole = soles[foot].Aggregate(Vector3.Zero, (sum, key) => sum + points[key]) / soles[foot].Count;
            middles.Add(points.Values.Min(point => point.Y) < band ? sole : null);
        }

        return [.. middles];
    }

    /// <summary>The furthest that any vertex goes over the ground, from pose to pose, while it stands in both.</summary>
    private static float StandingSlide(List<Dictionary<(int, int), Vector3>> poses)
    {
        var slid = new Dictionary<(int, int), float>();
        for (var index = 1; index < poses.Count; index++)
        {
            foreach (var (key, point) in poses[index])
            {
                var before = poses[index - 1][key];
                if (point.Y < ContactBand && before.Y < ContactBand)
                {
                    var moved = new Vector2(point.X - before.X, point.Z - before.Z).Length();
                    slid[key] = slid.GetValueOrDefault(key) + moved;
                }
            }
        }

        return slid.Values.DefaultIfEmpty(0f).Max();
    }

    /// <summary>Where a biter's left foot is in each frame of a lunge that it makes the moment it stops walking.</summary>
    private static List<Vector3> FeetOfALunge(TestGame game, bool plantsFeet)
    {
        var template = game.Content.Load<SceneObject>("enemies/blob");
        var settings = Settings(template);
        var figure = game.Container.Instantiate(settings.animator.SceneObject);
        try
        {
            settings.animator = figure.Get<Animator>()!;
            if (!plantsFeet)
            {
                settings.animator.feet = [];
            }

            var unit = new UnitAnimator(settings);
            unit.SetMovementAnimationSpeed(3f);
            var foot = figure.Transform.Find("Rig/FootL")!;
            for (var walked = 0f; walked < 1.5f; walked += Frame)
            {
                figure.Transform.Position += new Vector3(0f, 0f, 3f * Frame);
                unit.SetLocomotionMovement(1f, Frame);
                game.Step();
            }

            unit.AnimateAttack();
            var feet = new List<Vector3>();
            for (var frame = 0; frame < 40; frame++)
            {
                unit.SetLocomotionMovement(0f, Frame);
                game.Step();
                feet.Add(foot.Position);
            }

            return feet;
        }
        finally
        {
            figure.Destroy();
        }
    }

    /// <summary>
    /// Turns the figure (or the body that carries it) on the spot for a second and a half, and names those of its feet that
    /// never left the ground.
    /// </summary>
    private static List<string> FeetThatStayDown(
        TestEngine engine,
        SceneObject figure,
        Transform? body = null,
        float degreesPerFrame = 3f
    )
    {
        var turned = body ?? figure.Transform;
        var feet = Feet.Select(name => (name, part: figure.Transform.Find(name)))
            .Where(foot => foot.part is not null)
            .ToList();
        var lifted = new HashSet<string>();
        for (var frame = 0; frame < 90; frame++)
        {
            turned.Rotation = Quaternion.Euler(0f, degreesPerFrame, 0f) * turned.Rotation;
            engine.Step();
            foreach (var (name, part) in feet)
            {
                var renderers = part!.SceneObject.GetAllInChildren<MeshRenderer>().ToList();
                if (WorldVertices(renderers).Values.Min(point => point.Y) > turned.Position.Y + GroundHeight)
                {
                    lifted.Add(name);
                }
            }
        }

        return [.. feet.Select(foot => foot.name).Where(name => !lifted.Contains(name))];
    }

    private static float MeasureSlip(TestEngine engine, SceneObject figure, float speed)
    {
        var renderers = Feet.SelectMany(foot =>
                figure.Transform.Find(foot)?.SceneObject.GetAllInChildren<MeshRenderer>() ?? []
            )
            .ToList();
        var previous = new Dictionary<(int Renderer, int Vertex), Vector3>();
        var sum = 0f;
        var count = 0;
        for (var frame = 0; frame < 180; frame++)
        {
            figure.Transform.Position += new Vector3(0f, 0f, speed * Frame);
            engine.Step();
            var current = WorldVertices(renderers);
            var lowest = current.Values.Min(point => point.Y);
            foreach (var (key, point) in current)
            {
                var touches = point.Y < lowest + ContactBand && point.Y < GroundHeight;
                if (touches && previous.TryGetValue(key, out var before))
                {
                    sum += (point.Z - before.Z) / Frame;
                    count++;
                }
            }

            previous = current;
        }

        return count == 0 ? speed : sum / count;
    }

    /// <summary>
    /// The vertices on the ground of a figure that stands still at height 0; in the moment of a stride when both feet are
    /// up, the lower one is in the air too.
    /// </summary>
    private static HashSet<(int, int)> Standing(Dictionary<(int, int), Vector3> vertices) =>
        [.. vertices.Where(pair => pair.Value.Y < ContactBand).Select(pair => pair.Key)];

    private static Dictionary<(int, int), Vector3> WorldVertices(List<MeshRenderer> renderers)
    {
        var points = new Dictionary<(int, int), Vector3>();
        for (var index = 0; index < renderers.Count; index++)
        {
            var renderer = renderers[index];
            if (renderer.mesh is not { } mesh || !renderer.SceneObject.IsActive)
            {
                continue;
            }

            var matrix = renderer.Transform.LocalToWorld;
            var vertices = mesh.Vertices;
            for (var vertex = 0; vertex < vertices.Length; vertex++)
            {
                points[(index, vertex)] = Vector3.Transform(vertices[vertex].Position, matrix);
            }
        }

        return points;
    }
}
