namespace Pellucor.Ecs.Teleports;

/// <summary>Writes on a gate's sign the name of the stage that its teleport leads to.</summary>
public sealed class TeleportSign : Behaviour
{
    public TeleportProvider teleport = null!;
    public LocalizedText destination = null!;

    protected override void OnStart() => destination.Reference = teleport.Data.model.destinationLocation.title;
}
