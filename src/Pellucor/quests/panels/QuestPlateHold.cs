namespace Pellucor.Quest.UI;

/// <summary>
/// How long the quest panel still shows the green plate of a journey's quest, which is done as its stage is left: the
/// switch of stage waits for it, so that the player reads what was done, and sees its reward fly in, before the
/// picture goes. Collected in the same moment, such a quest never showed its title or its "Done!".
/// </summary>
public sealed class QuestPlateHold
{
    /// <summary>Seconds that the plate of a journey's quest stays up.</summary>
    public const float Seconds = 1.5f;

    private float until = float.NegativeInfinity;

    /// <summary>Whether the plate still shows.</summary>
    public bool IsHeld => Time.Now < until;

    /// <summary>Keeps the plate up for so many seconds from now, or longer where it is held longer already.</summary>
    public void HoldFor(float seconds) => until = MathF.Max(until, Time.Now + seconds);
}
