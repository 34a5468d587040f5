namespace Trevik.AudioModule.Components;

/// <summary>Switches the music zones of whichever category it is told about.</summary>
public sealed class MusicZoneSwitcher : Behaviour, ICategoryCueListener
{
    public bool handleEnter;
    public bool handleExit;

    /// <summary>Disables the zones on entering and enables them on leaving.</summary>
    public bool inverseState;

    private IMusicZoneController musicZoneController = null!;

    public void Construct(IMusicZoneController musicZoneController) => this.musicZoneController = musicZoneController;

    public void Enter(AudioCategory categoryId)
    {
        if (handleEnter)
        {
            Switch(categoryId, !inverseState);
        }
    }

    public void Exit(AudioCategory categoryId)
    {
        if (handleExit)
        {
            Switch(categoryId, inverseState);
        }
    }

    private void Switch(AudioCategory categoryId, bool isOn)
    {
        if (isOn)
        {
            musicZoneController.EnableZone(categoryId);
        }
        else
        {
            musicZoneController.DisableZone(categoryId);
        }
    }
}
