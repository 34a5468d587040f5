namespace Pellucor.Engine.Rendering;

/// <summary>Gives the world its sky, and optionally its fog, when the scene that holds it is enabled.</summary>
public sealed class Atmosphere : Behaviour
{
    public SkySettings sky = new();
    public FogSettings? fog;

    protected override void OnEnabled()
    {
        var settings = Graphics.Settings;
        settings.Sky = sky;
        if (fog is null)
        {
            return;
        }

        settings.Fog.enabled = fog.enabled;
        settings.Fog.color = fog.color;
        settings.Fog.mode = fog.mode;
        settings.Fog.density = fog.density;
        settings.Fog.start = fog.start;
        settings.Fog.end = fog.end;
    }
}
