/*
 * Gives each unit that carries a balloon at most one hint per late update. ChooseRequester picks
 * the entity whose request counts, and Process hands its content to the view, opening it when
 * isShown is false and only refreshing it otherwise. A hide request is looked at only when no show
 * request was found.
 */
namespace Pellucor.Ecs.ContextBalloons;

/// <summary>Turns the frame's requests into the balloon over the player; a frame without any changes nothing.</summary>
public sealed class ContextBalloonSystem : SimpleLateUpdateSystem<ContextBalloonComponent>
{
    private Filter showRequests = null!;
    private Filter hideRequests = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        showRequests = World.Filter.With<ShowContextHintFrame>().Build();
        hideRequests = World.Filter.With<HideContextHintFrame>().Build();
        World.RegisterOneFrameFilter<ShowContextHintFrame>();
        World.RegisterOneFrameFilter<HideContextHintFrame>();
    }

    protected override void Process(Entity entity, ref ContextBalloonComponent balloon, in float deltaTime)
    {
        var requester = ChooseRequester(entity);
        if (requester.TryGet<ShowContextHintFrame>(out var content))
        {
            // Null stands for a hint that the carrier asked for itself; another requester needs a
            // TransformComponent, as its position is read.
            balloon.view.TellsOf(requester == entity ? null : requester.Get<TransformComponent>().Position);
            if (balloon.isShown)
            {
                balloon.view.UpdateContent(content);
            }
            else
            {
                balloon.isShown = true;
                balloon.view.Show(content);
            }
        }
        else if (balloon.isShown && hideRequests.IsNotEmpty)
        {
            balloon.isShown = false;
            balloon.view.Hide();
        }
    }

    /// <summary>
    /// The carrier's own request wins at any distance; without requests the default entity is
    /// returned, and Process finds no content on it.
    /// </summary>
    private Entity ChooseRequester(Entity carrier)
    {
        if (carrier.Has<ShowContextHintFrame>())
        {
            return carrier;
        }

        var nearest = default(Entity);
        var shortest = float.MaxValue;
        foreach (var requester in showRequests)
        {
            var position = requester.Get<TransformComponent>().Position;
            var distance = Vector3.DistanceSquared(position, carrier.Get<TransformComponent>().Position);
            // At equal distances the requester met first stays.
            if (distance < shortest)
            {
                (nearest, shortest) = (requester, distance);
            }
        }

        return nearest;
    }
}
