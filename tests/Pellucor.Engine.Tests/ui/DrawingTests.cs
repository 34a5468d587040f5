/*
 * Checks what the UI hands to the renderer: the triangles, batches and sorting orders of a draw
 * list, and the textures behind them. Tests on a whole scene build a UiScene from YAML, call Draw
 * and inspect the list that comes back. Tests on the atlas use a UiAtlas directly, asking for
 * glyphs by size and watching which textures they land in and when those let go of their memory.
 * The last test loads faulty pictures and reads the problems reported.
 */
namespace Pellucor.Engine.Tests.UI;

public sealed class DrawingTests
{
    /// <summary>
    /// Shared by the batching test and the parallel one. It mixes nested kit parts, Cyrillic
    /// underlined text, a half-filled bar and a list, so that both see many kinds of drawing at
    /// once.
    /// </summary>
    private const string Window = """
        Window:
          extends: ui/kit/window
          children:
            "@Title": { text: ui/close }
            "@Body":
              components: [!ColumnLayout { stretches: true }]
              children:
                Field: { extends: ui/kit/text_field }
                Bar: { extends: ui/kit/bar, children: { Fill: { image: { fill: 0.5 } }, Label: { label: <u>Жар</u> } } }
                List:
                  extends: ui/kit/scroll_list
                  components: [!LayoutItem { flex: 1 }]
                  children: { "@Content": { children: { Price: { extends: ui/kit/price }, Buy: { extends: ui/kit/button } } } }
        """;

    /// <summary>
    /// The box is 200 by 200 around the screen's centre, 40000 in area. A fill of 0.25 leaves a
    /// strip 50 wide at the left, centred at −100 + 25 = −75. Clockwise filling starts at the top,
    /// so a quarter is the upper right square; three quarters the other way leave that square out,
    /// and the centre moves to −50 / 3 = −16.7. The mask cuts the large child to the box's right
    /// half, and a corner radius of 100 makes a circle of about 31416.
    /// </summary>
    [Theory]
    [InlineData("image: {}", 40000, 0, 0)]
    [InlineData("image: { fill: 0.25 }", 10000, -75, 0)]
    [InlineData("image: { fill: 0.5, fillMode: from-top }", 20000, 0, 50)]
    [InlineData("image: { fill: 0.25, fillMode: clockwise }", 10000, 50, 50)]
    [InlineData("image: { fill: 0.75, fillMode: counter-clockwise }", 30000, -16.7, -16.7)]
    [InlineData(
        "components: [!Mask {}], children: { Big: { rect: { anchor: top-left, position: [100, 0], size: 900 }, image: {} } }",
        20000,
        50,
        0
    )]
    [InlineData("components: [!Mask { cornerRadius: 100 }], children: { Inner: { image: {} } }", 31600, 0, 0)]
    public void Fills_and_masks_cut_what_is_drawn(string box, float area, float centerX, float centerY)
    {
        using var scene = new UiScene($"Box: {{ rect: {{ size: 200 }}, {box} }}");

        var list = scene.Draw();

        // Three indices make a triangle. Half the length of the cross product is its area
        // whichever way it winds, and overlapping triangles count twice.
        var triangles = list
            .Indices.Select(index => list.Vertices[index].Position)
            .Chunk(3)
            .Select(corners =>
                (
                    Area: Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Length() / 2f,
                    Center: (corners[0] + corners[1] + corners[2]) / 3f
                )
            )
            .ToList();
        Assert.Equal(area, triangles.Sum(triangle => triangle.Area), area / 100f);
        // The sum is divided by the expected area, not by the drawn one, so this also checks the
        // area more tightly: 1% too much would shift the height of 960 by 9.6, beyond the
        // tolerance of 3.
        Assert.Equal(540f + centerX, triangles.Sum(triangle => triangle.Area * triangle.Center.X) / area, 3f);
        Assert.Equal(960f + centerY, triangles.Sum(triangle => triangle.Area * triangle.Center.Y) / area, 3f);
    }

