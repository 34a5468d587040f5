namespace Pellucor.Ecs.Home.UI.Carriage;

using Pellucor.Ecs.Home.UI.Carriage.UpgradeDescription;

/// <summary>The part of the carriage window that belongs to the carriage's kind; it holds the upgrade view.</summary>
public class BaseCarriageWindowModule : Behaviour
{
    public UpgradeCarriageView upgradeView = null!;
    public UpgradeDescriptionPanel upgradeDescriptionPanel = null!;

    protected WindowManager windowManager = null!;
    protected UpgradeCarriageView.Data data = null!;
    protected World world = null!;

    /// <summary>The player asked for the carriage's hint.</summary>
    public event Action OnHintShown
    {
        add => upgradeView.OnHintShown += value;
        remove => upgradeView.OnHintShown -= value;
    }

    public UpgradeCarriageView.Data Data => data;

    public void Construct(
        UpgradeCarriageView.Data data,
        World world,
        WindowManager windowManager,
        CarriageUpgradeDescriptionPool pool
    )
    {
        this.data = data;
        this.world = world;
        this.windowManager = windowManager;
        upgradeDescriptionPanel.Initialize(pool);
    }

    /// <summary>The module refills its own rows before the upgrade view shows the new data.</summary>
    public void UpdateView(UpgradeCarriageView.Data data)
    {
        this.data = data;
        UpdateViewInternal();
        upgradeView.SetData(data);
        upgradeView.RebuildLayout();
    }

    public void UpdateTimer(float remainTime, float progress01) => upgradeView.UpdateTimer(remainTime, progress01);

    protected virtual void UpdateViewInternal() { }

    /// <summary>Makes a module from its template in the window's scope.</summary>
    public class Factory(PrefabFactory prefabFactory)
    {
        public virtual BaseCarriageWindowModule Create(
            SceneObject template,
            UpgradeCarriageView.Data data,
            World world
        ) => prefabFactory.Create(template, data, world);
    }

    /// <summary>Copies the template, injects it with the data and the world, and shows the data once.</summary>
    public sealed class PrefabFactory(Container container)
    {
        public BaseCarriageWindowModule Create(SceneObject template, UpgradeCarriageView.Data data, World world)
        {
            var module = container.Instantiate<BaseCarriageWindowModule>(template, null, data, world);
            module.UpdateView(data);
            return module;
        }
    }
}
