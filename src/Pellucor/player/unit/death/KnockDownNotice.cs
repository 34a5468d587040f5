namespace Pellucor.Ecs.Player;

/// <summary>The piece of the HUD that says what knocked the player down, from the fall until a while after the picture is back.</summary>
public struct KnockDownNotice : IComponent
{
    public CanvasGroup canvasGroup;

    /// <summary>Takes the name of whatever struck the last blow.</summary>
    public LocalizedText title;

    /// <summary>How to fare better against that kind of enemy.</summary>
    public LocalizedText hint;

    /// <summary>Seconds that the notice stays once the picture is back, so that a player who looked away reads it.</summary>
    public float secondsAfterReturn;

    /// <summary>Seconds until the notice goes.</summary>
    [Runtime]
    public float secondsLeft;

    /// <summary>Where the notice is laid out low in the free part of the screen, once it has first shown.</summary>
    [Runtime]
    public Vector2? lowPlace;
}

/// <summary>Makes its object the knock-down notice, which the HUD holds hidden until the player falls.</summary>
public sealed class KnockDownNoticeProvider : Provider<KnockDownNotice>
{
    protected override bool StaysWhenInactive => true;
}
