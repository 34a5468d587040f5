namespace Pellucor.Ecs.Comics;

/// <summary>The comic ended in this frame, however it did.</summary>
public readonly struct ComicsShownFrame(string comicsId) : IComponent
{
    public readonly string comicsId = comicsId;
}
