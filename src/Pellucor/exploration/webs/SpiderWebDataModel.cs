namespace Pellucor.Ecs.Webs;

/// <summary>What all webs of one kind share.</summary>
public sealed class SpiderWebDataModel : WorldObjectDataModel, IAfterLoad
{
    /// <summary>The tool level that it asks for, from 1.</summary>
    public int level = 1;

    /// <summary>The side of one cell.</summary>
    public float worldResolution = 1f;

    /// <summary>The health of a whole cell.</summary>
    public int maxHealth = 100;

    /// <summary>The layer of the burner's area that reaches it.</summary>
    public LayerMask layerMask;
    public ToolDataModel requiredTool = null!;

    /// <summary>The count is what one cleared cell puts into the canister.</summary>
    public CountedItem resource;

    /// <summary>The sound of its cells giving way under the tool; the driver's burn sound if left out.</summary>
    public SfxCue? sfxCue;

    public void AfterLoad(ContentContext context)
    {
        context.Require(worldResolution > 0f, "a web's 'worldResolution' must be above 0");
        context.Require(maxHealth is > 0 and <= ushort.MaxValue, "a web's 'maxHealth' must lie in 1..65535");
    }
}

/// <summary>The authored data of a placed web.</summary>
public struct SpiderWeb : IDataComponent, IPhysicalComponent
{
    public SpiderWebDataModel model;

    /// <summary>Texels of the burn mask.</summary>
    public Vector2Int textureSize;
    public MeshRenderer? meshRenderer;
    public NavCut? navmeshCut;
    public WebSurface webSurface;
    public SpiderWebData.DrawMode drawQuadTree;

    /// <summary>The obstacles under which cells start cleared; none turns the test off.</summary>
    public LayerMask layerMask;

    /// <summary>Seconds for which the mask follows the cells after a burn.</summary>
    public float debounceTime;

    [Runtime]
    public Transform transform;

    /// <summary>Its bounds are the web's area.</summary>
    public Collider physics;

    public readonly string ModelId => model.Id;

    public readonly Transform Transform => transform;

    public readonly Collider? Physics => physics;
}

/// <summary>Makes its object a web.</summary>
public sealed class SpiderWebProvider : Provider<SpiderWeb>, IAfterLoad
{
    private const int DefaultTextureSide = 512;

    public void AfterLoad(ContentContext context)
    {
        ref var data = ref Data;
        data.textureSize = new Vector2Int(
            data.textureSize.X < 1 ? DefaultTextureSide : data.textureSize.X,
            data.textureSize.Y < 1 ? DefaultTextureSide : data.textureSize.Y
        );
    }

    protected override void Initialize() => Data.transform = Transform;
}

/// <summary>What all webs of one model share.</summary>
public struct SpiderWebTemplate : IComponent
{
    public Entity requiredToolTemplate;
    public CountedEntityItem resource;
}

/// <summary>What is saved of a web: its cells as Base64, two bytes a cell, low byte first.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "spiderWeb")]
public sealed class SpiderWebState : WorldObjectState
{
    public string chunksState = "";
    public uint chunksCount;

    public SpiderWebState() { }

    public SpiderWebState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}
