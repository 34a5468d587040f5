using System.Globalization;

namespace Pellucor.Ecs.Webs;

/// <summary>A cocoon of web that a flame burns open in stages; each stage is a handler that waits for its health to go.</summary>
public sealed class WebCocoonDataModel : WorldObjectDataModel, ITranformerBuildingDataModel, IAfterLoad
{
    /// <summary>What the cocoon becomes once it is burnt open.</summary>
    public TransformObjectActionData actionData = null!;

    /// <summary>Put into the canister when it is burnt open; the burning also asks room for this item.</summary>
    public CountedItem resource;

    /// <summary>The stages' conditions serve every object of <see cref="model"/> rather than this one.</summary>
    public bool shouldTargetDataModel;
    public TransformerBuildingDataModel? model;

    /// <summary>Of all stages together.</summary>
    public float health = 10f;

    /// <summary>The flame's level that it asks for, from 1.</summary>
    public int toolLevel = 1;
    public int stageCount = 1;

    /// <summary>One level for each stage, and the last.</summary>
    public IReadOnlyList<TransformerBuildingLevelDataModel> Levels =>
        [
            .. Enumerable
                .Range(1, stageCount + 1)
                .Select(level => new TransformerBuildingLevelDataModel { level = level }),
        ];

    /// <summary>"handler_0" and on, one for each stage, then the closing "handler_complete".</summary>
    public IReadOnlyList<HandlerData> Handlers
    {
        get
        {
            List<IActionData> raise = [new UpgradeLevelActionData()];
            var stages = Enumerable
                .Range(0, stageCount)
                .Select(i => new HandlerData
                {
                    id = string.Format(CultureInfo.InvariantCulture, "handler_{0}", i),
                    actions = raise,
                    conditions =
                    [
                        new TransformerLevelConditionData { level = i + 1 },
                        new BurntConditionData
                        {
                            health = health / stageCount,
                            shouldTargetDataModel = shouldTargetDataModel,
                            resource = resource,
                            model = model,
                        },
                    ],
                });
            var complete = new HandlerData
            {
                id = "handler_complete",
                actions =
                [
                    actionData,
                    new FillCanisterActionData
                    {
                        count = resource.count,
                        originalId = Id,
                        sourceType = ItemSourceType.WebCocoon,
                    },
                ],
                conditions = [new TransformerLevelConditionData { level = stageCount + 1 }],
            };
            return [.. stages, complete];
        }
    }

    public void AfterLoad(ContentContext context)
    {
        context.Require(stageCount >= 1, "a cocoon has at least one stage");
        context.Require(health > 0f, "a cocoon's health is above 0");
        context.Require(!shouldTargetDataModel || model is not null, "there is no model to target");
    }
}

/// <summary>A placed cocoon.</summary>
public struct WebCocoon() : ITranformerBuildingComponent
{
    public WebCocoonDataModel model = null!;

    /// <summary>Of the clip that leaves the first level.</summary>
    public float upgradeLevelDuration;
    public HealthBar healthBar = null!;

    [Runtime]
    public Transform transform = null!;
    public Collider? physics;
    public EntityProvider inputZoneTrigger = null!;
    public Transform balloonParent = null!;
    public Transform canvasPoint = null!;
    public InteractClip interactClip;
    public TransformerCanvas transformerCanvasPrefab = null!;
    public ResourceDynamicPickupAnimator? pickupAnimator;

    public readonly string ModelId => model.Id;
    public readonly Transform Transform => transform;
    public readonly Collider? Physics => physics;
    public readonly ITranformerBuildingDataModel Model => model;
    public readonly EntityProvider InputZoneTrigger => inputZoneTrigger;

    /// <summary>A cocoon shows no zone of its own.</summary>
    public readonly SceneObject? InputZoneVisual => null;
    public readonly Transform BalloonParent => balloonParent;
    public readonly Transform CanvasPoint => canvasPoint;
    public readonly IReadOnlyList<float> UpgradeLevelDurations => [upgradeLevelDuration];
    public readonly InteractClip InteractClip => interactClip;
    public readonly TransformerCanvas TransformerCanvasPrefab => transformerCanvasPrefab;
    public readonly ResourceDynamicPickupAnimator? PickupAnimator => pickupAnimator;
    public readonly Transform? StandSpot => interactClip.IsValid ? inputZoneTrigger.Transform : null;
}

/// <summary>Makes its object a cocoon.</summary>
public sealed class WebCocoonProvider : Provider<WebCocoon>
{
    protected override void Initialize() => Data.transform = Transform;
}

/// <summary>A live cocoon.</summary>
public struct WebCocoonData : IComponent
{
    public WebCocoon data;
}

/// <summary>The bar over a cocoon.</summary>
public struct WebCocoonView : IComponent
{
    public HealthBar healthBar;
}

/// <summary>On a stage's handler while its cocoon burns.</summary>
public struct BurnInprogressFlag : IComponent;
