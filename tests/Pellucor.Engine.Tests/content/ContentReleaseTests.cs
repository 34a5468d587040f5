/*
 * Checks that the content library lets go of what a scene needed once the scene is unloaded, but
 * never doubles an asset that is still in use. The tests load the street through AssetSystem,
 * unload it, force a collection and load it again. Built counts, weak references and object
 * identity then show what was kept and what was built anew.
 */
using System.Runtime.CompilerServices;

namespace Pellucor.Engine.Tests.ContentLoading;

public sealed class ContentReleaseTests : IDisposable
{
    private readonly TestEngine engine = new(
        ("models.yaml", "assets:\n  SHARED: !LightBulb { watts: 5 }\n  OWN: !LightBulb { watts: 60 }"),
        ("street.yaml", "components: [!StreetLight { bulb: OWN, spare: SHARED }]\nchildren: { Pole: {} }")
    );

    private AssetSystem Assets => engine.Engine.Module<AssetSystem>();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Leaving_a_scene_lets_go_of_what_its_load_built_and_a_return_builds_it_again()
    {
        // Loaded outside the scene and held until the last check, so SHARED must outlive the
        // street, while OWN belongs to the scene's load alone.
        var shared = engine.Content.Load<LightBulb>("SHARED");
        var before = engine.Content.BuiltCount;

        var (loaded, template, bulb) = VisitStreet();
        Collect();

        Assert.Equal(before, engine.Content.BuiltCount);
        Assert.False(template.TryGetTarget(out _), "the scene's template outlived the scene");
        Assert.False(bulb.TryGetTarget(out _), "the scene's own asset outlived the scene");
        var again = engine.Await(Assets.LoadScene("street").WaitAsync());
        // The second visit builds as much as the first, so nothing was left over or built twice.
        Assert.Equal(loaded, engine.Content.BuiltCount);
        Assert.Equal(60f, again.Find<StreetLight>()!.bulb.watts);
        Assert.Same(shared, again.Find<StreetLight>()!.spare);
    }

    [Fact]
    public void A_released_asset_that_is_still_used_is_handed_out_again_as_it_is()
    {
        var scene = engine.Await(Assets.LoadScene("street").WaitAsync());
        var kept = scene.Find<StreetLight>()!.bulb;
        // The changed value marks this object: a newly built OWN would have 60 watts again.
        kept.watts = 75f;

        engine.Await(Assets.UnloadScene(scene).WaitAsync());
        Collect();
        var again = engine.Await(Assets.LoadScene("street").WaitAsync());

        // The local variable kept the asset alive through the collection, so both the library and
        // the new scene must give that same object.
        Assert.Same(kept, engine.Content.Load<LightBulb>("OWN"));
        Assert.Same(kept, again.Find<StreetLight>()!.bulb);
    }

    private static void Collect()
    {
        // The first pass only queues objects that have finalizers. Those must run before the
        // second pass can free the objects.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>Loads the street and leaves it, giving what the library held while it was there.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (int Built, WeakReference<SceneObject> Template, WeakReference<LightBulb> LightBulb) VisitStreet()
    {
        // The strong references stay in this method's own frame, which is not inlined. Only a
        // count and weak references leave it, so the caller's stack cannot keep the scene alive.
        var scene = engine.Await(Assets.LoadScene("street").WaitAsync());
        var visit = (
            engine.Content.BuiltCount,
            new WeakReference<SceneObject>(engine.Content.Load<SceneObject>("street")),
            new WeakReference<LightBulb>(scene.Find<StreetLight>()!.bulb)
        );
        engine.Await(Assets.UnloadScene(scene).WaitAsync());
        return visit;
    }

    private sealed class LightBulb : Asset
    {
        public float watts;
    }

    private sealed class StreetLight : Behaviour
    {
        public LightBulb bulb = null!;
        public LightBulb spare = null!;
    }
}
