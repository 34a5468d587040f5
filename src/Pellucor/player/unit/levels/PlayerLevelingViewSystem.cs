/*
 * Refreshes the level views late in the frame, after the updates that may have changed level or
 * backpack. A view is redrawn when it carries ShouldUpdateFlag or when the unit was created,
 * levelled up or had its storage changed in this frame; DataOf gathers the numbers and Show writes
 * them. On a level-up, each view that has a fitting message also has it shown over the player.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Keeps the level views in step with the player's level and backpack.</summary>
public sealed class PlayerLevelingViewSystem(IPopupMessage popupMessage)
    : SimpleLateUpdateSystem<PlayerUnitStateComponent, ItemStorage>
{
    /// <summary>How far above the player's feet the message of a new level begins, in metres.</summary>
    private const float MessageHeight = 2.4f;

    private Filter views = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        views = World.Filter.With<PlayerLevelingView>().Build();
    }

    protected override void Process(
        Entity entity,
        ref PlayerUnitStateComponent state,
        ref ItemStorage storage,
        in float deltaTime
    )
    {
        var hasChanged =
            entity.Has<UnitCreatedFrame>() || entity.Has<PlayerLevelUpFrame>() || entity.Has<ItemStorageChangedFrame>();
        foreach (var view in views)
        {
            // Remove stands first so that the flag is used up even when hasChanged is true; the
            // other way round it would stay and cause a needless redraw later.
            if (view.Remove<ShouldUpdateFlag>() || hasChanged)
            {
                Show(view.Get<PlayerLevelingView>(), DataOf(new PlayerUnitAspect(entity)));
            }

            if (entity.Has<PlayerLevelUpFrame>() && MessageOf(view.Get<PlayerLevelingView>(), entity) is { } message)
            {
                var level = new PlayerUnitAspect(entity).LevelIndex + 1;
                popupMessage.ShowText(
                    message.WithArguments(level),
                    entity.Get<TransformComponent>().Transform,
                    MessageHeight
                );
            }
        }
    }

    private static LocalizedString? MessageOf(in PlayerLevelingView view, Entity player)
    {
        // At the last level an unset maxLevelMessage falls through to levelUpMessage; with neither
        // set the result is null and nothing is said.
        if (new PlayerUnitAspect(player).IsMaxLevel && view.maxLevelMessage is { IsSet: true } last)
        {
            return last;
        }

        return view.levelUpMessage is { IsSet: true } message ? message : null;
    }

    private static LevelData DataOf(PlayerUnitAspect player)
    {
        // LevelIndex counts from 0. At index 2, with 20 held of a next price of 50, the view gets
        // level 3, required 50 and current 20.
        var number = player.LevelIndex + 1;
        // The last level has no next one whose price could be looked up below.
        if (player.IsMaxLevel)
        {
            return new LevelData(number, 0, 0, isMaxLevel: true);
        }

        var price = player.GetLevel(player.LevelIndex + 1).price;
        return new LevelData(number, price.count, player.Storage.GetItemCount(price.Id), isMaxLevel: false);
    }

    private static void Show(in PlayerLevelingView view, LevelData data)
    {
        view.levelText.Text = $"{data.level}";
        view.SetMaxLevel(data.isMaxLevel);
        if (!data.isMaxLevel)
        {
            view.expSlider.wholeNumbers = true;
            // The range goes in before the value, so that the value is set against the new price
            // and not the previous level's.
            view.expSlider.Min = 0f;
            view.expSlider.Max = data.required;
            view.expSlider.Value = data.current;
            view.progressText?.Text =
                $"{NumberNotation.ToNotation(data.current)}/{NumberNotation.ToNotation(data.required)}";
        }
    }
}
