/*
 * Checks how YAML becomes assets and scene objects: inheritance, references, hooks and the
 * messages for mistakes. Most tests start an engine of their own on the Models and LampTemplate
 * texts, sometimes with one more file. They then load by key or ask Check for its mistakes.
 * LampModel and Lamp are the types that those texts fill, and they refer to each other so that
 * cycles occur.
 */
namespace Pellucor.Engine.Tests.ContentLoading;

public sealed class ContentLoaderTests
{
    /// <summary>
    /// BIG has to stay on the third line, because one expected message names models.yaml:3.
    /// </summary>
    private const string Models = """
        assets:
          SMALL: !LampModel { fuel: 10, next: BIG, prefab: lamp }
          BIG: !LampModel { extends: SMALL, fuel: 30, next: SMALL }
        """;

    /// <summary>
    /// A name after @ means an object within the same template, so each copy must find its own
    /// Flame.
    /// </summary>
    private const string LampTemplate = """
        components:
          - !Lamp { model: SMALL, flame: "@Flame", onLit: "@Flame.SetActive(true)" }
        children:
          Flame: { active: false }
        """;

    [Fact]
    public void Assets_extend_each_other_refer_in_cycles_and_run_their_hooks()
    {
        using var engine = new TestEngine(("models.yaml", Models), ("lamp.yaml", LampTemplate));

        var big = engine.Content.Load<LampModel>("BIG");

        // SMALL and BIG name each other, so two steps lead back to the same object. BIG inherits
        // its prefab from SMALL, and that lamp's model is SMALL, not BIG.
        Assert.Same(big, big.next!.next);
        Assert.Same(big.next, big.prefab!.model);
        // The hook sees BIG's own fuel and not the inherited 10: 30 * 2 = 60.
        Assert.Equal(60f, big.Seconds);
    }

    [Fact]
    public void A_parsed_file_keeps_each_text_that_recurs_once_and_its_lists_and_mappings_at_their_length()
    {
        // The content's nodes stay for the whole run.
        var assets = ContentNode.Parse("models.yaml", Models)["assets"]!;
        var (small, big) = (assets["SMALL"]!, assets["BIG"]!);
        var list = ContentNode.Parse("list.yaml", "[SMALL, BIG, SMALL]");

        Assert.Same(small.Tag, big.Tag);
        // The same word stands at different places: fuel is SMALL's first key but comes after
        // extends in BIG. The next check compares a value with a key, so both must share one
        // string.
        Assert.Same(small.Pairs[0].Key, big.Pairs[1].Key);
        Assert.Same(small["next"]!.Text, assets.Pairs[1].Key);
        Assert.Same(list.Items[0].Text, list.Items[2].Text);
        // The exact array type with three entries shows that no spare room is kept. The tag is not
        // among the pairs.
        Assert.Equal(3, Assert.IsType<(string, ContentNode)[]>(small.Pairs).Length);
        Assert.Equal(3, Assert.IsType<ContentNode[]>(list.Items).Length);
    }

    [Fact]
    public void Nested_templates_keep_their_own_references_through_overrides_and_copies()
    {
        const string street = """
            children:
              Left: { extends: lamp }
              Right:
                extends: lamp
                components: [!Lamp { model: BIG }]
                children: { "@Flame": { position: [0, 2, 0] } }
            """;
        using var engine = new TestEngine(
            ("models.yaml", Models),
            ("lamp.yaml", LampTemplate),
            ("street.yaml", street)
        );
        var template = engine.Content.Load<SceneObject>("street");

        var lamps = SceneObject.Instantiate(template).GetAllInChildren<Lamp>();
        // Only the right lamp's event is invoked. Its own flame must light, while the left one and
        // those in the template stay off.
        lamps[1].onLit.Invoke();

        Assert.Equal(["SMALL", "BIG"], lamps.Select(lamp => lamp.model.Key));
        Assert.Equal([false, true], lamps.Select(lamp => lamp.flame.SceneObject.IsActive));
        Assert.Equal(2f, lamps[1].flame.LocalPosition.Y);
        Assert.All(template.GetAllInChildren<Lamp>(), lamp => Assert.False(lamp.flame.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The file's name is the key of its root, which is why x can contain itself. A mistake in a
    /// field gives that field's line, but a failed hook gives the line where the asset starts, as
    /// with the negative fuel.
    /// </summary>
    [Theory]
    [InlineData("!LampModel\nfuel: lots", "x.yaml:2: 'lots' is not a number")]
    [InlineData("!LampModel\nfuel: 1\nfule: 2", "x.yaml:3: LampModel has no field 'fule'")]
    [InlineData("!LampModel\nnext: HUGE", "x.yaml:2: nothing has the key 'HUGE'")]
    [InlineData("!LampModel\nspare: HUGE", "x.yaml:2: nothing has the key 'HUGE'")]
    [InlineData("!LampModel\nnext: lamp", "x.yaml:2: 'lamp' has no LampModel")]
    [InlineData("!LampModel\nfuel: -1", "x.yaml:1: fuel cannot be negative")]
    [InlineData("!Lantern {}", "x.yaml:1: unknown type 'Lantern'")]
    [InlineData("components:\n  - !Lamp { model: BIG }", "x.yaml:2: Lamp on x needs 'flame'")]
    [InlineData("extends: lamp\ncomponents: [!Lamp { flame: \"@Wick\" }]", "x.yaml:2: there is no object '@Wick'")]
    [InlineData("children:\n  Again: { extends: x }", "x.yaml:2: 'x' contains itself")]
    [InlineData("assets:\n  BIG: !LampModel {}", "x.yaml:2: the key 'BIG' is already used at models.yaml:3")]
    [InlineData("scale: 1\nscale: 2", "x.yaml:2: 'scale' is written twice")]
    public void A_mistake_is_reported_with_its_line(string text, string expected)
    {
        using var engine = new TestEngine(("models.yaml", Models), ("lamp.yaml", LampTemplate), ("x.yaml", text));

        // Check must return a single mistake, so one error in the text may not cause follow-up
        // reports.
        Assert.StartsWith(expected, Assert.Single(engine.Content.Check()).ToString());
    }

    [Fact]
    public void A_failed_load_fails_again_instead_of_handing_out_a_half_filled_asset()
    {
        using var engine = new TestEngine(("x.yaml", "!LampModel { next: HUGE }"));

        Assert.Throws<ContentException>(() => engine.Content.Load<LampModel>("x"));
        // The first attempt had already begun to fill the asset. If that object had been kept,
        // this call would return it with next still null.
        Assert.Throws<ContentException>(() => engine.Content.Load<LampModel>("x"));
    }

    private sealed class LampModel : Asset, IAfterLoad
    {
        public float fuel;
        public LampModel? next;
        public AssetRef<LampModel> spare;
        public Lamp? prefab;

        public float Seconds { get; private set; }

        /// <summary>
        /// Runs once the fields are filled, since Seconds is derived from fuel. Zero fuel is
        /// allowed, so texts that leave it out pass.
        /// </summary>
        public void AfterLoad(ContentContext context)
        {
            context.Require(fuel >= 0f, "fuel cannot be negative");
            Seconds = fuel * 2f;
        }
    }

    private sealed class Lamp : Behaviour
    {
        /// <summary>
        /// Leaving out flame is reported as a mistake, while onLit has an empty event to fall back
        /// on.
        /// </summary>
        public LampModel model = null!;
        public Transform flame = null!;
        public AuthoredEvent onLit = new();
    }
}
