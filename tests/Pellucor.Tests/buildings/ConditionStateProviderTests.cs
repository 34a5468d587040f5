/*
 * Checks how SimpleConditionStateProvider picks a saved state for a condition: it goes through the
 * list in order and gives the first state that fits the class asked for. With no match it returns
 * false.
 */
namespace Pellucor.Tests.Buildings;

public sealed class ConditionStateProviderTests
{
    [Fact]
    public void Each_condition_gets_the_first_saved_state_of_its_own_class()
    {
        var price = new TransformerItemPriceConditionState();
        var level = new TransformerLevelConditionState();
        // Two level states are listed, so the order decides, and the second must never be
        // returned.
        var provider = new SimpleConditionStateProvider([
            price,
            new BuildObjectConditionState(),
            level,
            new TransformerLevelConditionState(),
        ]);

        Assert.True(provider.TryGetValue<TransformerLevelConditionState>(out var foundLevel));
        Assert.True(provider.TryGetValue<TransformerItemPriceConditionState>(out var foundPrice));
        Assert.Same(level, foundLevel);
        Assert.Same(price, foundPrice);
        // Every state fits the base class, so the first in the list wins.
        Assert.True(provider.TryGetValue<ConditionState>(out var first));
        Assert.Same(price, first);
    }

    [Fact]
    public void Without_a_saved_state_of_its_class_a_condition_starts_afresh()
    {
        // A null list counts as an empty one.
        Assert.False(new SimpleConditionStateProvider(null).TryGetValue<BuildObjectConditionState>(out _));
        Assert.False(new SimpleConditionStateProvider([]).TryGetValue<BuildObjectConditionState>(out _));
        Assert.False(
            new SimpleConditionStateProvider([
                new TransformerLevelConditionState(),
            ]).TryGetValue<BuildObjectConditionState>(out var state)
        );
        Assert.Null(state);
    }
}
