using Pellucor.Tests.Units;

namespace Pellucor.Tests.Exploration;

public sealed class WebTests
{
    private const string Objects = """
        Cart: [vehicles/flame_cart, -6, -6]
        Web: { extends: webs/web, position: [0, 0, 4], components: [!BoxCollider { size: [6, 1, 4] }] }
        """;

    [Fact]
    public void A_driven_flame_burns_a_walkable_hole_until_its_canister_is_full()
    {
        using var game = Battlefield.Start(Objects);
        var web = game.EntityOf("Web");
        var whole = web.Get<SpiderWebData>().chunksCount;
        var middle = web.Get<SpiderWebData>().bounds.Center;
        Assert.False(NavGraph.Current!.IsWalkable(middle));
        var cart = game.Board();

        var slowest = float.MaxValue;
        game.DriveAt(
            cart,
            middle,
            () => game.CountOf("RES_SILK") >= 40,
            frame => slowest = MathF.Min(slowest, cart.Get<MovementComponent>().speed)
        );

        Assert.InRange(slowest, 0.1f, 4.4f);
        game.Run(0.2f);
        var left = web.Get<SpiderWebData>().chunksCount;
        var full = game.CountOf("RES_SILK");
        Assert.Equal(whole - left, (uint)full);
        game.DriveAt(cart, middle, () => false, seconds: 2f);
        game.ReleaseStick();
        game.Run(1f);
        Assert.Equal(left, web.Get<SpiderWebData>().chunksCount);
        Assert.Equal(full, game.CountOf("RES_SILK"));
        Assert.Single(game.Sent("Spiderweb Max Reach"));
        var gauge = game.Player.Get<UnitCanvasComponent>().view.toolCanisterView!;
        Assert.Equal(gauge.overflowColor, gauge.sliderForeground.color);
        Assert.Contains(BurntCellCentres(web), NavGraph.Current!.IsWalkable);

        var cells = web.Get<SpiderWebData>().chunks.ToArray();
        using var later = game.Restart();
        var restored = later.EntityOf("Web").Get<SpiderWebData>();
        Assert.Equal(cells, restored.chunks);
        Assert.Equal(left, restored.chunksCount);
    }

    [Fact]
    public void Spending_the_silk_lets_the_flame_burn_again_and_report_a_full_canister_once_more()
    {
        using var game = Battlefield.Start(Objects);
        var middle = game.EntityOf("Web").Get<SpiderWebData>().bounds.Center;
        var cart = game.Board();
        game.DriveAt(cart, middle, () => game.CountOf("RES_SILK") >= 40);
        game.Resolve<InventoryModel>().RemoveItem("RES_SILK", 10, SpendResourceType.Build, productId: null);
        game.Run(0.5f);

        game.DriveAt(cart, middle, () => game.CountOf("RES_SILK") >= 40);

        Assert.Equal(2, game.Sent("Spiderweb Max Reach").Length);
    }

    private static IEnumerable<Vector3> BurntCellCentres(Entity webEntity)
    {
        var web = webEntity.Get<SpiderWebData>();
        var min = web.bounds.Min;
        for (var i = 0; i < web.dimensions.X; i++)
        {
            for (var j = 0; j < web.dimensions.Y; j++)
            {
                if (web[i, j] == 0)
                {
                    yield return new Vector3(
                        min.X + (i + 0.5f) * web.chunkSize,
                        0f,
                        min.Z + (j + 0.5f) * web.chunkSize
                    );
                }
            }
        }
    }
}
