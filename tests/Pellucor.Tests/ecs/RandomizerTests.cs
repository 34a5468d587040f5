/*
 * Checks random positions for being repeatable and within their ring, and chance rolls for their
 * share of successes.
 */
namespace Pellucor.Tests.Ecs;

public sealed class RandomizerTests
{
    [Fact]
    public void Positions_come_from_one_fixed_sequence_and_lie_on_their_ring()
    {
        var origin = new Vector3(10f, 2f, -5f);
        var first = new PositionRandomizer().GetRandomPositionOnCircle(origin, 1f);
        // Pins the first draw of a new randomizer, so a change of seed or of the way numbers are
        // drawn shows up here.
        Assert.True(Vector3.Distance(new Vector3(11f, 2f, -4.999605f), first) < 1e-5f);

        var (randomizer, twin) = (new PositionRandomizer(), new PositionRandomizer());
        var points = Enumerable.Range(0, 50).Select(_ => randomizer.GetRandomPosition(origin, 3f, 1f)).ToList();
        Assert.Equal(points, points.Select(_ => twin.GetRandomPosition(origin, 3f, 1f)).ToList());
        Assert.Distinct(points);
        Assert.All(points, point => Assert.Equal(origin.Y, point.Y));
        // The ring reaches 1 to either side of radius 3, hence 2 to 4.
        Assert.All(points, point => Assert.InRange(Vector3.Distance(origin, point), 2f, 4f));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 250, 350)]
    [InlineData(100, 1000, 1000)]
    public void A_chance_succeeds_in_its_share_of_rolls(int chance, int least, int most)
    {
        using var engine = new TestEngine();
        var random = new EngineRandom();

        // The chance is a percentage: 30 should give about 300 of 1000 rolls, with 50 allowed
        // either way, while 0 and 100 leave no room for luck.
        Assert.InRange(Enumerable.Range(0, 1000).Count(_ => random.IsRolled(chance)), least, most);
    }
}
