namespace Pellucor.Tests.Combat;

/// <summary>The whole game on an open field, with dummies that stand still; the player, at the origin, has no luck.</summary>
public sealed class Arena : IDisposable
{
    public const int DummyHealth = 1000;

    private const string Fixtures = """
        assets:
          fixtures/dummy: { extends: units/person, layer: Enemy }
          fixtures/standing: !UnitFsmState
            enterActions: [BlockAttack, BlockMovement]
        """;

    private readonly Entity dummyTeam;

    /// <param name="assets">Further entries for the fixtures' <c>assets</c>.</param>
    public Arena(string assets = "")
    {
        var indented = "\n  " + assets.ReplaceLineEndings("\n  ");
        Game = TestGame.WithObjects("", ("fixtures/arena.yaml", Fixtures + indented));
        Game.AwaitPlayer();
        Game.PlacePlayer(0f, 0f);
        Player.Remove<HealthRegenerationComponent>();
        Boost(Player, new Stats { criticalChance = -100 });
        dummyTeam = Game.World.CreateEntity().AddComponentChained<IsActive>();
    }

    public TestGame Game { get; }
    public Entity Player => Game.Player;

    public static int LossOf(Entity unit) =>
        unit.Get<HealthComponent>().maxHealth - unit.Get<HealthComponent>().currentHealth;

    public static Stats StatsOf(Entity unit) => unit.Get<UnitStatsComponent>().modifiedStats;

    /// <summary>A dummy that faces -Z, on the side of the other dummies.</summary>
    /// <param name="prefab">Any unit's prefab, which stands still as a dummy does.</param>
    public Entity Dummy(float x, float z, int health = DummyHealth, string prefab = "fixtures/dummy")
    {
        var unitPrefab = Game.Content.Load<SceneObject>(prefab).Get<UnitProvider>()!;
        var template = new UnitTemplate([unitPrefab], Game.Content.Load<UnitFsmState>("fixtures/standing"));
        var data = new UnitCreationData
        {
            template = Game.World.CreateEntity().SetComponentChained(template),
            modelId = "DUMMY",
            stats = new Stats
            {
                health = health,
                movementSpeed = 4f,
                rotationSpeed = 8f,
            },
        };
        var canvas = Game.Resolve<UnitSettings>().enemyCanvas;
        var unit = Game.Resolve<UnitFactory>()
            .Create(Game.World, data, new Vector3(x, 0f, z), Quaternion.Euler(0f, 180f, 0f), dummyTeam, canvas);

        // Whatever strikes must be of some kind, and a worker asks for the least.
        return unit.SetComponentChained(new HomeWorkerUnitComponent { id = "dummy" });
    }

    /// <summary>A dummy that bears modifications and is after the player, who leaves it alone.</summary>
    public Entity Foe(float z, params string[] modifications)
    {
        var foe = Dummy(0f, z).AddComponentChained<IgnorableTargetFlag>();
        Attach(Load(modifications), foe);
        foe.Get<TargetComponent>().UpdateTarget(foe, Player);
        return foe;
    }

    public IModification[] Load(params string[] keys) =>
        Game.Await(
            Game.Resolve<ModificationsFactory>()
                .LoadAsync(keys.Select(key => (IModificationData)Game.Content.Load<Asset>(key)), CancellationToken.None)
        );

    public void Attach(IModification[] modifications, params Entity[] units)
    {
        foreach (var unit in units)
        {
            var key = Game.World.CreateEntity();
            key.Set(
                new AddModifications
                {
                    target = unit,
                    key = key,
                    modifications = modifications,
                }
            );
        }

        Game.Step(2);
    }

    public void Boost(Entity unit, Stats bonus)
    {
        Game.World.CreateEntity().Set(new AddUnitStatsBonus { unit = unit, bonus = bonus });
        Game.Step();
    }

    /// <summary>Puts a weapon in the player's hand, and gives the damage of one of its hits.</summary>
    public int Wield(string weapon, int luck = 0)
    {
        Game.Wear(weapon);
        Game.Step(3);
        if (Player.Has<LuckyAttackChanceComponent>())
        {
            Player.Get<LuckyAttackChanceComponent>().chance = luck;
        }

        return StatsOf(Player).attack + Player.Get<AttackComponent>().damage;
    }

    /// <summary>Runs until the unit has started one attack and that has struck.</summary>
    public void AwaitStrike(Entity unit) => Game.RunUntil(() => unit.Has<AttackCooldownFlag>(), 5f);

    /// <summary>Lets the player strike once, and waits until all of that has landed.</summary>
    public void StrikeOnce()
    {
        AwaitStrike(Player);
        Player.Get<AttackProcess>().speed = 0f;
        Game.Run(1.2f);
    }

    public void Dispose() => Game.Dispose();
}
