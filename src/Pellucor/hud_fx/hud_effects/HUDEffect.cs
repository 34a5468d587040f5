namespace Pellucor.FX.HUDEffects;

/// <summary>An overlay on the HUD that comes and goes through its own animations.</summary>
public sealed class HUDEffect : Behaviour
{
    public Animator animator = null!;

    public void Show() => animator.SetTrigger(AnimatorConstants.OpenWindowTrigger);

    public void Hide() => animator.SetTrigger(AnimatorConstants.CloseWindowTrigger);
}

/// <summary>Says which template shows each HUD effect.</summary>
public sealed class HUDEffectSettings : Asset
{
    public List<EffectData> effects = [];

    /// <summary>The ids that authors may choose from; play does not read them.</summary>
    public List<string> types = [];

    /// <summary>One effect's id and template.</summary>
    public sealed class EffectData
    {
        public HUDEffectId type = null!;
        public AssetRef<HUDEffect> assetReference;
    }
}
