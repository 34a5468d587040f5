namespace Pellucor.Ecs.Collision;

/// <summary>How an area finds its targets.</summary>
public enum CollisionDetection
{
    /// <summary>A sector of a sphere around the caster's forward direction.</summary>
    RestrictedBox = 0,

    /// <summary>A sphere swept over the caster's movement since the last step.</summary>
    DynamicSphere = 1,
}

/// <summary>One detection area. Copies share their live values, which start from the authored ones.</summary>
public struct CollisionDetectorSettings
{
    /// <summary>The name by which the area can be removed again.</summary>
    public string? id;

    public CollisionDetection detection;
    public float radius = 1f;
    public LayerMask layerMask;

    /// <summary>Half the opening of a sector, in degrees: 90 is everything ahead, 180 everything.</summary>
    public float angle = 90f;

    [Runtime]
    public Settings? settings;

    /// <summary>Takes the place of the live values while it is set.</summary>
    [Runtime]
    public Settings? overrideSettings;

    public CollisionDetectorSettings() { }

    public CollisionDetectorSettings(
        string id,
        CollisionDetection detection,
        float radius,
        LayerMask layerMask,
        float angle
    )
    {
        this.id = id;
        this.detection = detection;
        this.radius = radius;
        this.layerMask = layerMask;
        this.angle = angle;
        settings = new Settings(radius, angle, detection);
    }

    /// <summary>Reads the override when there is one, but always writes the main value.</summary>
    public float Radius
    {
        get => GetSettings(isMainSettings: false).radius;
        set => GetSettings(isMainSettings: true).radius = value;
    }

    public float Angle => GetSettings(isMainSettings: false).angle;
    public CollisionDetection Detection => GetSettings(isMainSettings: false).detection;

    public Settings GetSettings(bool isMainSettings) =>
        !isMainSettings && overrideSettings is not null
            ? overrideSettings
            : settings ??= new Settings(radius, angle, detection);

    /// <summary>The live values of an area.</summary>
    public sealed class Settings(float radius, float angle, CollisionDetection detection)
    {
        public float angle = angle;
        public CollisionDetection detection = detection;
        public float radius = radius;
    }
}
