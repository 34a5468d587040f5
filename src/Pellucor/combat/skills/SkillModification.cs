/*
 * Turns the granting and withdrawal of skills into one-frame requests, which SkillAssignmentSystem
 * serves. Both requests carry the same loaded creation data, whose ids identify the skills to take
 * away.
 */
namespace Pellucor.Ecs.Battle.Modifications.Skills;

/// <summary>The authored form of a <see cref="SkillModification"/>.</summary>
public sealed class SkillsModificationData : Asset, IModificationData
{
    public SkillDataModel[] allowedSkills = [];

    public async Task<IModification> CreateAsync(IAssetLoader assetLoader, CancellationToken token) =>
        new SkillModification(await Wait.All(allowedSkills.Select(skill => skill.Create(assetLoader, token))));
}

/// <summary>Grants skills; those that a condition grants skip their first cooldown.</summary>
public sealed record SkillModification(SkillCreationData[] allowedSkills) : IModification, IConditionDependent
{
    public bool IsConditional { get; set; }

    public void OnAdd(World world, Entity entity)
    {
        foreach (var skill in allowedSkills)
        {
            // Written on each grant, false as well as true, because copies of this modification
            // share the data and a skill reads the flag when it is made.
            skill.ShouldReadyOnStart = IsConditional;
        }

        world.CreateOneFrameEntity().Set(new AddSkillsRequest { entity = entity, allowedSkills = allowedSkills });
    }

    public void OnRemove(World world, Entity entity) =>
        world.CreateOneFrameEntity().Set(new RemoveSkillsRequest { entity = entity, skills = allowedSkills });

    /// <summary>
    /// The copy shares the loaded skills but starts with IsConditional false.
    /// </summary>
    public IModification Copy() => new SkillModification(allowedSkills);
}