    [Fact]
    public void A_whole_window_is_one_batch_and_its_idle_frames_allocate_nothing()
    {
        using var scene = new UiScene(Window);
        var list = scene.Draw();
        var render = scene.Engine.Module<RenderModule>();
        // One frame runs unmeasured, so that what is set up once on first use does not count.
        RunFrame();
        var bytes = new long[20];
        for (var frame = 0; frame < bytes.Length; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            RunFrame();
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // While the runtime swaps in optimised code it now and then allocates on the thread that runs it, a few hundred
        // bytes or kilobytes in one frame; with tiered compilation off no frame allocates. What the frames themselves
        // allocate shows in every frame, or at least in more than one.
        Assert.True(bytes.Count(allocated => allocated > 0) <= 1, string.Join(" ", bytes));
        // The same list has been through Collect many times by now; a single item also shows that
        // each frame replaces the last one's items and does not add to them.
        Assert.Single(list.Transparent);

        // Does a frame's work: the step, the collecting into the reused list and a pointer query.
        // It is called directly and not through a delegate, so the measuring adds no allocation of
        // its own.
        void RunFrame()
        {
            scene.Step();
            render.Collect(list, null);
            UiEvents.Current.IsOverUi(Screen.Size / 2f);
        }
    }

    [Fact]
    public void A_shown_screen_cover_or_a_hidden_world_leaves_out_the_picture_and_the_screen_canvases_below()
    {
        using var scene = new UiScene(
            """
            Hud: { components: [!Canvas { sortingOrder: 10 }], rect: { size: 100 }, image: {} }
            Loading:
              components: [!Canvas { sortingOrder: 500 }]
              children:
                Bar: { rect: { size: 50 }, image: {} }
                Title: { image: {}, components: [!ScreenCover {}] }
            """
        );
        var rendering = scene.Engine.Module<RenderModule>();
        // Draws anew on each call. A canvas may give several items, so their orders are reduced to
        // distinct ones, lowest first.
        List<int> DrawnOrders() => [.. scene.Draw().Transparent.Select(item => item.SortingOrder).Distinct().Order()];

        Assert.True(rendering.IsPictureHidden);
        Assert.Equal([500], DrawnOrders());

        scene.Get<Canvas>("Loading").Enabled = false;
        // No frame runs between the change and this check: a cover counts only while its canvas is
        // enabled, and switching that off takes effect at once.
        Assert.False(rendering.IsPictureHidden);
        Assert.Equal([10], DrawnOrders());

        // From here the hold alone does the hiding: Loading comes back, but the object with its
        // cover is inactive. Canvases with an order below 500 are left out, and 500 itself stays.
        var hold = rendering.HideWorld(belowOrder: 500);
        scene.Get<Canvas>("Loading").Enabled = true;
        scene.Root.Transform.Find("Loading/Title")!.SceneObject.SetActive(false);
        Assert.True(rendering.IsPictureHidden);
        Assert.Equal([500], DrawnOrders());

        hold.Dispose();
        // Disposing a hold twice must do no more than disposing it once.
        hold.Dispose();
        Assert.False(rendering.IsPictureHidden);
        Assert.Equal([10, 500], DrawnOrders());
    }

    [Fact]
    public void Glyphs_and_sprites_get_one_texel_for_each_real_pixel()
    {
        using var scene = new UiScene("Text: { label: Ж }\nIcon: { extends: ui/kit/icon }");
        foreach (var scale in new[] { 0.5f, 1.25f })
        {
            scene.Engine.Module<RenderModule>().PixelScale = scale;
            var list = scene.Draw();

            // Four vertices make a quad, so there are two: one for the letter and one for the
            // icon.
            Assert.Equal(2, list.Vertices.Count / 4);
            foreach (var quad in list.Vertices.Chunk(4))
            {
                // Corners 0 and 2 lie opposite each other. Their distance in the texture, times
                // its width, gives texels; their distance on the canvas, times the pixel scale,
                // gives real pixels. A quad 40 wide at a scale of 1.25 needs 50 texels. Both quads
                // are measured against the first style's texture, so they have to share a page.
                var texels = (quad[2].Uv.X - quad[0].Uv.X) * list.TriangleStyles[0].Texture!.width;
                Assert.Equal((quad[2].Position.X - quad[0].Position.X) * scale, texels, 0.1f);
            }
        }
    }

    [Fact]
    public void No_atlas_page_nor_lone_picture_keeps_its_texels_past_the_device()
    {
        var atlas = new UiAtlas();
        // 26 letters at a size of 300 overflow one page, which the test needs in order to see more
        // than the first. At 480 a glyph gets a texture to itself.
        var pages = "ABCDEFGHIJKLMNOPQRSTUVWXYZ"
            .Select(character => atlas.GetGlyph(character, FontWeight.Bold, 300f, 0f).Texture!)
            .Distinct()
            .ToList();
        var lone = atlas.GetGlyph('W', FontWeight.Bold, 480f, 0f).Texture!;

        Assert.True(pages.Count > 1, $"The glyphs took {pages.Count} pages.");
        // Until a device has them, they stay in memory, as in a game without a window.
        Assert.All(pages, page => Assert.False(page.KeepsTexels));
        Assert.All(pages, page => Assert.True(page.HasTexels));
        Assert.DoesNotContain(lone, pages);
        Assert.False(lone.KeepsTexels);
    }

    /// <summary>
    /// Full-screen pictures and other large ones get textures of their own, which the device kept for as long as the
    /// stage played: 5 to 8 MB of them in the Meadow and the Quarry.
    /// </summary>
    [Fact]
    public void A_picture_with_a_texture_of_its_own_lets_it_go_once_undrawn_for_ten_seconds()
    {
        var atlas = new UiAtlas();
        AtlasEntry Lone(float size) => atlas.GetGlyph('W', FontWeight.Bold, size, 0f);
        var (drawn, undrawn) = (Lone(480f).Texture!, Lone(520f).Texture!);
        var page = atlas.GetGlyph('A', FontWeight.Bold, 60f, 0f).Texture!;
        // 600 frames are ten seconds. Asking for the glyph before each Trim counts as drawing it
        // and keeps its texture; the one of size 520 is not asked for and goes. The shared page is
        // not asked for either, yet stays.
        for (var frame = 0; frame < 600; frame++)
        {
            Lone(480f);
            atlas.Trim();
        }

        Assert.Equal((false, true, false), (drawn.IsReleased, undrawn.IsReleased, page.IsReleased));
        // Asking again after the release makes a new texture, while the one still in use is handed
        // out again.
        Assert.NotSame(undrawn, Lone(520f).Texture);
        Assert.Same(drawn, Lone(480f).Texture);
    }

    [Fact]
    public void Small_pictures_fill_the_rows_of_their_own_height_and_not_the_room_beside_tall_ones()
    {
        var atlas = new UiAtlas();
        var pages = new HashSet<Texture>();
        for (var group = 0; group < 20; group++)
        {
            pages.Add(atlas.GetGlyph('I', FontWeight.Bold, 300f + group, 0f).Texture!);
            for (var dot = 0; dot < 50; dot++)
            {
                // The steps of 0.01 give all 50 dots of a group different sizes, so none is
                // answered with an earlier entry. Tall and small glyphs come in turns, the order
                // in which small ones would most easily end up in a tall row.
                pages.Add(atlas.GetGlyph('.', FontWeight.Bold, 12f + group + dot * 0.01f, 0f).Texture!);
            }
        }

        // The tall glyphs and the dots, each among their like, cover about a third of a page.
        Assert.Single(pages);
    }

    [Fact]
    public void An_atlas_page_that_the_device_holds_lets_its_texels_go_and_takes_later_glyphs_box_by_box()
    {
        // Both atlases get the same glyphs in the same order and so place them alike. Only the
        // first is told that the device has its page; the second keeps its texels and serves as
        // the reference.
        var (drawn, kept) = (new UiAtlas(), new UiAtlas());
        var page = drawn.GetGlyph('A', FontWeight.Bold, 60f, 0f).Texture!;
        kept.GetGlyph('A', FontWeight.Bold, 60f, 0f);
        page.Uploaded();

        var glyph = drawn.GetGlyph('B', FontWeight.Bold, 60f, 0f);
        var keptGlyph = kept.GetGlyph('B', FontWeight.Bold, 60f, 0f);

        Assert.Same(page, glyph.Texture);
        Assert.True(page.IsDiscarded);
        Assert.False(page.HasTexels);
        var box = Assert.Single(page.TakeBoxes());
        // Taking the boxes also empties the queue, so a box is handed over once.
        Assert.Empty(page.TakeBoxes());

        // The box holds what a page that kept its texels has in that place.
        var keptPage = keptGlyph.Texture!;
        Assert.Equal(keptGlyph.Uv, glyph.Uv);
        var place = (
            X: (int)MathF.Round(keptGlyph.Uv.X * keptPage.width),
            Y: (int)MathF.Round(keptGlyph.Uv.Y * keptPage.height)
        );
        Assert.Equal(place, (box.X, box.Y));
        // A texel takes 4 bytes. The box stores its rows without gaps, while in the page they lie
        // a full page width apart, hence the two different offsets and the comparison row by row.
        var rowBytes = box.Width * 4;
        for (var row = 0; row < box.Height; row++)
        {
            var start = ((box.Y + row) * keptPage.width + box.X) * 4;
            Assert.True(
                keptPage.Bytes.Slice(start, rowBytes).SequenceEqual(box.Texels.AsSpan(row * rowBytes, rowBytes)),
                $"Row {row} of the box differs."
            );
        }

        // Without this, two blank pictures would pass as equal.
        Assert.Contains(box.Texels, texel => texel != 0);
    }

    [Fact]
    public void Unloading_a_scene_lets_the_atlas_go_and_what_is_drawn_after_is_rasterised_again()
    {
        using var scene = new UiScene("Text: { label: Ж }");
        var before = scene.Draw().TriangleStyles[0].Texture!;

        scene.Await(Scenes.Unload(Scenes.Load("screen")));
        var after = scene.Draw().TriangleStyles[0].Texture!;

        Assert.True(before.IsReleased);
        Assert.NotSame(before, after);
        Assert.False(after.IsReleased);
    }

    [Fact]
    public void Engines_on_parallel_threads_draw_the_same_picture()
    {
        var pictures = new byte[4][];

        // Each run builds its own scene and writes to its own slot of the array, so the runs need
        // no lock here.
        Parallel.For(0, pictures.Length, index => pictures[index] = Rasterise());

        Assert.Contains(pictures[0], texel => texel != 0);
        Assert.All(pictures, picture => Assert.True(picture.AsSpan().SequenceEqual(pictures[0])));

        static byte[] Rasterise()
        {
            using var scene = new UiScene(Window);
            // The texels are copied out before the scene, and its engine with it, is disposed on
            // return.
            return scene.Draw().TriangleStyles[0].Texture!.Bytes.ToArray();
        }
    }

    [Theory]
    [InlineData("<svg viewBox='0 0 9 9'>\n<path fill='mauve'/></svg>", "a.svg:2: no palette has the colour 'mauve'")]
    [InlineData("<svg viewBox='0 0 9 9'>\n<path></svg>", "a.svg:2: ")]
    [InlineData("<svg/>", "a.svg:1: a picture needs a viewBox")]
    public void A_faulty_picture_is_reported_with_its_line(string svg, string problem)
    {
        using var test = new TestEngine(("a.svg", svg));

        Assert.StartsWith(problem, Assert.Single(test.Content.Check()).ToString());
    }
}
