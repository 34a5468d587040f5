namespace Pellucor.UI.Widgets;

/// <summary>A frame that is pinned over an anchor, with a label that drifts up and fades inside it.</summary>
public sealed class FloatingText : UiBehaviour
{
    public Label tmpText = null!;
    public CanvasGroup canvasGroup = null!;

    public void Setup(string message, FloatingTextVisual visual)
    {
        tmpText.Text = message;
        tmpText.color = visual.textColor;
        tmpText.outlineColor = visual.outlineColor;
        tmpText.outlineWidth = visual.outlineWidth;
        tmpText.FontSize = visual.fontSize;
    }

    public void SetAnchoredPosition(Vector2 anchoredPos) => Rect.AnchoredPosition = anchoredPos;

    /// <summary>Ends with the text's life, or as cancelled when the text is destroyed.</summary>
    public Task LaunchAsync(Vector2 sStartPosition, FloatingTextSpecifications specs)
    {
        SetDrift(sStartPosition);
        SetAlpha(1f);
        var end = sStartPosition + new Vector2(0f, specs.speed * specs.lifetime);
        return new TweenSequence()
            .Append(Tween.To(sStartPosition, end, specs.lifetime, SetDrift).SetEase(specs.positionCurve))
            .Join(Tween.To(1f, 0f, specs.lifetime, SetAlpha).SetEase(specs.fadeCurve))
            .WaitAsync(DestroyToken);
    }

    private void SetDrift(Vector2 position) => tmpText.Rect.AnchoredPosition = position;

    private void SetAlpha(float alpha) => canvasGroup.alpha = alpha;

    /// <summary>Hands out texts that are set up anew each time.</summary>
    public sealed class Pool(MemoryPoolSettings settings, ComponentFactory<FloatingText> factory) : IDisposable
    {
        private readonly ComponentMemoryPool<FloatingText> texts = new(settings, factory);

        public void Dispose() => texts.Dispose();

        public FloatingText Spawn(string message, FloatingTextVisual visual)
        {
            var text = texts.Spawn();
            text.Setup(message, visual);
            return text;
        }

        public void Despawn(FloatingText text) => texts.Despawn(text);
    }
}
