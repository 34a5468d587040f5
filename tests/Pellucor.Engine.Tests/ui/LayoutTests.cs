/*
 * Checks where rectangles and text end up. Each test describes its objects in YAML, lets a UiScene
 * build and lay them out, and compares BoundsOf, WorldBounds or a label's figures with numbers
 * worked out by hand. The screen is 1080 wide and 1920 high, with its origin at the bottom left
 * and y pointing up. Some tests then change a property and read the result at once, others step a
 * frame or rebuild the layout first; that order is part of what they check.
 */
namespace Pellucor.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// A size alone is centred: (1080 − 200) / 2 = 440 and (1920 − 100) / 2 = 910. At the top left,
    /// y is 1920 − 20 − 100 = 1800. Margins run left, top, right, bottom, so the stretched one is
    /// 1080 − 10 − 30 = 1040 wide. Anchors given as fractions span that part of the screen: a
    /// quarter of 1920 is 480.
    /// </summary>
    [Theory]
    [InlineData("stretch", 0, 0, 1080, 1920)]
    [InlineData("{ size: [200, 100] }", 440, 910, 200, 100)]
    [InlineData("{ anchor: top-left, position: [10, -20], size: [200, 100] }", 10, 1800, 200, 100)]
    [InlineData("{ anchor: bottom-right, size: 100, margin: 30 }", 950, 30, 100, 100)]
    [InlineData("{ anchor: top-stretch, size: [0, 100], margin: [10, 20, 30, 0] }", 10, 1800, 1040, 100)]
    [InlineData("{ anchorMin: [0.5, 0], anchorMax: [1, 0.25] }", 540, 0, 540, 480)]
    public void Anchors_place_a_rectangle(string rect, float x, float y, float width, float height)
    {
        using var scene = new UiScene($"Box: {{ rect: {rect} }}");

        Assert.Equal(new Rect(x, y, width, height), scene.BoundsOf("Box"));
    }

    [Fact]
    public void A_rectangle_follows_its_parent_at_once_also_after_its_transform_was_moved()
    {
        using var scene = new UiScene(
            """
            Outer: { rect: { anchor: bottom-left, size: 400 }, children: { Inner: { rect: { anchor: top-right, size: 100 } } } }
            Other: { rect: { anchor: top-left, size: 200 } }
            """
        );
        var inner = scene.Get<UiRect>("Inner");

        // The corner that Inner hangs from is at (400, 400), so this position is an offset of
        // (−50, −20). Widening Outer moves the corner to (600, 400) and leaves the offset alone:
        // Inner's top right goes to (550, 380) and its bounds start at (450, 280).
        inner.Transform.Position = new Vector3(350f, 380f, 0f);
        scene.Get<UiRect>("Outer").Width = 600f;
        Assert.Equal(new Vector2(-50f, -20f), inner.AnchoredPosition);
        Assert.Equal(new Rect(450f, 280f, 100f, 100f), inner.WorldBounds);

        // Without the world pose the offset is kept: the corner of Other at (200, 1920) puts
        // Inner's top right at (150, 1900). The second change of parent keeps the pose, so the
        // bounds must not move.
        inner.Transform.SetParent(scene.Get<Transform>("Other"), keepWorldPose: false);
        Assert.Equal(new Rect(50f, 1800f, 100f, 100f), inner.WorldBounds);

        inner.Transform.SetParent(scene.Get<Transform>("Outer"));
        Assert.Equal(new Rect(50f, 1800f, 100f, 100f), inner.WorldBounds);
    }

    [Fact]
    public void A_row_gives_spare_room_to_flexible_children_and_closes_gaps()
    {
        using var scene = new UiScene(
            """
            Row:
              rect: { anchor: bottom-left, size: [500, 100] }
              components: [!RowLayout { padding: 10, spacing: 20, stretches: true }]
              children:
                A: { rect: { size: 100 } }
                Badge: { rect: { size: 30 }, components: [!LayoutItem { isIgnored: true }] }
                B: { components: [!LayoutItem { flex: 1 }] }
                C: { rect: { size: 50 } }
            """
        );
        // The ignored badge takes neither room nor a gap: 500 − 2 × 10 padding − 2 × 20 spacing −
        // 100 − 50 leaves 290 for B, which starts at 10 + 100 + 20 = 130.
        Assert.Equal(new Rect(130f, 10f, 290f, 80f), scene.BoundsOf("B"));

        scene.Get<UiRect>("A").SceneObject.SetActive(false);
        scene.Step();

        // With A gone one gap goes too: 500 − 20 − 20 − 50 = 410, and C follows at 10 + 410 + 20 =
        // 440.
        Assert.Equal(new Rect(10f, 10f, 410f, 80f), scene.BoundsOf("B"));
        Assert.Equal(new Rect(440f, 10f, 50f, 80f), scene.BoundsOf("C"));
    }

    [Fact]
    public void Nested_fitters_grow_with_wrapped_text_on_demand()
    {
        using var scene = new UiScene(
            """
            List:
              rect: { anchor: top-left, size: [300, 0] }
              components: [!ColumnLayout { stretches: true }, !SizeFitter { fitsHeight: true }]
              children:
                Text: { label: Short }
                Grid:
                  components: [!GridLayout { cellSize: 100, spacing: 10, align: top-left }, !SizeFitter { fitsHeight: true }]
                  children: { A: { rect: center }, B: { rect: center }, C: { rect: center } }
            """
        );
        var label = scene.Get<Label>("Text");
        // The height of one line, measured while the text is still short, is the unit for the
        // check below.
        var line = label.Rect.Height;

        label.Text = "Some words that need three lines";
        scene.Get<UiRect>("List").RebuildLayout();

        Assert.Equal(3, label.LineCount);
        // Two cells of 100 with a gap of 10 fit into 300 and a third does not, so the grid has two
        // rows: 100 + 10 + 100 = 210. C stands alone at the left of the second row and shares the
        // list's lower left corner, but only if the inner fitter's height has reached the outer
        // one.
        Assert.Equal(3f * line + 210f, scene.BoundsOf("List").Height, 0.01f);
        Assert.True(Vector2.Distance(scene.BoundsOf("List").Min, scene.BoundsOf("C").Min) < 0.01f);
    }

    [Fact]
    public void Text_shrinks_rather_than_split_a_word_and_its_links_can_be_found()
    {
        using var scene = new UiScene(
            """
            Long: { rect: { size: [200, 200] }, label: { text: Инструменты, fontSize: 60, minFontSize: 10 } }
            Link: { rect: { anchor: bottom-left, size: [600, 50] }, label: { text: "<link=terms>Terms</link> 1 < 2 > 0", align: left } }
            """
        );
        var link = scene.Get<Label>("Link");

        Assert.Equal(1, scene.Get<Label>("Long").LineCount);
        // The word is too wide for 200 at a size of 60. It shrinks just until it fits, well above
        // the minimum of 10, and stays on one line.
        Assert.InRange(scene.Get<Label>("Long").ShownFontSize, 25f, 35f);
        Assert.Equal("terms", link.FindLink(new Vector2(60f, 25f)));
        Assert.Null(link.FindLink(new Vector2(170f, 25f)));
        // The lone angle brackets are no tags and must stay as text; dropping "< 2 >" would make
        // the label narrower.
        Assert.InRange(link.PreferredWidth, 250f, 300f);
    }

    /// <summary>A balanced text takes as many lines as a filled one, each about as long as the others.</summary>
    [Fact]
    public void Balanced_text_breaks_into_lines_of_even_length()
    {
        using var scene = new UiScene(
            """
            Filled: { rect: { size: [900, 200] }, label: { text: "Run out of the marks on the ground before they strike", fontSize: 42 } }
            Even: { rect: { size: [900, 200] }, label: { text: "Run out of the marks on the ground before they strike", fontSize: 42, balancesLines: true } }
            """
        );

        foreach (var (name, isEven) in new[] { ("Filled", false), ("Even", true) })
        {
            var label = scene.Get<Label>(name);
            // Character boxes with the same rounded y form a line, and a line's length runs from
            // its leftmost to its rightmost edge. The plainly filled text must fail the 70% test,
            // which shows that the sample really needs balancing.
            var rows = Enumerable
                .Range(0, label.Text.Length)
                .Select(label.GetCharacterBox)
                .GroupBy(box => MathF.Round(box.Y))
                .Select(row => row.Max(box => box.Max.X) - row.Min(box => box.X))
                .ToList();
            Assert.Equal(2, label.LineCount);
            Assert.Equal(isEven, rows.Min() > 0.7f * rows.Max());
        }
    }

    /// <summary>
    /// Even lines could still leave the last word alone under a long first line; it keeps the word before it for
    /// company where the two fit on a line, and stays alone only where they do not.
    /// </summary>
    [Theory]
    [InlineData(560f, "Open the yard of the headquarters", "Open the yard of / the headquarters")]
    [InlineData(560f, "Open the overgrown headquarters", "Open the / overgrown headquarters")]
    [InlineData(420f, "Open the overgrown headquarters", "Open the overgrown / headquarters")]
    [InlineData(560f, "Dig\nup the headquarters", "Dig / up the headquarters")]
    [InlineData(560f, "Dig up\nheadquarters", "Dig up / headquarters")]
    [InlineData(520f, "Start building the store-wagon", "Start building / the store-wagon")]
    public void Balanced_text_keeps_its_last_word_with_the_one_before_where_they_fit(
        float width,
        string text,
        string shown
    )
    {
        // "overgrown headquarters" fits into 560 but not into 420, so the last word stands alone
        // in the narrower case. Line breaks in the text are kept even where they leave one word
        // alone, and a hyphen is not used as a place to break. The doubled dollar sign lets single
        // braces stand for themselves in the YAML.
        using var scene = new UiScene(
            $$"""
            Even: { rect: { size: [{{width}}, 300] }, label: { fontSize: 42, balancesLines: true } }
            """
        );
        var label = scene.Get<Label>("Even");
        // Set in code, so that a line break in the text reaches the label as it is and needs no
        // YAML quoting.
        label.Text = text;

        Assert.Equal(shown, string.Join(" / ", label.ShownLines));
    }
}
