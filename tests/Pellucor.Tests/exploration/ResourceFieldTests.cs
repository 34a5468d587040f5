/*
 * Checks how a carried magnet cuts the particles of resource fields, what those yield and what
 * outlives a restart. A field holds cells and a cell holds particles; the helpers at the end read
 * these straight from the components. The stage tests first walk to the magnet with TakeMagnet,
 * then cut by walking near a field, and restart the game to compare saved with live state. Scrap
 * cells grow back, while bolt cells are used up for good.
 */
namespace Pellucor.Tests.Exploration;

public sealed class ResourceFieldTests
{
    /// <summary>
    /// The magnet may be carried only on Tile_1. The test of its flight back relies on this when it
    /// walks to z = 11, off those tiles.
    /// </summary>
    private const string Scene = """
        land:
          theme: stages/themes/meadow
          map: |
            2 2 2
            1 1 1
            1 1 1
            1 1 1
          tiles:
            1:
              objects:
                Scrap: [fields/scrap, 1, 4]
                Bolts: [fields/bolts, 5, -4]
                Magnet:
                  extends: carry_tools/magnet
                  position: [-4, 0, 0]
                  components: [!LocationCarryToolProvider { allowedTiles: [Tile_1] }]
            2: { open: true }
        """;

    /// <summary>
    /// The particle reaches 0.25 to each side. At z = 2.2 its near edge is at 1.95, inside the
    /// radius of 2; at 2.3 it is at 2.05, outside. A narrow angle of 10 still cuts the one at x =
    /// 0.2, as it spans -0.05 to 0.45 and so lies across the centre line. One directly behind
    /// counts at 180 but not at 170.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 90f, true)]
    [InlineData(0f, 2.2f, 90f, true)]
    [InlineData(0f, 2.3f, 90f, false)]
    [InlineData(1.2f, 0.5f, 90f, false)]
    [InlineData(1.2f, 0.5f, 150f, true)]
    [InlineData(0f, -1f, 170f, false)]
    [InlineData(0f, -1f, 180f, true)]
    [InlineData(0.2f, 0.5f, 10f, true)]
    [InlineData(0f, 0f, 1f, true)]
    public void A_stroke_covers_the_particles_in_its_sector(float x, float z, float angle, bool isCut)
    {
        var area = new CollisionDetectorSettings { radius = 2f, angle = angle };
        var caster = new StaticCaster(Vector3.Forward, Vector3.Zero, Quaternion.Identity);
        // The rectangle lies on the ground, so its second coordinate is the world's z.
        var particle = new Rect(x - 0.25f, z - 0.25f, 0.5f, 0.5f);

        Assert.Equal(isCut, RectCollisionAlgorithm.Create().IsCollided(particle, area, caster));
    }

    [Fact]
    public void A_field_yields_nothing_without_its_tool_and_its_icon_shows_where_that_lies()
    {
        using var game = TestGame.InStage(Scene);
        var view = ViewOf(game, "Scrap");
        var isHintShown = false;
        // The listener has to be in place before the icon is clicked, or a hint shown at once
        // would be missed.
        game.Resolve<IHintService>().OnHintShown += () => isHintShown = true;

        game.WalkTo(1f, 3f);
        game.Run(2f);
        Assert.Equal(0, CutParticles(game));
        Assert.True(view.disabled.IsActive);
        game.ClickAt(UiRect.Of(view.icon.SceneObject).ScreenCenter);

        game.RunUntil(() => isHintShown);
    }

    [Fact]
    public void Cut_particles_and_the_tool_last_through_a_restart_and_collected_cells_grow_back()
    {
        using var game = TestGame.InStage(Scene);
        TakeMagnet(game);
        Assert.True(ViewOf(game, "Scrap").available.IsActive);
        game.WalkTo(1f, 0f);
        game.WalkTo(1f, 2.6f);
        Assert.False(ViewOf(game, "Scrap").SceneObject.IsActive);
        game.RunUntil(() => CutParticles(game) > 0);
        var cut = CutParticles(game);

        using var later = game.Restart();
        // The player may still hold the magnet beside the field, so more particles can be cut
        // after the restart; only a smaller number would mean lost progress.
        Assert.InRange(CutParticles(later), cut, int.MaxValue);
        later.RunUntil(() => later.Player.Has<IsCarryingTool>());
        Sweep(later, "Scrap");
        Assert.Equal(8, later.CountOf("RES_SCRAP"));
        later.WalkTo(0f, -1f);

        using var soon = later.Restart();
        Assert.Equal(4, soon.All<IsRespawning>().Count);

        // Five minutes away are enough for the four respawning cells, so each cell is active and
        // no particle is missing.
        using var last = soon.Restart(away: TimeSpan.FromMinutes(5));
        last.Run(1f);
        Assert.Equal(0, CutParticles(last));
        Assert.All(CellsOf(last, "Scrap"), cell => Assert.True(cell.Has<IsActive>()));
    }

