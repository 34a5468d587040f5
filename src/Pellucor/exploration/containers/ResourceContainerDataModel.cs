namespace Pellucor.Ecs.ResourceContainers;

/// <summary>A kind of tree, rock or heap that yields one resource, stage by stage, to the right tool.</summary>
public sealed class ResourceContainerDataModel : WorldObjectDataModel, IAfterLoad
{
    public ResourceDataModel resource = null!;
    public ToolPerformType tool;

    /// <summary>The lowest level of the tool that will do, counted from 1.</summary>
    public int toolLevel = 1;

    /// <summary>Pickups land between half of this many metres away and all of them.</summary>
    public float dropRadius = 1f;

    /// <summary>In seconds.</summary>
    public float respawnTime = 10f;
    public bool shouldShowTimer = true;
    public bool shouldRespawn = true;
    public ResourceContainerStage[] stages = [];

    /// <summary><see cref="toolLevel"/> as an index from 0.</summary>
    public int ToolLevel => toolLevel - 1;

    public void AfterLoad(ContentContext context) => UpdateStages();

    public void UpdateStages()
    {
        for (var i = 0; i < stages.Length; i++)
        {
            stages[i].id = $"Stage {i}";
        }
    }
}

/// <summary>What one step of working a container drops.</summary>
public sealed class ResourceContainerStage
{
    public string id = "";

    /// <summary>Before the tool's multiplier.</summary>
    public int pickupCount = 1;

    /// <summary>The units in each pickup.</summary>
    public int resourceCount = 1;
}

/// <summary>What all containers share.</summary>
public sealed class ResourceContainerSettings : BaseSettings
{
    /// <summary>The look of a container that the player's tool cannot work.</summary>
    public Material lockedVisualState = null!;
}
