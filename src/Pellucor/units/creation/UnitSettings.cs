namespace Pellucor.Ecs.Units;

/// <summary>The tunables and canvases that all units share.</summary>
public sealed class UnitSettings : Asset
{
    /// <summary>An enemy this many levels above the player's weapon shows the danger icon.</summary>
    public int lethalLevelDiff = 3;

    /// <summary>Seconds.</summary>
    public float timeBeforeRemoveCorpse = 3f;

    public UnitCanvasView playerCanvas = null!;
    public UnitCanvasView enemyCanvas = null!;
    public UnitCanvasView bossCanvas = null!;
    public UnitCanvasView homeWorkerCanvas = null!;

    public ContextBalloon contextBalloon = null!;

    /// <summary>The world height of a corpse over its time, from 0 to 1.</summary>
    public Curve displacementY = null!;
}
