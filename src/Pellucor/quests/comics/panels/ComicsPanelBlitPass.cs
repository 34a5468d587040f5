namespace Pellucor.Ecs.Comics;

/// <summary>Hands the looks of a comic's panels to the panel shader, and draws it over one of them.</summary>
public sealed class ComicsPanelBlitPass(Material material)
{
    /// <summary>The length of the shader's arrays.</summary>
    public const int MaxPanels = 24;

    private readonly float[] borderSize = new float[MaxPanels];
    private readonly Color[] borderColor = new Color[MaxPanels];
    private readonly Color[] tintColor = new Color[MaxPanels];
    private readonly float[] offscreenLeftEdge = new float[MaxPanels];
    private readonly float[] offscreenRightEdge = new float[MaxPanels];
    private readonly float[] offscreenBottomEdge = new float[MaxPanels];
    private readonly float[] offscreenTopEdge = new float[MaxPanels];
    private List<ComicsPanel> panels = [];

    public void Execute(DrawList list, ComicsPanel drawn)
    {
        // An unknown panel means that another comic has been placed.
        if (!panels.Contains(drawn))
        {
            panels = Scenes.FindAll<ComicsPanel>(includeInactive: false);
        }

        var index = panels.IndexOf(drawn);
        if (index is < 0 or >= MaxPanels)
        {
            return;
        }

        Fill(index, drawn);
        var parameters = material.parameters;
        parameters.Set("_PanelIndex", index);
        parameters.SetArray<float>("_BorderSize", borderSize);
        parameters.SetArray<Color>("_BorderColor", borderColor);
        parameters.SetArray<Color>("_TintColor", tintColor);
        parameters.SetArray<float>("_OffscreenLeftEdge", offscreenLeftEdge);
        parameters.SetArray<float>("_OffscreenRightEdge", offscreenRightEdge);
        parameters.SetArray<float>("_OffscreenBottomEdge", offscreenBottomEdge);
        parameters.SetArray<float>("_OffscreenTopEdge", offscreenTopEdge);
        list.AddPass(material);
    }

    /// <summary>The edges are those of the picture's part that is on screen, so that a border is never cut off.</summary>
    private void Fill(int slot, ComicsPanel panel)
    {
        var frame = panel.Frame;
        var screen = Screen.Size * Graphics.PixelScale;
        borderSize[slot] = panel.borderSize * 2f * Graphics.PixelScale;
        borderColor[slot] = panel.borderColor;
        tintColor[slot] = panel.matteColor;
        offscreenLeftEdge[slot] = MathF.Max(-frame.X, 0f);
        offscreenRightEdge[slot] = MathF.Min(frame.Width, screen.X - frame.X);
        offscreenBottomEdge[slot] = MathF.Max(-frame.Y, 0f);
        offscreenTopEdge[slot] = MathF.Min(frame.Height, screen.Y - frame.Y);
    }
}
