/*
 * Turns a category broadcast into a push on the music stack on entry and a pop on exit, each
 * behind its own switch; broadcasts whose category name differs are ignored.
 */
namespace Trevik.AudioModule.Components;

/// <summary>Plays its theme from when its category is entered until it is left.</summary>
public sealed class MusicCategoryCue : Behaviour, ICategoryCueListener
{
    public AudioCategory categoryId = null!;
    public MusicCue cue = null!;
    public bool handleEnter = true;
    public bool handleExit = true;

    private IMusicPlayer musicPlayer = null!;

    public void Construct(IMusicPlayer musicPlayer) => this.musicPlayer = musicPlayer;

    public void Enter(AudioCategory category)
    {
        if (handleEnter && AudioCategory.HaveSameName(categoryId, category))
        {
            musicPlayer.Play(cue);
        }
    }

    public void Exit(AudioCategory category)
    {
        if (handleExit && AudioCategory.HaveSameName(categoryId, category))
        {
            // The null transition selects the module's default, and no token limits the wait for a
            // theme below that is still loading.
            musicPlayer.Pop(cue, null, CancellationToken.None);
        }
    }
}
