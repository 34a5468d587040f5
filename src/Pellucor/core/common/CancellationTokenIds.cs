namespace Pellucor.Core;

/// <summary>The ids under which cancellation tokens are bound in the container.</summary>
public enum CancellationTokenIds
{
    /// <summary>Cancelled when the main scene ends: on a reload and on quitting.</summary>
    Session = 0,

    /// <summary>Cancelled when the current stage is unloaded.</summary>
    Stage = 1,
}
