namespace Pellucor.Ecs.Player;

/// <summary>The replaceable parts of the player's figure or, on an override skin, what replaces them.</summary>
public sealed class PlayerSkin : Behaviour
{
    /// <summary>On an override skin, an empty entry removes the part and a missing one leaves it as it is.</summary>
    public SerializedDictionary<PlayerSkinType, MeshRenderer?> renderers = [];

    /// <summary>What an override skin adds; a part whose parent is named like one of the figure's limbs moves with that limb.</summary>
    public List<SceneObject> auxiliaryParts = [];

    private readonly Dictionary<PlayerSkinType, MeshRenderer> overrideRenderers = [];
    private IExploreAnalyticEventsSender analytics = null!;
    private string? currentSkinId;

    /// <summary>The asset key of the skin that is worn; null for the figure's own look.</summary>
    public string? CurrentSkinGuid { get; private set; }

    /// <summary>Whether a look has been chosen for this figure; until then, a saved one may still be on its way.</summary>
    public bool WasEverSet { get; private set; }

    public void Construct(IExploreAnalyticEventsSender analytics) => this.analytics = analytics;

    /// <param name="overrideSkin">None returns the figure to its own look.</param>
    public void SetOverrideSkin(string? skinGuid, PlayerSkin? overrideSkin, bool shouldSendAnalytics)
    {
        ResetSkin();
        WasEverSet = true;
        if (overrideSkin is null)
        {
            CurrentSkinGuid = null;
            return;
        }

        currentSkinId ??= SceneObject.Name;
        if (shouldSendAnalytics)
        {
            analytics.SendSkinChange(currentSkinId, overrideSkin.SceneObject.Name, isManual: false);
        }

        CurrentSkinGuid = skinGuid;
        currentSkinId = overrideSkin.SceneObject.Name;
        ReplaceParts(overrideSkin);
        AttachAuxiliaryParts(overrideSkin);
    }

    public void ResetSkin()
    {
        foreach (var own in renderers.Values)
        {
            own?.SceneObject.SetActive(true);
        }

        foreach (var clone in overrideRenderers.Values)
        {
            clone.SceneObject.Destroy();
        }

        foreach (var part in auxiliaryParts)
        {
            part.Destroy();
        }

        overrideRenderers.Clear();
        auxiliaryParts.Clear();
    }

    private void ReplaceParts(PlayerSkin overrideSkin)
    {
        foreach (var (type, own) in renderers)
        {
            if (own is null || !overrideSkin.renderers.TryGetValue(type, out var replacement))
            {
                continue;
            }

            if (replacement is not null)
            {
                var clone = Clone(replacement.SceneObject, own.Transform.Parent);
                clone.Name = own.SceneObject.Name;
                overrideRenderers[type] = clone.Require<MeshRenderer>();
            }

            own.SceneObject.SetActive(false);
        }
    }

    private void AttachAuxiliaryParts(PlayerSkin overrideSkin)
    {
        var limbs = SceneObject.GetAllInChildren<Transform>(includeInactive: true);
        foreach (var part in overrideSkin.auxiliaryParts)
        {
            var limbName = part.Transform.Parent?.SceneObject.Name;
            var limb = limbs.Find(candidate => candidate.SceneObject.Name == limbName);
            auxiliaryParts.Add(Clone(part, limb ?? Transform));
        }
    }

    /// <summary>The clone joins the figure's layer, so that the preview's camera sees it too.</summary>
    private SceneObject Clone(SceneObject original, Transform? parent)
    {
        var clone = SceneObject.Instantiate(original, parent);
        clone.SetLayerInChildren(SceneObject.Layer);
        return clone;
    }
}
