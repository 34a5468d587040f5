namespace Pellucor.Tests.Stages;

/// <summary>
/// A player new to the game, who takes a moment over each thing that comes up, the quest's panel, the arrow and the
/// reward's plate, before he answers it, walks by the stick to the arrow's ring and to the pieces that fall out of his
/// reach, and lets go there while the work goes on.
/// </summary>
public sealed class Newcomer(TestGame game, float reaction)
{
    private readonly Dictionary<string, float> seen = [];
    private readonly List<string> timeline = [];

    /// <summary>What came up, and when, in the game's seconds.</summary>
    public string Record => string.Join(", ", timeline);

    /// <summary>Whether he worked anything before his first step, held where the stage set him down.</summary>
    public bool WasHeldWhereSetDown => timeline.Any(thing => thing.StartsWith(HeldWhereSetDown));

    private const string HeldWhereSetDown = "work where he was set down";

    /// <summary>
    /// Plays from the first frame that he can steer in until he has tapped the first reward's plate, and tells how many
    /// seconds that took.
    /// </summary>
    public float ClaimsTheFirstReward()
    {
        var quests = game.Resolve<IQuestService>();
        var doors = game.Resolve<DoorKeeper>();
        var arrows = game.Resolve<HintArrow.Pool>();
        var windows = game.Resolve<WindowManager>();
        bool IsSteerable() => !doors.LockedDoors.OfType<OnScreenJoystick>().Any();

        game.AwaitPlayer();
        game.RunUntil(() => game.HasStarted && quests.IsInitialized && Since("stick", IsSteerable()) >= 0f);
        var steerable = Time.Now;
        var first = quests.CurrentQuest?.Data.Id;
        var setDown = game.PlayerPosition;
        for (var frame = 0; Since("plate", quests.CurrentQuest is { IsCompleted: true }) < 0f; frame++)
        {
            Assert.True(frame < 3600, $"No reward within a minute: {Record}.");
            var isWhereSetDown = Vector3.Distance(game.PlayerPosition, setDown) < 0.05f;
            Since(HeldWhereSetDown, isWhereSetDown && game.Player.Has<IsPerformingFlag>());
            var stick = Since("stick", IsSteerable() && windows.IsEmpty);
            var panel = Since("panel", game.IsUiShown("Controls/Quest"));
            var arrow = Since("arrow", arrows.IsPermanentObtained && arrows.PermanentArrow.SceneObject.IsActive);
            if (Math.Min(stick, Math.Min(panel, arrow)) < reaction || game.Player.Has<IsPerformingFlag>())
            {
                game.ReleaseStick();
                game.Step();
                continue;
            }

            // He pushes the stick straight at what he sees, the nearest piece that lies out of his reach once it has
            // lain there a moment, or else the arrow's ring, and lets go once his feet are in it.
            var pieces = game.StageState.pickups.Select(state =>
                new Vector3(state.position.x, 0f, state.position.z) / 1000f
            );
            var piece = pieces.Cast<Vector3?>().MinBy(place => Vector3.Distance(place!.Value, game.PlayerPosition));
            var isForPiece = Since("logs", piece is not null) >= reaction;
            var goal = isForPiece ? piece!.Value : arrows.PermanentArrow.arrowVfx.Position;
            var way = (goal - game.PlayerPosition).WithY(0f);
            if (way.Length() > (isForPiece ? 0.6f : 1.2f))
            {
                game.Steer(way);
            }
            else
            {
                game.ReleaseStick();
            }

            game.Step();
        }

        game.ReleaseStick();
        Assert.Equal(first, quests.CurrentQuest!.Data.Id);
        game.RunUntil(() => Since("plate", true) >= reaction);
        game.Click("Controls/Quest");
        var claimed = Time.Now - steerable;
        timeline.Add($"claimed {Time.Now:0.0}");
        game.RunUntil(() => quests.CurrentQuest?.Data.Id != first, timeoutSeconds: 3f);
        timeline.Insert(0, $"from {steerable:0.0}");
        return claimed;
    }

    /// <summary>How long something has been on the screen, and the moment it came up for the record.</summary>
    private float Since(string thing, bool isShown)
    {
        if (!isShown)
        {
            seen.Remove(thing);
            return -1f;
        }

        if (seen.TryAdd(thing, Time.Now))
        {
            timeline.Add($"{thing} {Time.Now:0.0}");
        }

        return Time.Now - seen[thing];
    }
}
