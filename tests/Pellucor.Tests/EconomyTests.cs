using Pellucor.Dev;

namespace Pellucor.Tests;

/// <summary>Gold held by a player who does what the quests ask and buys nothing else.</summary>
public sealed class EconomyTests
{
    private const string Gold = "RES_GOLD";

    /// <summary>Enough for the cheapest ware of the next shop: gold never stops being worth picking up.</summary>
    private const int Floor = 40;

    /// <summary>
    /// The most gold a player may hold on first leaving each stage: below what the shops met so far ask in gold for
    /// what they offer, so that even a player who bought nothing cannot buy it all.
    /// </summary>
    private static readonly Dictionary<string, int> Ceilings = new()
    {
        // The four tools' second levels and the tool workshop's next level.
        ["LOC_MEADOW"] = 240,
        // The armoury's first wares and levels, the workers, the hunters, the tower and the craft buildings' levels.
        ["LOC_HOMEBASE"] = 600,
        // The riveter, the blunderbuss and the hammer, the first weapons to level 4, and the armoury's last level.
        ["LOC_QUARRY"] = 1400,
        // The weapons' fifth levels, the frost pump and the mortar, and the armour's fourth levels.
        ["LOC_SKARNHOLT"] = 1800,
    };

    [Fact]
    public void Gold_held_on_leaving_each_stage_buys_some_of_what_is_offered_but_not_all()
    {
        var departures = GoldOnEachDeparture();
        var road = string.Join(", ", departures.Select(departure => $"{departure.Stage} {departure.Gold}"));

        foreach (var (stage, ceiling) in Ceilings)
        {
            var gold = departures.Find(departure => departure.Stage == stage).Gold;
            Assert.True(gold is >= Floor && gold <= ceiling, $"{stage} was left with {gold} gold: {road}.");
        }
    }

    /// <summary>Each stage in the order it was left, with the gold held as the player left it.</summary>
    private static List<(string Stage, int Gold)> GoldOnEachDeparture()
    {
        using var game = TestGame.Start();
        var player = new AutoPlayer(game.Engine);
        var departures = new List<(string Stage, int Gold)>();
        while (!player.HasNothingToDo)
        {
            player.Act();
            game.Step();
            if (player.StageId is not { } stage)
            {
                continue;
            }

            if (departures.Count == 0 || departures[^1].Stage != stage)
            {
                departures.Add((stage, 0));
            }

            departures[^1] = (stage, game.CountOf(Gold));
        }

        Assert.True(game.Resolve<IStageStateRepository>().GetStageState("LOC_VOVEZODOV").ComicsShown("COMIC_CLOSING"));
        return departures;
    }
}
