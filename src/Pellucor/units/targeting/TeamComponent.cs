namespace Pellucor.Ecs.Teams;

/// <summary>A fighter's side; fighters whose team entities differ are enemies.</summary>
public struct TeamComponent : IComponent
{
    public Entity team;
}

/// <summary>Selects the fighters that are not dead.</summary>
public readonly struct AliveTeamMember : IAspect
{
    public static FilterBuilder Extend(FilterBuilder filter) => filter.With<TeamComponent>().Without<IsDeadFlag>();
}
