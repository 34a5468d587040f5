namespace Pellucor.Engine.Particles;

/// <summary>Steps the enabled particle systems once a frame and draws those that belong to the screen.</summary>
internal sealed class ParticleModule : EngineModule, IDrawSource
{
    public List<ParticleSystem> Systems { get; } = [];

    /// <summary>Apart from the game's generator, so that adding an effect changes no roll of the game.</summary>
    public Random Random { get; } = new(1);

    public List<MeshInstance> Instances { get; } = [];
    public List<FlatVertex> Vertices { get; } = [];
    public List<int> Indices { get; } = [];

    public void Draw(DrawList list)
    {
        foreach (var system in Systems)
        {
            if (system.onScreen && list.Camera is null)
            {
                system.DrawOnScreen(list);
            }
        }
    }

    protected internal override void OnAttached()
    {
        Engine.On(FrameStep.Particles, Simulate);
        Engine.Module<RenderModule>().Sources.Add(this);
    }

    private void Simulate()
    {
        foreach (var system in Systems)
        {
            system.Simulate();
        }
    }
}
