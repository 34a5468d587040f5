/*
 * Starts the real game and builds units and equipment for the tests of this folder. Spawn makes a
 * unit through the game's own factory, and SpawnWearer adds what it needs to put on the pieces
 * made by Piece. Changes are asked for through request components, which the game's systems handle
 * in the next frame, so a test calls Send or steps the game before it looks at the result.
 */
namespace Pellucor.Tests.Units;

/// <summary>The whole game on an open field, with a plain kind of unit to put on it, away from the arrival point.</summary>
public sealed class UnitRig : IDisposable
{
    public static readonly Stats StartStats = new()
    {
        attack = 10,
        health = 100,
        movementSpeed = 4f,
        rotationSpeed = 6f,
    };

    /// <summary>
    /// A sleeper goes from asleep to waking once a target is in its interest range, and to chase
    /// once awake. Leaving waking allows the movement that asleep blocked. Each of chase and asleep
    /// blocks attacks on entry, so spawned units do not hurt each other. The sword brings its own
    /// attack clip and a timing of 0.6, and the plain skin overrides nothing.
    /// </summary>
    private const string Fixtures = """
        assets:
          fixtures/units/chase: !UnitFsmState
            enterActions: [BlockAttack]
          fixtures/units/asleep: !UnitFsmState
            enterActions: [BlockAttack, BlockMovement, Sleep]
            transitions: [TargetInInterestRange -> waking]
          fixtures/units/waking: !UnitFsmState
            enterActions: [AddAwake]
            exitActions: [RemoveAwake, AllowMovement]
            transitions: [IsAwoken -> chase]
          fixtures/sword:
            components:
              - !WearableConfig
                overrideClips: [{ name: attack, overrideClip: clips/unit/slash }]
                timings: [{ key: attack, duration: 0.6, pointer: 0.5 }]
          fixtures/plain:
            components: [!WearableConfig {}]
        """;

    public TestGame Game { get; } = TestGame.WithObjects("", ("fixtures/units.yaml", Fixtures));

    public World World => Game.World;

    /// <summary>
    /// The state is a name from the fixtures, "chase", "asleep" or "waking". The template sits on
    /// an entity of its own, which goes to the factory both inside the data and as an argument.
    /// </summary>
    public Entity Spawn(float x = 0f, string state = "chase", string uniqueId = "")
    {
        var prefab = Game.Content.Load<SceneObject>("units/person").Get<UnitProvider>()!;
        var template = new UnitTemplate([prefab], Game.Content.Load<UnitFsmState>($"fixtures/units/{state}"));
        var data = new UnitCreationData
        {
            template = World.CreateEntity().SetComponentChained(template),
            modelId = "DUMMY",
            uniqueId = uniqueId,
            stats = StartStats,
        };
        var canvas = Game.Resolve<UnitSettings>().enemyCanvas;
        var place = new Vector3(x, 0f, 11f);
        return Game.Resolve<UnitFactory>().Create(World, data, place, Quaternion.Identity, data.template, canvas);
    }

    public Entity SpawnWearer()
    {
        var unit = Spawn();
        var points = unit.Get<TransformComponent>().transform.SceneObject.Get<UnitWearablePoints>()!;
        unit.Set(new UnitEquipmentComponent());
        unit.Set(new UnitWearableComponent(points));
        unit.Set(new UnitFeedback(new AudioFeedback()));
        // Has to run before a test reads clip overrides, which it does through the animator's
        // override controller.
        unit.Get<UnitAnimator>().OverrideAnimator();
        return unit;
    }

    /// <summary>
    /// Makes a piece that is not yet worn, with a second entity as its template. Both take the
    /// slot's name as id, so two weapons made here share one id unless the test replaces their
    /// state.
    /// </summary>
    public Entity Piece(WearableSlot slot, int attack, string skin = "plain")
    {
        var piece = World.CreateEntity();
        var template = World.CreateEntity().SetComponentChained(new EquipmentTemplate { id = $"{slot}" });
        piece.Set(new EquipmentStateComponent { id = $"{slot}", template = template });
        piece.Set(
            new EquipmentComponent
            {
                slot = slot,
                bonus = new Stats { attack = attack },
                modifications = [],
            }
        );
        piece.Set(
            new WearableComponent
            {
                slot = slot,
                holderKey = "HandR",
                skin = Game.Content.Load<SceneObject>($"fixtures/{skin}").Get<WearableConfig>()!,
            }
        );
        return piece;
    }

    /// <summary>Puts a request on an entity of its own and runs the frame that handles it.</summary>
    public void Send<T>(T request)
        where T : struct, IComponent
    {
        World.CreateEntity().Set(request);
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
