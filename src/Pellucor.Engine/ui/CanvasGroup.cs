namespace Pellucor.Engine.UI;

/// <summary>Fades, disables or lets pointers pass through everything at and below its object.</summary>
public sealed class CanvasGroup : UiBehaviour
{
    public float alpha = 1f;

    /// <summary>When off, the controls below ignore input, but still cover what lies behind them.</summary>
    public bool isInteractable = true;

    /// <summary>When off, pointers pass through.</summary>
    public bool takesHits = true;
}
