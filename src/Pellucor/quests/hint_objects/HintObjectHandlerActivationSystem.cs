/*
 * Numbers decide what a fired handler leads to: an even id arms the odd one after it, while an odd
 * id ends the step, advances currentIndex and arms the next step.
 */
using System.Globalization;

namespace Pellucor.Hints;

/// <summary>Arms a hint object's next handler when one has fired.</summary>
public sealed class HintObjectHandlerActivationSystem : SimpleUpdateSystem<HandlerComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<HandlerPerformedFrame>();

    protected override void Process(Entity entity, ref HandlerComponent handler, in float deltaTime)
    {
        if (!handler.target.Has<HintObjectComponent>())
        {
            return;
        }

        ref var hint = ref handler.target.Get<HintObjectComponent>();
        var id = int.Parse(handler.id, CultureInfo.InvariantCulture);
        // A later step's handler changes nothing here: at currentIndex 1 the limit is 3, so id 4
        // returns.
        if (id > 2 * hint.currentIndex + 1)
        {
            return;
        }

        if (int.IsEvenInteger(id))
        {
            TryActivate(hint, id + 1);
            return;
        }

        hint.currentIndex++;
        var next = 2 * hint.currentIndex;
        // If the next activation has already performed, its deactivation is armed instead.
        TryActivate(hint, hint.handlers.GetValueOrDefault(next).Has<HandlerPerformedFlag>() ? next + 1 : next);
    }

    private static void TryActivate(in HintObjectComponent hint, int id)
    {
        if (hint.handlers.TryGetValue(id, out var handler))
        {
            handler.TryAddComponentChained<IsActive>();
        }
    }
}
