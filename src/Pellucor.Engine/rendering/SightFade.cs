namespace Pellucor.Engine.Rendering;

/// <summary>
/// Keeps its object's figure in sight of the main camera: whatever mesh or particles stand between the camera and the
/// figure fade while they do, and come back once they no longer stand in the way.
/// </summary>
public sealed class SightFade : Behaviour
{
    /// <summary>The points of the figure that are kept in sight, in metres over the object's position.</summary>
    public float[] heights = [0.9f, 1.5f];

    /// <summary>
    /// Half the figure's width, in metres: the look goes past both its sides as well as through its middle, so that a
    /// corner that hides half of the figure fades too.
    /// </summary>
    public float radius = 0.3f;

    /// <summary>How strongly a thing in the way is still drawn, from 0 (not at all) to 1.</summary>
    public float opacity = 0.3f;

    /// <summary>Seconds from a thing in full to faded, and back.</summary>
    public float fadeTime = 0.25f;

    private readonly List<Renderer> inTheWay = [];
    private readonly List<Renderer> faded = [];
    private readonly List<Renderer> pieceParts = [];

    /// <summary>What stood between the camera and the figure at the last look.</summary>
    public IReadOnlyList<Renderer> InTheWay => inTheWay;

    /// <summary>Finds what stands between an eye at this point and the figure where its object now stands.</summary>
    public void Look(Vector3 eye)
    {
        inTheWay.Clear();
        var module = GameEngine.Current.Module<RenderModule>();
        var seen = module.MainCamera?.cullingMask ?? LayerMask.All;
        var renderers = module.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (
                !inTheWay.Contains(renderer)
                && CanHide(renderer, seen)
                && StandsInTheWay(renderer.Bounds, eye)
                && !renderer.Transform.IsUnder(Transform)
                && renderer.SceneObject.GetInParent<StaysSolid>() is null
            )
            {
                inTheWay.Add(renderer);
                AddPieceOf(renderer, seen);
            }
        }
    }

    /// <summary>Whether the segment from one point to another passes through the box.</summary>
    public static bool Crosses(in Bounds box, Vector3 from, Vector3 to)
    {
        var direction = to - from;
        var near = 0f;
        var far = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(direction[axis]) < 1e-6f)
            {
                if (from[axis] < box.Min[axis] || from[axis] > box.Max[axis])
                {
                    return false;
                }

                continue;
            }

            var first = (box.Min[axis] - from[axis]) / direction[axis];
            var second = (box.Max[axis] - from[axis]) / direction[axis];
            near = MathF.Max(near, MathF.Min(first, second));
            far = MathF.Min(far, MathF.Max(first, second));
            if (near > far)
            {
                return false;
            }
        }

        return true;
    }

    protected override void OnLateUpdate()
    {
        if (Camera.Main is { } camera)
        {
            Look(camera.Transform.Position);
        }
        else
        {
            inTheWay.Clear();
        }

        foreach (var renderer in inTheWay)
        {
            if (!faded.Contains(renderer))
            {
                faded.Add(renderer);

                // A burst of particles is over in a moment, before a fade would have taken it out of the way.
                if (renderer is ParticleSystem)
                {
                    renderer.Opacity = opacity;
                }
            }
        }

        var step = fadeTime > 0f ? Time.RealDelta * (1f - opacity) / fadeTime : 1f;
        for (var i = faded.Count - 1; i >= 0; i--)
        {
            var renderer = faded[i];
            var target = inTheWay.Contains(renderer) ? opacity : 1f;
            renderer.Opacity =
                renderer.Opacity < target
                    ? MathF.Min(target, renderer.Opacity + step)
                    : MathF.Max(target, renderer.Opacity - step);
            if (renderer.Opacity >= 1f)
            {
                faded.RemoveAt(i);
            }
        }
    }

    protected override void OnDisabled()
    {
        foreach (var renderer in faded)
        {
            renderer.Opacity = 1f;
        }

        faded.Clear();
        inTheWay.Clear();
    }

    /// <summary>The other meshes of a piece that fades whole, where the renderer belongs to one.</summary>
    private void AddPieceOf(Renderer renderer, LayerMask seen)
    {
        if (renderer.SceneObject.GetInParent<FadesWhole>() is not { } piece)
        {
            return;
        }

        pieceParts.Clear();
        piece.SceneObject.GetAllInChildren(pieceParts);
        foreach (var part in pieceParts)
        {
            if (
                part != renderer
                && part.IsActiveAndEnabled
                && !inTheWay.Contains(part)
                && CanHide(part, seen)
                && !part.Transform.IsUnder(Transform)
            )
            {
                inTheWay.Add(part);
            }
        }

        pieceParts.Clear();
    }

    /// <summary>
    /// Meshes and particles that the camera draws solid can hide the figure, such as the puffs of a blast beside it; a mesh
    /// that a batch draws in its place, what is already see-through and what is kept in full cannot, nor the figure's own
    /// meshes, which the look leaves out last, as the dearest test.
    /// </summary>
    private bool CanHide(Renderer renderer, LayerMask seen)
    {
        var isMesh = renderer switch
        {
            MeshRenderer mesh => mesh.mesh is not null && !mesh.IsMerged,
            StaticBatch => true,
            ParticleSystem particles => !particles.onScreen && particles.ParticleCount > 0,
            _ => false,
        };
        return isMesh
            && renderer.fadesInTheWay
            && renderer.material is null or { blend: BlendMode.Opaque }
            && seen.Contains(renderer.SceneObject.Layer);
    }

    private bool StandsInTheWay(in Bounds box, Vector3 eye)
    {
        var foot = Transform.Position;
        var side = Across(eye - foot) * radius;
        foreach (var height in heights)
        {
            var point = foot + new Vector3(0f, height, 0f);
            if (Crosses(box, point, eye) || Crosses(box, point + side, eye) || Crosses(box, point - side, eye))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The level direction across a line of sight, or none for a camera straight overhead.</summary>
    private static Vector3 Across(Vector3 towardsEye)
    {
        var across = new Vector3(towardsEye.Z, 0f, -towardsEye.X);
        return across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : Vector3.Zero;
    }
}
