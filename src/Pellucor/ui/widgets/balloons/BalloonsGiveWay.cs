using System.Runtime.InteropServices;

namespace Pellucor.UI.Widgets;

/// <summary>
/// A piece of UI drawn over the world that its balloons give way to while it shows, such as a message that pops up over
/// the player or the words over his head: a balloon that it would lie over fades out until it is gone.
/// </summary>
public interface IBalloonsGiveWay
{
    /// <summary>Where it is drawn on the screen now; none while it does not show.</summary>
    Rect? ShownBox();
}

/// <summary>The pieces of UI that the balloons of this game give way to, while they are enabled.</summary>
public static class BalloonsGiveWay
{
    /// <summary>A span, so that the balloons that walk it every frame allocate nothing.</summary>
    public static ReadOnlySpan<IBalloonsGiveWay> Enabled => CollectionsMarshal.AsSpan(Pieces.Enabled);

    private static Registry Pieces => GameEngine.Current.Module<Registry>();

    public static void Add(IBalloonsGiveWay piece) => Pieces.Enabled.Add(piece);

    public static void Remove(IBalloonsGiveWay piece) => Pieces.Enabled.Remove(piece);

    private sealed class Registry : EngineModule
    {
        public List<IBalloonsGiveWay> Enabled { get; } = [];
    }
}
