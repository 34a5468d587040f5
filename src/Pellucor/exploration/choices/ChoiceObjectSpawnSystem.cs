/*
 * Turns authored choice objects into live ones. CreateTemplate loads the actions of both answers,
 * and one of the two CreateRuntimeComponent overloads fills the entity. The overload with a
 * ChoiceObjectState serves objects already answered: it builds the same components first, then
 * removes the object or makes it inert.
 */
namespace Pellucor.Ecs.Choices;

/// <summary>Builds choice objects; one that has been answered is scenery, or gone.</summary>
public sealed class ChoiceObjectSpawnSystem(ActionsFactory actionsFactory)
    : SpawnSystem<ChoiceObject, ChoiceObjectTemplate, ChoiceObjectComponent, ChoiceObjectState>
{
    protected override async Task<ChoiceObjectTemplate> CreateTemplate(ChoiceObject data, CancellationToken token) =>
        new()
        {
            title = data.model.title,
            answer1 = data.model.answer1,
            answer2 = data.model.answer2,
            actions1 = await actionsFactory.CreateAsync(data.model.actions1, token),
            actions2 = await actionsFactory.CreateAsync(data.model.actions2, token),
        };

    protected override void CreateRuntimeComponent(
        in ChoiceObject data,
        in ChoiceObjectTemplate template,
        Entity entity
    )
    {
        // The action arrays are not copied: entities built from one template share them, so they
        // must not be changed through a component.
        entity.Set(
            new ChoiceObjectComponent
            {
                id = data.ModelId,
                title = template.title,
                answer1 = template.answer1,
                answer2 = template.answer2,
                actions1 = template.actions1,
                actions2 = template.actions2,
            }
        );
        entity.Set(new ChoiceObjectViewComponent { interactZoneVisual = data.interactZoneVisual });
    }

    protected override void CreateRuntimeComponent(
        in ChoiceObject data,
        in ChoiceObjectTemplate template,
        ChoiceObjectState objectState,
        Entity entity
    )
    {
        CreateRuntimeComponent(data, template, entity);
        // Set when the object was being destroyed as its choice was saved.
        if (objectState.isRemoved)
        {
            entity.MarkToRemove();
            return;
        }

        // With its collider off, the object cannot be touched, so the question is not asked again.
        data.physics.Enabled = false;
        data.interactZoneVisual?.SetActive(false);
    }
}
