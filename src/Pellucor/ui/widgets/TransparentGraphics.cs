namespace Pellucor.UI.Widgets;

/// <summary>An invisible area that stops pointers.</summary>
public sealed class TransparentGraphics : Graphic
{
    protected override bool IsHitTargetByDefault => true;

    public override void Paint(UiPainter painter) { }
}
