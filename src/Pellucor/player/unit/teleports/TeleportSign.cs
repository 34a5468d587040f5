using System.Runtime.InteropServices;

namespace Pellucor.Ecs.Teleports;

/// <summary>Writes on a gate's sign the name of the stage that its teleport leads to.</summary>
public sealed class TeleportSign : Behaviour
{
    public TeleportProvider teleport = null!;
    public LocalizedText destination = null!;

    /// <summary>The signs of this game's gates that are enabled; a span, so that walking it allocates nothing.</summary>
    public static ReadOnlySpan<TeleportSign> Shown =>
        CollectionsMarshal.AsSpan(GameEngine.Current.Module<Signs>().Shown);

    /// <summary>Where the plate hangs: the middle of its lower edge, under the gantry's beam.</summary>
    public Vector3 PlatePoint =>
        (destination.SceneObject.GetInParent<BalloonScreenClamp>()?.Transform ?? Transform).Position;

    protected override void OnStart() => destination.Reference = teleport.Data.model.destinationLocation.title;

    protected override void OnEnabled() => GameEngine.Current.Module<Signs>().Shown.Add(this);

    protected override void OnDisabled() => GameEngine.Current.Module<Signs>().Shown.Remove(this);

    private sealed class Signs : EngineModule
    {
        public List<TeleportSign> Shown { get; } = [];
    }
}
