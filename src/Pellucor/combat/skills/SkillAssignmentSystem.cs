/*
 * Serves the requests to grant and withdraw skills, and keeps each unit's list in descending
 * priority, on which SkillSystem relies when it picks the first ready skill. Additions run before
 * removals, so a skill granted and withdrawn in the same frame ends up gone.
 */
namespace Pellucor.Ecs.Skills;

/// <summary>Gives units their skills and then takes away those that are withdrawn.</summary>
public sealed class SkillAssignmentSystem : SimpleUpdateSystem
{
    private Filter additions = null!;
    private Filter removals = null!;

    public override void OnAwake()
    {
        additions = World.Filter.With<AddSkillsRequest>().Build();
        removals = World.Filter.With<RemoveSkillsRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in additions)
        {
            Add(entity.Get<AddSkillsRequest>());
        }

        foreach (var entity in removals)
        {
            Remove(entity.Get<RemoveSkillsRequest>());
        }
    }

    private void Add(AddSkillsRequest request)
    {
        var unit = request.entity;
        var skills = unit.TryGet<SkillsComponent>(out var known) ? known.skillsByPriority : [];
        foreach (var data in request.allowedSkills)
        {
            // Each unit needs an instance of its own, since a skill holds its timer and casting
            // state.
            var skill = data.Create();
            skill.OnAdd(World, unit);
            skills.Add(skill);
        }

        // The sort is stable, so skills of equal priority keep the order in which they were added.
        unit.Set(new SkillsComponent { skillsByPriority = [.. skills.OrderByDescending(skill => skill.Priority)] });
    }

    private void Remove(RemoveSkillsRequest request)
    {
        if (!request.entity.TryGet<SkillsComponent>(out var known))
        {
            return;
        }

        foreach (var data in request.skills)
        {
            // Each entry takes away one match at most, so a skill that was granted twice keeps its
            // other instance.
            if (known.skillsByPriority.Find(candidate => candidate.Id == data.id) is { } skill)
            {
                known.skillsByPriority.Remove(skill);
                skill.OnRemove(World, request.entity);
            }
        }
    }
}
