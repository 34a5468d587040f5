namespace Pellucor.Ecs.Carrying;

/// <summary>A tool that is borrowed where it lies, and works while the player walks.</summary>
public sealed class CarryToolDataModel : ToolDataModel
{
    public const string CollisionAreaId = "CarryTool";

    /// <summary>The reach that its carrier gains; it cuts the cells that have exactly its mask.</summary>
    public CollisionDetectorSettings collisionArea = new();

    public override void AfterLoad(ContentContext context)
    {
        performType = ToolPerformType.CarryTool;
        collisionArea.id = CollisionAreaId;
        base.AfterLoad(context);
    }
}
