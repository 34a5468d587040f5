namespace Pellucor.Tests.Stages;

using Pellucor.Tests.UI;

/// <summary>Whether the follow camera sees the player wherever the player can walk on a stage.</summary>
public sealed class StageSightTests
{
    /// <summary>How far apart the places that are tried lie, in metres.</summary>
    private const float Spacing = 0.5f;

    /// <summary>The heights of the player's middle and head over the ground, in metres; hidden means both are.</summary>
    private static readonly float[] FigureHeights = [0.9f, 1.5f];

    /// <summary>Points of the player's figure, as height over the ground and offset across the look, in metres.</summary>
    private static readonly (float Height, float Across)[] FigurePoints =
    [
        .. from height in new[] { 0.5f, 0.9f, 1.3f, 1.7f }
        from across in new[] { -0.25f, 0f, 0.25f }
        select (height, across),
    ];

    /// <summary>
    /// Tries the walkable ground of each stage, with every tile open, on a grid, and looks along the follow camera's view
    /// from the player's figure there for anything drawn solid, once what stands in the way has faded. Ground that shows
    /// the player through what stands in front, as a boss's arena does, is left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void Nothing_drawn_solid_hides_the_player_from_the_camera_anywhere_he_walks(string stage)
    {
        using var game = StagesOnFoot.Opened(stage);
        var view = new CameraView(game);

        var faults = HiddenPatches(view).ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Tries the same ground for pieces made of many meshes, such as a wheel whose cabins hang beside its spokes, at
    /// moments an eighth of a cabin's step apart: where part of a piece fades before the player, the rest of it may not
    /// still hide a quarter of his figure, seen as a grid of points from his knees to his hat and across his shoulders.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void No_piece_that_fades_before_the_player_hides_him_with_its_other_parts_anywhere_he_walks(string stage)
    {
        using var game = StagesOnFoot.Opened(stage);
        var start = game.PlayerPosition;
        var first = new CameraView(game);
        var places = first.Walkable(first.Land).Select(place => place.At).ToList();

        var faults = new SortedSet<string>();
        for (var moment = 0; moment < 8; moment++)
        {
            var view = new CameraView(game);
            foreach (var at in places)
            {
                var left = view.Covering(at)
                    .Where(cover => PieceOf(cover) is { } piece && view.FadedPieces.Contains(piece))
                    .ToList();
                if (left.Count * 4 >= FigurePoints.Length)
                {
                    faults.Add($"{PieceOf(left[0])}: {left.Count} points stay behind it at {at.X}, {at.Z}");
                }
            }

            game.PlacePlayer(start.X, start.Z);
            game.Run(0.5f);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Where a building or a tree stands between the camera and the middle of a tile's pad, the pad shows through it, so
    /// that a player who has not yet walked there sees where to pay.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void A_pad_that_something_stands_in_front_of_shows_through_it(string stage)
    {
        using var game = StagesOnFoot.Opened(stage);
        var view = new CameraView(game);

        var faults =
            from zones in view.All<TileBuildingZonesContainer>()
            from zone in zones.Transform.Children.ToArray()
            let cover = view.Hider(zone.Position + new Vector3(0f, 0.05f, 0f))
            where cover is not null
            from marker in zone.SceneObject.GetAllInChildren<GroundMarker>(includeInactive: true)
            where marker.hiddenOpacity <= 0f
            select $"the pad {zone.Parent?.Parent?.Name}/{zone.Name} behind {cover.SceneObject}";

        var found = faults.Distinct().ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// A pad whose middle lies under a building is drawn over its roof, and the player who comes to pay can reach only
    /// its edge, as the timber yard's lay under the garage.
    /// </summary>
    [Fact]
    public void Every_pad_of_the_Depot_lies_on_ground_that_the_player_can_stand_on()
    {
        using var game = StagesOnFoot.Opened("LOC_HOMEBASE");
        var graph = NavGraph.Current!;

        var faults =
            from zones in Scenes.FindAll<TileBuildingZonesContainer>()
            from zone in zones.Transform.Children.ToArray()
            where !graph.IsWalkable(zone.Position)
            select $"the pad {zone.Parent?.Parent?.Name}/{zone.Name} at {zone.Position.X:0.0}, {zone.Position.Z:0.0}";

        var found = faults.ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// A player who walks up to a gate of the Depot, with a quest's target across the yard to the south as when he clears
    /// its scrap, reads its sign clear of the HUD and stays whole in the free part himself, with a counter in the column
    /// for each resource of the road: the camera that leaned to the target left the signs under the quest panel and the
    /// counters.
    /// </summary>
    [Fact]
    public void The_sign_of_a_Depot_gate_that_the_player_walks_up_to_shows_clear_of_the_hud()
    {
        using var game = StagesOnFoot.Opened("LOC_HOMEBASE");
        string[] kinds =
        [
            "RES_WOOD",
            "RES_STONE",
            "RES_SCRAP",
            "RES_SILK",
            "RES_PLANKS",
            "RES_BOLTS",
            "RES_FOOD",
            "RES_GEARWHEEL",
        ];
        foreach (var id in kinds)
        {
            game.Give(id, 5);
        }

        var signs = Scenes.FindAll<TeleportSign>();
        Assert.True(signs.Count >= 4, $"{signs.Count} gates");
        var faults = new List<string>();
        foreach (var sign in signs)
        {
            var gate = sign.Transform.Position;
            var mark = new SceneObject("Target").Transform;
            mark.Position = gate + new Vector3(-1f, 0f, -9f);
            var target = game.World.CreateEntity().SetComponentChained(new TransformComponent(mark));
            var hints = game.All<PermanentHintComponent>();
            var hint = hints.Count > 0 ? hints[0] : game.World.CreateEntity();
            hint.Set(new PermanentHintComponent { currentHintTarget = target, targetTransform = mark });

            game.PlacePlayer(gate.X, gate.Z - 5f);
            game.Run(1f);
            game.WalkTo(gate + new Vector3(0f, 0f, -1.8f));
            game.Run(2f);

            var plate = sign.destination.SceneObject.GetInParent<BalloonScreenClamp>()!.DrawnBox();
            var free = HudFreeArea.OnScreenFor(plate, HudFreeArea.Margin);
            var figure = ScreenBoxes.OfModels(game.Player.Get<TransformComponent>().Transform.SceneObject);
            var playerFree = HudFreeArea.OnScreenFor(figure, HudFreeArea.Margin);
            if (plate.Size == Vector2.Zero || !Inside(plate, free))
            {
                faults.Add($"the sign of {sign.SceneObject.Name} at {plate} is hidden or leaves the free part {free}");
            }

            if (!Inside(figure, playerFree))
            {
                faults.Add($"at {sign.SceneObject.Name} the player at {figure} leaves the free part {playerFree}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        static bool Inside(Rect box, Rect free) =>
            box.X >= free.X - 1f
            && box.Y >= free.Y - 1f
            && box.Max.X <= free.Max.X + 1f
            && box.Max.Y <= free.Max.Y + 1f;
    }

    /// <summary>
    /// A balloon of something else, such as a building's stock counter, that the camera sees over the ring of a person who
    /// waits for rescue reads as what that person asks for.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void No_other_balloon_stands_over_the_ring_of_a_person_to_rescue(string stage)
    {
        const float ring = 1.4f;
        const float balloonHalfWidth = 0.4f;
        using var game = StagesOnFoot.Opened(stage);
        var view = new CameraView(game);

        var faults =
            from person in view.All<InhabitantProvider>()
            from balloon in view.All<BalloonScreenClamp>()
            where !balloon.Transform.IsUnder(person.Transform)
            let seen = view.OnGround(balloon.Transform.Position)
            let distance = Vector2.Distance(
                new Vector2(seen.X, seen.Z),
                new Vector2(person.Transform.Position.X, person.Transform.Position.Z)
            )
            where distance < ring + balloonHalfWidth
            select $"{balloon.SceneObject} over the ring of {person.SceneObject}, {distance:F1} m from him";

        var found = faults.ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// A person who waits for rescue inside the crown of a tree or against a rock shows only as a sliver of coat among its
    /// branches, and the player who comes to his call cannot see whom he is rescuing.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void No_person_to_rescue_stands_inside_a_tree_or_a_rock(string stage)
    {
        using var game = StagesOnFoot.Opened(stage);
        var view = new CameraView(game);

        var faults =
            from person in view.All<InhabitantProvider>()
            let at = person.Transform.Position
            from source in view.All<ResourceContainerProvider>()
            let drawn = source
                .SceneObject.GetAllInChildren<MeshRenderer>()
                .Where(renderer => renderer.IsActiveAndEnabled && renderer.mesh is not null)
                .Select(renderer => renderer.Bounds)
                .ToList()
            where drawn.Count > 0
            let box = drawn.Aggregate((all, next) => all.Including(next))
            where at.X > box.Min.X && at.X < box.Max.X && at.Z > box.Min.Z && at.Z < box.Max.Z
            select $"{person.SceneObject} at {at.X:0.0}, {at.Z:0.0} inside {source.SceneObject}";

        var found = faults.ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// The Depot's east-west path passes behind its silk tower; the crates and the barrel there keep the player off the
    /// ground that the tower hides, with or without the wings that its upgrades add.
    /// </summary>
    [Fact]
    public void Nothing_hides_the_player_behind_the_Depots_silk_tower_at_any_of_its_levels()
    {
        using var game = StagesOnFoot.Opened("LOC_HOMEBASE");
        var tower = game.EntityOf("SilkTower");
        var look = game.Find("SilkTower").Transform;
        var around = Bounds.FromMinMax(
            look.Position - new Vector3(5f, 0f, 2f),
            look.Position + new Vector3(5f, 0f, 6f)
        );

        var faults = new List<string>();
        for (var level = 0; level < 3; level++)
        {
            tower.Set(new BuildingSetAnimationStateFrame { level = level + 1 });
            game.Run(0.5f);
            var view = new CameraView(game);
            faults.AddRange(
                from place in view.Walkable(around)
                let cover = view.Cover(place.At)
                where cover is not null && cover.Transform.IsUnder(look)
                select $"level {level + 1}: {place.At.X}, {place.At.Z} behind {cover.SceneObject}"
            );
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static IEnumerable<string> HiddenPatches(CameraView view)
    {
        var hidden = new Dictionary<(int X, int Z), string>();
        foreach (var (cell, at) in view.Walkable(view.Land))
        {
            if (view.Cover(at) is { } cover)
            {
                hidden[cell] = cover.SceneObject.ToString();
            }
        }

        return Patches(hidden.Keys)
            .Select(patch =>
            {
                var corner = view.At((patch.Min(cell => cell.X), patch.Min(cell => cell.Z)));
                var far = view.At((patch.Max(cell => cell.X), patch.Max(cell => cell.Z)));
                var covers = string.Join(", ", patch.Select(cell => hidden[cell]).Distinct());
                return $"{patch.Count * Spacing * Spacing} m² from {corner.X}, {corner.Z} to {far.X}, {far.Z} behind {covers}";
            });
    }

    [Fact]
    public void The_check_finds_a_roof_between_the_camera_and_the_player_and_none_behind_them()
    {
        using var engine = new TestEngine();
        var pitch = 50f * MathF.PI / 180f;
        var towardsCamera = Vector3.Normalize(new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)));
        var figure = new Vector3(0f, 1f, 0f);

        Assert.True(Hides(Roof(new Vector3(0f, 2.5f, -1.5f)), figure, towardsCamera));
        Assert.False(Hides(Roof(new Vector3(0f, 2.5f, 2f)), figure, towardsCamera));
        Assert.False(Hides(Roof(new Vector3(3f, 2.5f, -1.5f)), figure, towardsCamera));
    }

    /// <summary>A flat roof 2 m square, level at that point.</summary>
    private static MeshRenderer Roof(Vector3 position)
    {
        var roof = new SceneObject("Roof").Add<MeshRenderer>();
        roof.mesh = new Mesh();
        roof.mesh.Set(
            [new(-1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, -1f)],
            [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX],
            [0, 1, 2, 0, 2, 3]
        );
        roof.Transform.Position = position;
        return roof;
    }

    /// <summary>The pieces of ground that touch, side or corner.</summary>
    private static IEnumerable<List<(int X, int Z)>> Patches(IEnumerable<(int X, int Z)> cells)
    {
        var left = cells.ToHashSet();
        while (left.Count > 0)
        {
            var first = left.First();
            left.Remove(first);
            var patch = new List<(int X, int Z)> { first };
            for (var i = 0; i < patch.Count; i++)
            {
                foreach (var next in Around(patch[i]).Where(left.Remove))
                {
                    patch.Add(next);
                }
            }

            yield return patch;
        }
    }

    private static IEnumerable<(int X, int Z)> Around((int X, int Z) cell)
    {
        for (var x = -1; x <= 1; x++)
        {
            for (var z = -1; z <= 1; z++)
            {
                yield return (cell.X + x, cell.Z + z);
            }
        }
    }

    /// <summary>The piece of a tile's scenery or objects that a mesh belongs to, if any.</summary>
    private static SceneObject? PieceOf(Renderer renderer)
    {
        for (var node = renderer.Transform; node.Parent is { } parent; node = parent)
        {
            if (parent.Name is "Decorations" or "Objects")
            {
                return node.SceneObject;
            }
        }

        return null;
    }

    /// <summary>The slabs, path and strewn cover of a tile, which the player stands on.</summary>
    private static bool IsGround(MeshRenderer renderer)
    {
        for (var node = renderer.Transform; node.Parent is { } parent; node = parent)
        {
            if (node.Name == "Ground" && parent.Name.StartsWith("Tile_", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the line from a point towards the camera passes through a triangle of the renderer's mesh.</summary>
    private static bool Hides(MeshRenderer renderer, Vector3 from, Vector3 towardsCamera)
    {
        if (
            renderer.mesh is not { } mesh
            || !CrossesBox(renderer.Bounds, from, towardsCamera)
            || !Matrix4x4.Invert(renderer.Transform.LocalToWorld, out var toLocal)
        )
        {
            return false;
        }

        var origin = Vector3.Transform(from, toLocal);
        var direction = Vector3.TransformNormal(towardsCamera, toLocal);
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]].Position;
            var b = vertices[indices[i + 1]].Position;
            var c = vertices[indices[i + 2]].Position;
            if (CrossesTriangle(origin, direction, a, b, c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the ray crosses the box: the fade's own segment test, over a length longer than any stage.</summary>
    private static bool CrossesBox(Bounds box, Vector3 from, Vector3 direction) =>
        SightFade.Crosses(box, from, from + direction * 1000f);

    /// <summary>Whether the ray crosses the triangle ahead of its origin, from either side.</summary>
    private static bool CrossesTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var across = Vector3.Cross(direction, ac);
        var determinant = Vector3.Dot(ab, across);
        if (MathF.Abs(determinant) < 1e-9f)
        {
            return false;
        }

        var offset = origin - a;
        var u = Vector3.Dot(offset, across) / determinant;
        var up = Vector3.Cross(offset, ab);
        var v = Vector3.Dot(direction, up) / determinant;
        return u >= 0f && v >= 0f && u + v <= 1f && Vector3.Dot(ac, up) / determinant > 0f;
    }

    /// <summary>What the follow camera looks along, and what stands in its way, on a stage whose tiles have opened.</summary>
    private sealed class CameraView
    {
        private readonly Vector3 towardsCamera = Vector3.Normalize(-Camera.Main!.Transform.Forward);
        private readonly List<SceneObject> roots = Scenes.Loaded.SelectMany(scene => scene.Roots).ToList();
        private readonly List<MeshRenderer> solid;
        private readonly List<Bounds> seenThrough;
        private readonly NavGraph graph = NavGraph.Current!;
        private readonly Vector3 start;
        private readonly SightFade fade;

        /// <summary>From the player to the camera that follows him.</summary>
        private readonly Vector3 toCamera;

        public CameraView(TestGame game)
        {
            var player = game.Player.Get<TransformComponent>().Transform.Root;
            var renderers = All<MeshRenderer>();
            var ground = renderers.Where(IsGround).ToList();
            // The goal's arrow, kept in full, moves with the goal and is no part of the stage.
            solid = renderers
                .Where(renderer =>
                    renderer.IsActiveAndEnabled
                    && renderer.fadesInTheWay
                    && !IsGround(renderer)
                    && !renderer.Transform.IsUnder(player)
                )
                .ToList();
            seenThrough = All<XRayLight>().Select(light => light.SceneObject.Get<BoxCollider>()!.Bounds).ToList();
            Assert.NotEmpty(ground);
            Assert.NotEmpty(solid);
            Land = ground.Select(renderer => renderer.Bounds).Aggregate((all, next) => all.Including(next));
            start = game.PlayerPosition;
            fade = game.Player.Get<TransformComponent>().Transform.Root.SceneObject.Require<SightFade>();
            // From what the camera frames, which may stand a little beside the player to show a quest's target.
            toCamera = Camera.Main!.Transform.Position - Scenes.Find<GameCameraView>()!.TargetPosition;
        }

        /// <summary>The pieces of which something faded at the last look.</summary>
        public HashSet<SceneObject> FadedPieces { get; } = [];

        /// <summary>All the ground of the stage's tiles.</summary>
        public Bounds Land { get; }

        public List<T> All<T>()
            where T : Component => roots.SelectMany(root => root.GetAllInChildren<T>()).ToList();

        public Vector3 At((int X, int Z) cell) => Land.Min with { Y = 0f } + new Vector3(cell.X, 0f, cell.Z) * Spacing;

        /// <summary>The places of the grid within an area that the player can walk to from the arrival point.</summary>
        public IEnumerable<((int X, int Z) Cell, Vector3 At)> Walkable(Bounds area)
        {
            var first = (
                (int)MathF.Ceiling((area.Min.X - Land.Min.X) / Spacing),
                (int)MathF.Ceiling((area.Min.Z - Land.Min.Z) / Spacing)
            );
            for (var x = first.Item1; Land.Min.X + x * Spacing <= area.Max.X; x++)
            {
                for (var z = first.Item2; Land.Min.Z + z * Spacing <= area.Max.Z; z++)
                {
                    var at = At((x, z));
                    if (
                        graph.IsWalkable(at)
                        && graph.AreConnected(start, at)
                        && !seenThrough.Exists(box => box.Contains(at + Vector3.UnitY))
                    )
                    {
                        yield return ((x, z), at);
                    }
                }
            }
        }

        /// <summary>Where the ground lies under a point as the camera sees it.</summary>
        public Vector3 OnGround(Vector3 point) => point - towardsCamera * (point.Y / towardsCamera.Y);

        /// <summary>What hides a point from the camera, if anything does.</summary>
        public MeshRenderer? Hider(Vector3 point) => solid.Find(renderer => Hides(renderer, point, towardsCamera));

        /// <summary>
        /// What hides each point of the figure that something hides, with the player standing at a place, once what
        /// stands in the way has faded.
        /// </summary>
        public List<MeshRenderer> Covering(Vector3 at)
        {
            fade.Transform.Position = at;
            fade.Look(at + toCamera);
            FadedPieces.Clear();
            foreach (var renderer in fade.InTheWay)
            {
                if (PieceOf(renderer) is { } piece)
                {
                    FadedPieces.Add(piece);
                }
            }

            var across = Vector3.Normalize(new Vector3(toCamera.Z, 0f, -toCamera.X));
            var covers = new List<MeshRenderer>();
            foreach (var (height, side) in FigurePoints)
            {
                var point = at + new Vector3(0f, height, 0f) + across * side;
                if (
                    solid.Find(renderer =>
                        !fade.InTheWay.Contains(renderer) && Hides(renderer, point, towardsCamera)
                    ) is
                    { } cover
                )
                {
                    covers.Add(cover);
                }
            }

            return covers;
        }

        /// <summary>
        /// What hides the player's middle and head standing at a place, if anything does, once what stands in the way
        /// has faded.
        /// </summary>
        public MeshRenderer? Cover(Vector3 at)
        {
            fade.Transform.Position = at;
            fade.Look(at + toCamera);
            return solid.Find(renderer =>
                !fade.InTheWay.Contains(renderer)
                && Array.TrueForAll(
                    FigureHeights,
                    height => Hides(renderer, at + new Vector3(0f, height, 0f), towardsCamera)
                )
            );
        }
    }
}
