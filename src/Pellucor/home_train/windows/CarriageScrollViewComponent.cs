namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>The widgets of a tab, on its entity.</summary>
public struct CarriageScrollViewComponent : IComponent
{
    public Entity carriageEntity;
    public bool isSelected;
    public UiRect root;
    public LocalizedTextArgumentDisplay level;
    public float selectedHeight;
    public float deselectedHeight;
    public SceneObject? notification;
    public SceneObject upgrade;
    public SceneObject progressRoot;
    public Image progress;
    public UiRect vfxRoot;
    public VFX? buildVFX;
    public VFX? upgradeVFX;
}

/// <summary>Puts the tab's widgets on its entity.</summary>
public sealed class CarriageScrollViewProvider : Provider<CarriageScrollViewComponent>;

/// <summary>The tab was set up again; the late systems see it once.</summary>
public struct CarriageScrollViewInitializeRequest : IComponent
{
    public bool isInitialized;
}

/// <summary>The selection the tab shows; it is applied every frame.</summary>
public struct CarriageSelectionUpdateRequest : IComponent
{
    public bool isSelected;
}

/// <summary>The tab is a factory's.</summary>
public struct FactoryScrollViewComponent : IComponent;
