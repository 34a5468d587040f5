/*
 * Loads two handlers per step into a template, then creates their entities for one object,
 * beginning at the saved index or at 0 without a state. The ids given in the template are also the
 * dictionary keys by which HintObjectHandlerActivationSystem finds the next handler, so both
 * numberings must stay equal.
 */
using System.Globalization;

namespace Pellucor.Hints;

/// <summary>Builds hint objects from their current step on, with only that step's waiting handler armed.</summary>
public sealed class HintObjectSpawnSystem(HandlerFactory handlerFactory)
    : SpawnSystem<HintObject, HintObjectTemplate, HintObjectComponent, HintObjectState>
{
    protected override async Task<HintObjectTemplate> CreateTemplate(HintObject data, CancellationToken token)
    {
        var steps = data.dataModel.handlers;
        var template = new HintObjectTemplate { handlers = [] };
        foreach (var (index, step) in steps.Index())
        {
            // The last step's deactivation also removes the object, since no step follows it.
            IAction[] ending = index == steps.Count - 1 ? [new RemoveObjectAction()] : [];
            // Step 2 gets id 4 for activation and 5 for deactivation.
            var activation = await handlerFactory.LoadAsync(IdOf(2 * index), step.activationConditions, [], token);
            var deactivation = await handlerFactory.LoadAsync(
                IdOf(2 * index + 1),
                step.deactivationConditions,
                ending,
                token
            );
            template.handlers.Add(new HintObjectHandlerData(index, [activation, deactivation]));
        }

        return template;
    }

    protected override void CreateRuntimeComponent(in HintObject data, in HintObjectTemplate template, Entity entity) =>
        CreateRuntimeComponentInternal(data, template, null, entity);

    protected override void CreateRuntimeComponent(
        in HintObject data,
        in HintObjectTemplate template,
        HintObjectState objectState,
        Entity entity
    ) => CreateRuntimeComponentInternal(data, template, objectState, entity);

    /// <summary>
    /// Invariant culture matches the int.Parse in HintObjectHandlerActivationSystem.
    /// </summary>
    private static string IdOf(int number) => number.ToString(CultureInfo.InvariantCulture);

    private void CreateRuntimeComponentInternal(
        HintObject data,
        HintObjectTemplate template,
        HintObjectState? state,
        Entity entity
    )
    {
        var uniqueId = uniqueIdStash.Get(entity).id;
        var startIndex = state?.index ?? 0;
        var handlers = new Dictionary<int, Entity>();
        // Finished steps get no entities; a saved index at or past the end leaves the dictionary
        // empty.
        foreach (var step in template.handlers.Skip(startIndex))
        {
            var isArmed = step.index == startIndex;
            foreach (var (offset, handler) in step.handlers.Index())
            {
                var saved = state?.GetHandler(handler.id);
                handlers[2 * step.index + offset] = handlerFactory.Create(entity, uniqueId, handler, saved, isArmed);
                // Deactivation starts armed only if the current step's activation was saved as
                // performed: resuming at step 1 with handler 2 performed arms 3 as well. Later
                // steps begin false and stay so.
                isArmed &= saved is { isPerformed: true };
            }
        }

        entity.Set(new HintObjectComponent { currentIndex = startIndex, handlers = handlers });
        entity.Set(new HandlerOwnerComponent { handlers = [.. handlers.Values] });
        if (data.balloonParent is { } balloonParent)
        {
            entity.Set(new BalloonParentComponent { transforms = [balloonParent] });
        }
    }
}
