namespace Pellucor.FX;

/// <summary>Plays effects on a model when its clips ask for them by key.</summary>
public sealed class VFXAnimationInvoker : Behaviour
{
    public VFXPoints points = null!;
    public List<VFXDataKeyValue> vfxCollection = [];

    private IVFXPlayer vfxPlayer = null!;

    public void Construct(IVFXPlayer vfxPlayer) => this.vfxPlayer = vfxPlayer;

    public void Play_VFX(string key)
    {
        foreach (var data in vfxCollection.Find(entry => entry.key == key)?.value ?? [])
        {
            if (points.GetPoint(data.pointType) is { } point)
            {
                var speed = Scalar.Approximately(data.simulationSpeed, 0f) ? 1f : data.simulationSpeed;
                vfxPlayer.PlayVfx(data.vfx, point, speed, SceneObject.DestroyToken);
            }
        }
    }

    /// <summary>The effects that one key plays.</summary>
    public sealed class VFXDataKeyValue
    {
        public string key = null!;
        public List<AnimationVFXData> value = [];
    }

    /// <summary>One effect and where it plays.</summary>
    public sealed class AnimationVFXData
    {
        public VFX? vfx;
        public float simulationSpeed = 1f;
        public PointType pointType;
    }
}
