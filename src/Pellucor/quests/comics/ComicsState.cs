namespace Pellucor.Gameplay.States;

/// <summary>A comic that has started and not ended, and how to load it again.</summary>
public sealed class ComicsState
{
    public string comicsId = "";
    public string comicsRef = "";

    /// <summary>Empty for a comic without music.</summary>
    public string musicCueRef = "";
    public int totalSteps;
    public bool shouldFadeOut;
}
