namespace Pellucor.Tests.Stages;

/// <summary>An engine with one world that runs only the systems a test puts in its group.</summary>
public sealed class SystemsRig : TestEngine
{
    public SystemsRig(params (string Path, string Text)[] files)
        : base(RealContent.With(files))
    {
        OneFramePlugin.InitAfter();
        World = World.Create();
        Group = World.CreateSystemGroup();
        World.AddGroup(0, Group);
    }

    public World World { get; }
    public SystemGroup Group { get; }

    /// <summary>Runs an action on every frame, after the systems added to that phase so far.</summary>
    public void Each(SystemPhase phase, Action action) => Group.AddSystem(phase, new ActionSystem(action));

    /// <summary>Makes a unit with a body and an agent, on the player's layer.</summary>
    public Entity CreateUnit(Vector3 position)
    {
        var owner = new SceneObject("Unit") { Layer = Layer.Named("Player") };
        owner.Transform.Position = position;
        var body = owner.Add<CapsuleCollider>();
        var settings = new UnitAgent.Settings
        {
            colliders = [body],
            capsuleCollider = body,
            seeker = owner.Add<NavSeeker>(),
            aiPath = owner.Add<NavAgent>(),
            rvo = owner.Add<NavAvoidance>(),
        };
        return owner.Add<CollisionTargetProvider>().Entity.SetComponentChained(new UnitAgent { settings = settings });
    }

    private sealed class ActionSystem(Action action) : SimpleUpdateSystem
    {
        public override void OnAwake() { }

        public override void OnUpdate(float deltaTime) => action();
    }
}
