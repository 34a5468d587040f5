namespace Pellucor.Ecs.Home.Carriage;

/// <summary>The stage in which windows show the chosen carriage close up, with its workers.</summary>
public sealed class CarriageCloseupContainer : Behaviour
{
    public Transform visualHolder = null!;
    public ParticleSystem? upgradeVfx;
    public ParticleSystem? buildVfx;

    private CarriageSkin? skin;

    /// <summary>The shown copy, or none.</summary>
    public CarriageSkin? Skin => skin;

    /// <summary>Shows a copy of the skin in place of the last one, with these figures at its workplaces.</summary>
    public void SetVisual(CarriageSkin skinPrefab, IReadOnlyList<SceneObject?>? workerSkins)
    {
        Disable();
        SceneObject.SetActive(true);
        skin = SceneObject.Instantiate(skinPrefab, visualHolder);
        skin.WorkerPlacement?.SetInhabitants(workerSkins);
    }

    public void Disable()
    {
        if (skin is not null)
        {
            skin.WorkerPlacement?.ClearSlots();
            if (!skin.IsDestroyed)
            {
                skin.SceneObject.Destroy();
            }

            skin = null;
        }

        SceneObject.SetActive(false);
    }

    public void SetInhabitants(IReadOnlyList<SceneObject?>? workerSkins) =>
        skin?.WorkerPlacement?.SetInhabitants(workerSkins);

    public void SetRepairMaterial(Material material)
    {
        skin?.SetMaterial(material);
        skin?.DisableActiveOnlyObjects();
    }

    public void PlayBuildVfx() => buildVfx.PlayWithCue();

    public void PlayUpgradeVfx() => upgradeVfx.PlayWithCue();
}
