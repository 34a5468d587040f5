/*
 * Checks that AutoPlayer finishes a quest to open a sealed safe with a keg, though an enemy spawns
 * close to the safe. The test itself picks the keg up and, in one case, drops it elsewhere; only
 * then does AutoPlayer take over, one Act per poll, until the safe is open.
 */
using Pellucor.Dev;
using static Pellucor.Tests.Units.Battlefield;

namespace Pellucor.Tests.Autoplay;

public sealed class QuestSolverTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_for_a_safe_is_carried_past_the_enemy_there_and_taken_up_again_where_it_fell(bool isDropped)
    {
        using var game = Start(
            """
            Keg: [carry_items/keg, 2, 0]
            Safe: [carry_items/sealed_safe, 0, 9]
            Point: { extends: enemies/lair, position: [2, 0, 11], components: [!EnemySpawnPointProvider { model: POINT }] }
            """,
            $$"""
            POINT: !EnemySpawnPointModel { cycles: 1, waves: [{{Wave("ENEMY_SHELLBACK")}}] }
            CHAIN: !QuestLocationInitialState { quests: [SAFE] }
            SAFE: !QuestData { questIcon: icons/chest, completeConditionData: !OpenChest { chestDataModel: CHEST_SEALED }, showMeOnActive: true }
            """,
            "questState: CHAIN"
        );
        game.Wear("WEAPON_BOW");
        game.AwaitEnemies();
        game.WalkTo("Keg");
        game.RunUntil(() => game.Player.Has<IsCarryingItem>());

        // The hands let go, as on a death or a journey, and the keg lies where they were.
        if (isDropped)
        {
            // The drop happens away from the keg's starting place at (2, 0), so going back there
            // would not find it.
            game.WalkTo(-3f, 2f);
            game.Player.Set(new DropCarryItemRequest { isImmediate = true });
            game.RunUntil(() => !game.Player.Has<IsCarryingItem>());
        }

        // Created only now, the player has not seen the pickup or the drop and must work from the
        // state of the game.
        var player = new AutoPlayer(game.Engine);
        game.RunUntil(
            () =>
            {
                player.Act();
                return game.EntityOf("Safe").Has<OpenedChestFlag>();
            },
            timeoutSeconds: 40f
        );
    }
}
