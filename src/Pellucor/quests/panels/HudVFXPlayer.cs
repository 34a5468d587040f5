/*
 * Keeps one transform for each named point of the HUD and plays effects there. HudVFXView
 * registers its point in OnStart, and PlayVFX looks it up by type, so an effect asked for before
 * that is dropped with a warning.
 */
namespace Pellucor.Quest.UI;

/// <summary>Plays effects at named points of the HUD.</summary>
public interface IHudVFXPlayer
{
    void SetPoint(HudVFXPlayer.Type type, Transform point);

    void PlayVFX(VFX? vfx, HudVFXPlayer.Type type);
}

/// <inheritdoc/>
public sealed class HudVFXPlayer(IVFXPlayer vfxPlayer, IStageTokenProvider stageTokenProvider) : IHudVFXPlayer
{
    private readonly Dictionary<Type, Transform> points = [];

    /// <summary>The points of the HUD.</summary>
    public enum Type
    {
        QuestActivation = 0,
    }

    /// <summary>
    /// Setting a type again replaces its point, so the view that started last decides where effects
    /// play.
    /// </summary>
    public void SetPoint(Type type, Transform point) => points[type] = point;

    public void PlayVFX(VFX? vfx, Type type)
    {
        if (points.TryGetValue(type, out var point))
        {
            // The token is read at each call, so an effect gets the one that the provider holds
            // then.
            vfxPlayer.PlayVfx(vfx, point, token: stageTokenProvider.Token);
        }
        else
        {
            Log.Warning($"Точка hud vfx {type} не найдена");
        }
    }
}

/// <summary>Names the points of the HUD that effects play at.</summary>
public sealed class HudVFXView : Behaviour
{
    public Transform questActivationRoot = null!;

    private IHudVFXPlayer hudVFXPlayer = null!;

    protected override void OnStart() => hudVFXPlayer.SetPoint(HudVFXPlayer.Type.QuestActivation, questActivationRoot);

    private void Construct(IHudVFXPlayer hudVFXPlayer) => this.hudVFXPlayer = hudVFXPlayer;
}
