namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>The strip of tabs at the top of the carriage window: the locomotive first, then the carriages along the train.</summary>
public sealed class CarriageScrollController : IDisposable
{
    /// <summary>The strip's content.</summary>
    public UiRect root = null!;
    public CarriageScrollCenterer centerer = null!;

    private readonly List<CarriageScrollView> carriages = [];
    private Data? data;

    public IReadOnlyList<CarriageScrollView> Carriages => carriages;

    public void Initialize(Data data)
    {
        this.data = data;
        foreach (var tab in carriages.ToList())
        {
            if (!tab.IsValid)
            {
                // Its entity ended with an earlier visit to the train.
                tab.SceneObject.Destroy();
                carriages.Remove(tab);
            }
        }

        foreach (var record in data.carriagesSpawnData)
        {
            var entity = record.entity;
            var viewData = new CarriageScrollView.Data(
                entity,
                record.index,
                entity == data.selectedEntity,
                record.id,
                () => centerer.ScrollTo(carriages, entity)
            );
            var tab = carriages.Find(view => view.Entity == entity);
            if (tab is null)
            {
                if (record.view is not { } template)
                {
                    continue;
                }

                tab = data.carriageScrollViewFactory.Create(template, root, viewData);
                carriages.Add(tab);
            }

            tab.Initialize(viewData);
            tab.OnSelected -= HandleSelection;
            tab.OnSelected += HandleSelection;
        }

        carriages.Sort(static (first, second) => ((float)first.Index).CompareTo(second.Index));
        foreach (var (position, tab) in carriages.Index())
        {
            tab.Transform.SiblingIndex = position;
        }

        centerer.CenterSelected(carriages, data.selectedEntity);
    }

    public void HandleSelection(Entity entity)
    {
        centerer.ScrollTo(carriages, entity);
        data?.handleSelection(entity);
    }

    public void Dispose()
    {
        foreach (var tab in carriages)
        {
            tab.OnSelected -= HandleSelection;
        }
    }

    /// <summary>What the strip shows and whom it tells of a choice.</summary>
    public sealed record Data(
        Action<Entity> handleSelection,
        CarriageScrollViewFactory carriageScrollViewFactory,
        Entity selectedEntity,
        IReadOnlyList<Data.CarriageSpawnData> carriagesSpawnData
    )
    {
        /// <summary>One tab: its carriage, its template and its place along the train.</summary>
        public sealed record CarriageSpawnData(Entity entity, SceneObject? view, int index, string id);
    }
}
