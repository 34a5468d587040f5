using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Ecs.Home.Carriage;

/// <summary>A carriage in its slot: its template, its level and its place. The locomotive answers the first two too.</summary>
public readonly struct CarriageAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public bool IsLocomotive => entity.Has<LocomotiveComponent>();

    public ref CarriageSlotComponent Slot => ref entity.Get<CarriageSlotComponent>();

    public ref BaseCarriageComponent BaseCarriageComponent => ref entity.Get<BaseCarriageComponent>();

    public ref CarriageTemplate Template => ref BaseCarriageComponent.template.Get<CarriageTemplate>();

    public CarriageTemplate.Level Level => Levels[LevelIndex];

    public int LevelIndex => BaseCarriageComponent.currentLevelIndex;

    public List<CarriageTemplate.Level> Levels => Template.levels;

    public LocalizedString Title => Template.title;

    public LocalizedString Description => Template.description;

    public Sprite? ContextIcon => Template.contextIcon;

    public SfxCue? WelcomeSound => Template.welcomeSound;

    public bool IsMaxLevel => LevelIndex >= Levels.Count - 1;

    /// <summary>The slot's place along the whole train.</summary>
    public int TotalLinesIndex => Slot.index + (2 * Slot.lineIndex);

    public static FilterBuilder Extend(FilterBuilder filter) => filter.With<CarriageSlotComponent>();

    /// <summary>At level 0, false with the current level.</summary>
    public bool TryGetPreviousLevel([NotNullWhen(true)] out CarriageTemplate.Level? level)
    {
        if (LevelIndex - 1 < 0)
        {
            level = Level;
            return false;
        }

        level = Levels[LevelIndex - 1];
        return true;
    }
}
