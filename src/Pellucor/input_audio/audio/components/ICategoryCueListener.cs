namespace Trevik.AudioModule.Components;

/// <summary>Hears when an animator on its object, or on its parent, enters and leaves a broadcasting state.</summary>
public interface ICategoryCueListener
{
    void Enter(AudioCategory categoryId);

    void Exit(AudioCategory categoryId);
}
