namespace Pellucor.Quest.UI;

/// <summary>
/// How long the quest panel still shows the green plate of a journey's quest, which is done as its stage is left: the
/// switch of stage waits for it, so that the player reads what was done before the picture goes. A journey that
/// collects itself holds the plate for a while; one whose reward is claimed by a tap holds it until the tap, and a
/// while after it for the reward to fly in. Collected in the same moment, such a quest never showed its title or its
/// "Done!".
/// </summary>
public sealed class QuestPlateHold
{
    /// <summary>Seconds that the plate of a journey's quest stays up.</summary>
    public const float Seconds = 1.5f;

    private float until = float.NegativeInfinity;

    /// <summary>Whether the plate still shows.</summary>
    public bool IsHeld => IsAwaitingTap || Time.Now < until;

    /// <summary>Whether the plate waits for the player's tap on it, which the input must still reach.</summary>
    public bool IsAwaitingTap { get; private set; }

    /// <summary>Keeps the plate up for so many seconds from now, or longer where it is held longer already.</summary>
    public void HoldFor(float seconds) => until = MathF.Max(until, Time.Now + seconds);

    /// <summary>Keeps the plate up until <see cref="Tapped"/>.</summary>
    public void HoldForTap() => IsAwaitingTap = true;

    /// <summary>Ends the wait for the tap; the plate then stays up for <see cref="Seconds"/>.</summary>
    public void Tapped()
    {
        IsAwaitingTap = false;
        HoldFor(Seconds);
    }
}
