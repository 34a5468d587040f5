/*
 * Fills the base window's list with one slot per tool, found by walking the tools of the customer
 * and then of either its operator or the stage's vehicles. SpawnSlotsInternal collects them
 * through AddToolsOf, UpdateSlot writes a tool's offer into its slot, and DespawnSlots returns the
 * slots to the pool. InjectWorld and Construct have to run before slots are spawned, since they
 * supply the vehicle filter and the pool.
 */
namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Sells the levels of the tools that the player and the stage's vehicles have.</summary>
public sealed class ToolWorkshopWindow : BaseWorkshopWindow, IWorldWindow
{
    private readonly ToolWorkshopSlotComparer comparer = new();
    private ToolWorkshopRecipeSlot.Pool pool = null!;
    private Filter vacuumCleanerFilter = null!;

    public void Construct(ToolWorkshopRecipeSlot.Pool pool) => this.pool = pool;

    /// <summary>
    /// Matches any vehicle that has a PerformComponent, whatever its kind.
    /// </summary>
    public void InjectWorld(World world) =>
        vacuumCleanerFilter = world.Filter.With<VehicleComponent>().With<PerformComponent>().Build();

    protected override void SpawnSlotsInternal()
    {
        AddToolsOf(data.Player, customer: data.Player);
        // With an operator present, the operator becomes the customer for its own tools, and the
        // stage's other vehicles are left out.
        if (data.Player.TryGet<HasOperator>(out var driver))
        {
            AddToolsOf(driver.entity, customer: driver.entity);
            return;
        }

        foreach (var vehicle in vacuumCleanerFilter)
        {
            AddToolsOf(vehicle, customer: data.Player);
        }
    }

    protected override void DespawnSlots()
    {
        foreach (var slot in recipeSlots.Values)
        {
            pool.Despawn((ToolWorkshopRecipeSlot)slot);
        }

        recipeSlots.Clear();
    }

    protected override void UpdateSlot(Entity item, BaseWorkshopRecipeSlot slot)
    {
        var tool = new ToolAspect(item);
        // At the highest level there is no next one to ask for, so the price stays null. Below it,
        // a tool at index 1 is offered at the price of level index 2.
        var nextPrice = tool.IsMaxLevel ? null : tool.GetLevel(tool.LevelIndex + 1).price;
        var offer = CreateOffer(tool.TemplateEntity, tool.LevelIndex, nextPrice, tool.Level.icon, tool.Name);
        slot.SetUpgradeData(offer);
        ((ToolWorkshopRecipeSlot)slot).SetNextLevelInfo(
            offer.IsMaxLevel ? null : tool.GetLevel(tool.LevelIndex + 1).info
        );
    }

    protected override IComparer<BaseWorkshopRecipeSlot> GetComparer() => comparer;

    private void AddToolsOf(Entity owner, Entity customer)
    {
        if (!owner.TryGet<PerformComponent>(out var perform))
        {
            return;
        }

        foreach (var item in perform.availableTools.Values)
        {
            var tool = new ToolAspect(item);
            // A tool that is already listed keeps its first slot and customer, so an owner reached
            // twice adds nothing the second time.
            if (!recipeSlots.ContainsKey(item) && Workshop.Lists(tool.TemplateEntity))
            {
                AddSlot(item, pool.Spawn(content.Transform, CreateSlotData(item, tool.Id, customer)));
            }
        }
    }
}

/// <summary>Gives the tool workshop's window its pools.</summary>
public sealed class ToolWorkshopWindowInstaller : SceneInstaller
{
    private const string Group = "RecipeViewPrefabs";

    public ToolWorkshopRecipeSlot toolRecipeSlot = null!;
    public PriceView priceView = null!;

    public override void InstallBindings()
    {
        Container.BindPool(toolRecipeSlot, initialSize: 3, Group);
        Container.Bind<ToolWorkshopRecipeSlot.Pool>();
        Container.BindPool(priceView, initialSize: 5, Group);
        Container.Bind<PriceView.Pool>();
    }
}