    [Fact]
    public void Used_up_cells_stay_gone_and_take_their_field_with_them()
    {
        using var game = TestGame.InStage(Scene);
        TakeMagnet(game);
        game.WalkTo(new Vector3(4f, 0f, -5f), until: () => game.All<IsDepletedFlag>().Count > 0);
        // Dropping the magnet stops the cutting, so that some cells remain. The field starts with
        // five, and between one and four must be left for the rest of the test to mean anything.
        game.Click("CarriedTool/Drop");
        game.Run(3f);
        var left = 5 - game.All<IsDepletedFlag>().Count;

        using var later = game.Restart();
        Assert.InRange(left, 1, 4);
        Assert.Equal(left, CellsOf(later, "Bolts").Length);
        var condition = new Quest.Conditions.FieldObjectClearConditionData
        {
            cellModel = later.Engine.Content.Load<ResourceCellDataModel>("CELL_BOLT"),
            count = 9,
        };
        // Tracking starts only now, so cells used up before the restart must not count. With three
        // left, the text after the sweep reads 3/9.
        var tracker = later.Resolve<Quest.Trackers.IProgressTrackerFactory>().Create(condition, null);
        tracker.TryStartTracking();
        TakeMagnet(later);
        Sweep(later, "Bolts");
        Assert.Equal($"{left}/9", tracker.ProgressText);
        // The ten bolts are the yield of the whole field, gathered from the cells cleared before
        // the restart and after it.
        Assert.Equal(10, later.CountOf("RES_BOLTS"));
        Assert.True(later.EntityOf("Bolts").Has<IsDepletedFlag>());

        using var last = later.Restart();
        Assert.Equal(last.EntityOf("Scrap"), last.Single<ResourceFieldComponent>());
    }

    [Fact]
    public void The_tool_flies_back_to_the_same_place_each_time_it_leaves_its_tiles()
    {
        using var game = TestGame.InStage(Scene);
        var places = new List<Vector3>();

        for (var i = 0; i < 2; i++)
        {
            TakeMagnet(game);
            game.WalkTo(-4f, 11f);
            game.Run(2f);
            Assert.False(game.Player.Has<IsCarryingTool>());
            Assert.False(game.IsUiShown("CarriedTool/Drop"));
            Assert.True(ViewOf(game, "Scrap").disabled.IsActive);
            places.Add(game.Single<Pickup>().Get<Pickup>().transform.Position);
        }

        Assert.Equal(-4f, places[0].X, 0.01f);
        // The first check ties the place to the magnet's original x of -4; this one shows that a
        // second flight does not drift from the first.
        Assert.Equal(0f, Vector3.Distance(places[0], places[1]), 0.01f);
    }

    private static void TakeMagnet(TestGame game)
    {
        game.WalkTo(new Vector3(-4f, 0f, 0f), until: () => game.Player.Has<IsCarryingTool>());
        game.Run(1f);
        // Checked again after a second, because the walk already stops at the first frame in which
        // the tool is held.
        Assert.True(game.Player.Has<IsCarryingTool>());
    }

    /// <summary>Walks at the field's particles until none is left, and then over what they dropped.</summary>
    private static void Sweep(TestGame game, string field)
    {
        foreach (var cell in CellsOf(game, field))
        {
            var particles = cell.Get<ResourceCellComponent>().particles;
            for (var i = 0; i < particles.Length; i++)
            {
                var center = particles[i].bounds.Center;
                game.WalkTo(new Vector3(center.X, 0f, center.Y), until: () => !particles[i].isActive);
                // WalkTo may arrive before the particle is cut, so the wait goes on from there.
                game.RunUntil(() => !particles[i].isActive);
            }
        }

        game.Run(2f);
        // The positions are copied into a list first, since the walk collects the very pickups
        // they come from.
        foreach (var place in game.All<Pickup>().ConvertAll(pickup => pickup.Get<Pickup>().transform.Position))
        {
            game.WalkTo(place.X, place.Z);
        }
    }

    private static Entity[] CellsOf(TestGame game, string field) =>
        game.EntityOf(field).Get<ResourceFieldComponent>().cells;

    private static ResourceFieldView ViewOf(TestGame game, string field) =>
        game.EntityOf(field).Get<ResourceFieldComponent>().view;

    private static int CutParticles(TestGame game) =>
        CellsOf(game, "Scrap").Sum(cell => cell.Get<ResourceCellComponent>().particles.Count(one => !one.isActive));
}
