namespace Pellucor.Ecs.Inhabitants;

/// <summary>
/// A rescued person whom the player brings away, seen walking behind him while the quest to bring them is current: the
/// rescue lifts the person off, and a journey home with nobody beside him read as one made alone. Where the player has
/// got too far ahead to be followed in sight, as on arriving or after a ride, the person steps in just behind him.
/// </summary>
public sealed class Companion : Behaviour
{
    private static readonly int VelocityParameter = Animator.Hash("velocityForwardFloat");

    public AssetRef<QuestData> quest;
    public NavAgent agent = null!;
    public Animator animator = null!;

    /// <summary>What is shown only while the quest is current: the person's figure.</summary>
    public SceneObject figure = null!;

    /// <summary>Metres behind the player at which the person stops.</summary>
    public float distance = 1.6f;

    /// <summary>Metres from the player beyond which the person steps in behind him rather than walks up.</summary>
    public float catchUpDistance = 9f;

    /// <summary>Metres a second at which the person keeps up with the player, a little quicker than his run.</summary>
    public float speed = 5.2f;

    /// <summary>Metres a second at which a person left more than twice <see cref="distance"/> behind hurries up.</summary>
    public float hurrySpeed = 8f;

    /// <summary>Degrees a second at which a person who has stopped turns to face the player.</summary>
    public float turnSpeed = 360f;

    private IOrvelWorld world = null!;
    private IQuestService questService = null!;
    private bool isBeside;

    public void Construct(IOrvelWorld world, IQuestService questService)
    {
        this.world = world;
        this.questService = questService;
    }

    protected override void OnEnabled()
    {
        isBeside = false;
        figure.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var isCurrent = questService.CurrentQuest?.Data.Id == quest.Key;
        if (!isCurrent || world.GetPlayerTransform() is not { } player)
        {
            if (figure.ActiveSelf)
            {
                figure.SetActive(false);
                agent.Destination = null;
                isBeside = false;
            }

            return;
        }

        var gap = Flat(player.Position - agent.Position).Length();
        if (!isBeside || gap > catchUpDistance)
        {
            StepInBehind(player);
            gap = Flat(player.Position - agent.Position).Length();
        }

        if (gap > distance)
        {
            agent.maxSpeed = gap > distance * 2f ? hurrySpeed : speed;
            agent.isStopped = false;
            agent.Destination = player.Position;
        }
        else
        {
            agent.isStopped = true;
            agent.Destination = null;
            Face(player.Position);
        }

        var pace = speed > 0f ? MathF.Min(Flat(agent.Velocity).Length() / speed, 1f) : 0f;
        animator.SetFloat(VelocityParameter, pace, 0.1f, Time.Delta);
    }

    /// <summary>Puts the person on walkable ground just behind the player, facing the way he faces.</summary>
    private void StepInBehind(Transform player)
    {
        var behind = player.Position - Vector3.Normalize(Flat(player.Forward)) * distance;
        if (NavGraph.Current is { } graph)
        {
            behind =
                graph.IsWalkable(behind) && graph.AreConnected(behind, player.Position)
                    ? graph.GetNearest(behind)
                    : graph.GetNearest(player.Position);
        }

        agent.Teleport(behind);
        agent.Rotation = player.Rotation;
        figure.SetActive(true);
        isBeside = true;
    }

    private void Face(Vector3 point)
    {
        var look = Flat(point - agent.Position);
        if (look.LengthSquared() < 0.01f)
        {
            return;
        }

        agent.Rotation = Quaternion.RotateTowards(
            agent.Rotation,
            Quaternion.LookRotation(Vector3.Normalize(look)),
            turnSpeed * Time.Delta
        );
    }

    private static Vector3 Flat(Vector3 vector) => vector with { Y = 0f };
}
