namespace Trevik.GameCamera.GraphicsFidelity;

/// <summary>The switch between low and high graphics.</summary>
public interface IGraphicsFidelity
{
    /// <summary>Carries true for the low mode.</summary>
    event Action<bool> OnFidelityChanged;

    bool IsLowFidelityMode { get; set; }

    void SetTargetFramerate(int targetFPS);
}
