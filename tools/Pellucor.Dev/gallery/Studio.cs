/*
 * Turns one content entry into pictures, choosing the method by what the entry contains. Shoot
 * creates a fresh root object, the set, and the helpers put the subject, cameras, sun, lawn and
 * screen beneath it, so destroying it clears them together. Templates are sorted into interface,
 * scene, effect, motion or plain object; meshes and sprites have paths of their own. Most paths
 * place the subject, run the engine for a while, frame the subject with a camera and capture the
 * window. The returned bitmaps belong to the caller.
 */
using Pellucor.Desktop;
using SkiaSharp;

namespace Pellucor.Dev;

/// <summary>Sets one piece of content up in an empty world and takes the pictures that suit its kind.</summary>
public sealed class Studio(GameWindow window, ToolEngine tool, GalleryOptions options)
{
    private const float FieldOfView = 24f;
    private const int StripFrames = 6;
    private const float EffectReach = 2f;

    /// <summary>Metres across from which a thing is a place rather than an object.</summary>
    private const float SmallestScene = 22f;

    /// <summary>
    /// Null until Shoot runs, and replaced on each call, so the helpers work only within a Shoot.
    /// </summary>
    private SceneObject set = null!;

    private ContentLibrary Content => tool.Engine.Content;

    /// <summary>
    /// With the 4 pixel gap of a contact sheet, a 316 pixel card takes 320, so six fill a row of
    /// 1920 exactly.
    /// </summary>
    private (int Width, int Height) CardSize => options.Size ?? (316, 316);

    private (int Width, int Height) ScreenSize => options.Size ?? (GameWindow.DefaultWidth, GameWindow.DefaultHeight);

    /// <summary>The pictures of an entry; none for content that has no look.</summary>
    public List<Picture> Shoot(ContentEntry entry)
    {
        set = new SceneObject("Studio");
        // Set anew for each entry, so that a sky or fog left by one does not show in the next.
        Graphics.Settings.Sky = new SkySettings();
        Graphics.Settings.Fog.enabled = false;
        // AddCamera stands as far off as the subject's size demands, and shadows must still be
        // drawn from there.
        Graphics.Pipeline.shadowDistance = float.MaxValue;
        try
        {
            var type = Content.TypeOf(entry);
            return entry.IsTemplate ? ShootTemplate(entry.Key)
                : type.IsAssignableTo(typeof(Mesh)) ? [ShootModel(entry.Key)]
                : type == typeof(Sprite) ? [ShootSprite(entry.Key)]
                : [];
        }
        finally
        {
            // Runs after an exception too, which GalleryCommand catches before going on to the
            // next entry.
            set.Destroy();
            tool.Run(0f);
        }
    }

    /// <summary>What the game does with an object needs the running game, and is left out.</summary>
    private static bool IsPartOfLook(Component component) =>
        component is Renderer or UiBehaviour || component.GetType().Assembly == typeof(GameEngine).Assembly;

    /// <summary>
    /// Joins the boxes of the enabled renderers, leaving water out. With none left, a unit box at
    /// the origin gives the camera something to frame.
    /// </summary>
    private static Bounds BoundsOf(SceneObject subject) =>
        subject
            .GetAllInChildren<Renderer>()
            .Where(renderer => renderer is { Enabled: true } and not Water)
            .Select(renderer => renderer.Bounds)
            .DefaultIfEmpty(new Bounds(Vector3.Zero, Vector3.One))
            .Aggregate((all, next) => all.Including(next));

    private static string Describe(SceneObject subject)
    {
        var size = BoundsOf(subject).Size;
        var triangles = subject.GetAllInChildren<MeshRenderer>().Sum(renderer => renderer.mesh?.TriangleCount ?? 0);
        return $"{size.X:0.0#} x {size.Y:0.0#} x {size.Z:0.0#} m, {triangles} triangles";
    }

    private List<Picture> ShootTemplate(string key)
    {
        var template = Content.Load<SceneObject>(key);
        var hasWorld = template
            .GetAllInChildren<Renderer>(true)
            .Exists(renderer => renderer is not ParticleSystem { onScreen: true });
        // On-screen particles do not count as something in the world, so a template with nothing
        // else is drawn as interface, or skipped if it has no Graphic.
        if (!hasWorld)
        {
            return template.GetInChildren<Graphic>(true) is null ? [] : [ShootUi(key, template)];
        }

        var subject = Place(template, set.Transform);
        // A scene has an enabled camera that draws to the screen, or a box whose diagonal is over
        // 22 m: 20 x 5 x 10 m gives about 22.9 and is a scene, 12 x 5 x 12 m gives about 17.7 and
        // is not.
        if (
            subject.GetInChildren<Camera>() is { Enabled: true, targetTexture: null }
            || BoundsOf(subject).Size.Length() > SmallestScene
        )
        {
            return ShootScene(key, subject);
        }

        // Particles make an effect only where there is no mesh; a mesh with particles goes on as
        // an object.
        if (subject.GetInChildren<MeshRenderer>() is null && subject.GetInChildren<ParticleSystem>() is not null)
        {
            return [ShootEffect(key, subject)];
        }

        return options.Trigger is not null && subject.GetInChildren<Animator>() is { } animator
            ? [ShootMotion(key, subject, animator)]
            : [ShootObject("objects", key, subject)];
    }

    private SceneObject Place(SceneObject template, Transform parent)
    {
        // IsPartOfLook picks the components to create: renderers, interface parts and those of the
        // engine's own assembly.
        var subject = SceneObject.InstantiateOnly(template, parent, IsPartOfLook);
        subject.SetActive(true);
        return subject;
    }

    private Picture ShootModel(string key)
    {
        var subject = new SceneObject("Model", set.Transform);
        subject.Add<MeshRenderer>(renderer => renderer.mesh = Content.Load<Mesh>(key));
        return ShootObject("models", key, subject);
    }

    private Picture ShootObject(string group, string key, SceneObject subject)
    {
        // Time runs before the bounds are taken, so the camera is fitted to the pose that is
        // photographed.
        tool.Run(options.Seconds ?? 0.1f);
        Stage(BoundsOf(subject), CardSize);
        return new Picture(group, key, Capture(CardSize), Describe(subject));
    }

    private Picture ShootEffect(string key, SceneObject subject)
    {
        subject.Transform.Position += Vector3.Up * 0.5f;
        // A fixed box, as no particles have been played yet to measure: its centre is 1.4 m up and
        // its side 2.8 m, so it reaches from the ground to 2.8 m.
        Stage(new Bounds(Vector3.Up * EffectReach * 0.7f, new Vector3(1.4f * EffectReach)), CardSize);
        // The list already holds the nested systems, so each is played without its children to
        // start it once.
        subject.GetAllInChildren<ParticleSystem>().ForEach(system => system.Play(withChildren: false));
        return ShootStrip("effects", key, options.Seconds ?? 0.9f);
    }

    private Picture ShootMotion(string key, SceneObject subject, Animator animator)
    {
        tool.Run(0.1f);
        var bounds = BoundsOf(subject);
        // Leaves 30% more room around the resting pose for limbs that move out of it.
        Stage(bounds with { Size = bounds.Size * 1.3f }, CardSize);
        animator.SetTrigger(options.Trigger!);
        return ShootStrip("motions", key, options.Seconds ?? 0.9f);
    }

    private Picture ShootStrip(string group, string key, float seconds)
    {
        var strip = new SKBitmap(CardSize.Width * StripFrames, CardSize.Height);
        using var canvas = new SKCanvas(strip);
        for (var frame = 0; frame < StripFrames; frame++)
        {
            // The first step is half as long, which puts each shot in the middle of its share. For
            // 0.9 s the shots fall at 0.075, 0.225 and so on to 0.825 s.
            tool.Run(seconds / StripFrames / (frame == 0 ? 2f : 1f));
            using var shot = Capture(CardSize);
            using var image = SKImage.FromBitmap(shot);
            canvas.DrawImage(image, frame * CardSize.Width, 0f, SKSamplingOptions.Default);
        }

        return new Picture(group, key, strip, $"every {seconds / StripFrames:0.##} s");
    }

    private List<Picture> ShootScene(string key, SceneObject subject)
    {
        List<Picture> pictures = [];
        tool.Run(options.Seconds ?? 1f);
        var cameras = subject.GetAllInChildren<Camera>();
        if (cameras.Count > 0)
        {
            // Arguments are evaluated in order, so the triangle count is read after the capture it
            // describes.
            pictures.Add(new Picture("scenes", key, Capture(ScreenSize), $"{window.Device.Triangles} triangles drawn"));
        }

        // The scene's own cameras and screen canvases are switched off, leaving the overview to
        // the camera added below. World canvases stay, as part of the place.
        cameras.ForEach(camera => camera.Enabled = false);
        subject.GetAllInChildren<Canvas>().ForEach(canvas => canvas.Enabled = canvas.mode == CanvasMode.World);
        var size = options.Size ?? (1300, 960);
        AddCamera(BoundsOf(subject), Quaternion.Euler(55f, options.Yaw, 0f), size).fog = false;
        // The suffix keeps this file from overwriting the picture taken through the scene's own
        // camera.
        pictures.Add(new Picture("scenes", $"{key}.overview", Capture(size), Describe(subject)));
        return pictures;
    }

    /// <summary>A window is shown on the whole screen, a widget cut out of it.</summary>
    private Picture ShootUi(string key, SceneObject template)
    {
        var subject = Place(template, AddScreen());
        subject.GetAllInChildren<Canvas>().ForEach(canvas => canvas.Enabled = true);
        // A window may be stored faded out, and would be invisible without this.
        subject.Get<CanvasGroup>()?.alpha = 1f;
        // A canvas meant for the world is laid flat on the screen, without the scale and rotation
        // it had there.
        if (subject.Get<Canvas>() is { mode: CanvasMode.World } world)
        {
            world.mode = CanvasMode.Screen;
            subject.Transform.LocalScale = Vector3.One;
            subject.Transform.LocalRotation = Quaternion.Identity;
        }

        tool.Run(options.Seconds ?? 0.6f);
        // Joins the rectangles of the graphics, passing over empty labels, which show nothing but
        // would widen the cut.
        var covered = subject
            .GetAllInChildren<Graphic>()
            .Where(graphic => graphic is not Label { Text: "" })
            .Select(graphic => graphic.Rect.WorldBounds)
            .DefaultIfEmpty(new Rect(Screen.Size / 2f, new Vector2(200f)))
            .Aggregate((a, b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        // Only height decides: a low bar across the whole screen is still a widget.
        return covered.Height > Screen.Height / 2f
            ? new Picture("windows", key, Capture(ScreenSize))
            : new Picture("widgets", key, CaptureAround(covered));
    }

    private Picture ShootSprite(string key)
    {
        var sprite = Content.Load<Sprite>(key);
        var subject = new SceneObject("Sprite", AddScreen());
        var rect = UiRect.Of(subject);
        var longest = MathF.Max(sprite.Size.X, sprite.Size.Y);
        // Brings the longer side into 220 to 900 and keeps the proportions: 64 x 32 becomes 220 x
        // 110, 2000 x 1000 becomes 900 x 450, and a longer side of 500 is left alone.
        rect.Size = sprite.Size * Math.Clamp(longest, 220f, 900f) / longest;
        subject.Add<Image>(image => image.sprite = sprite);
        tool.Run(0f);
        return new Picture("sprites", key, CaptureAround(rect.WorldBounds));
    }

    private Transform AddScreen()
    {
        new SceneObject("Camera", set.Transform).Add<Camera>(camera =>
        {
            camera.clear = CameraClear.Color;
            camera.backgroundColor = Content.Palette.Get("grass");
            camera.antiAliasing = false;
        });
        return new SceneObject("Screen", set.Transform).Add<Canvas>().Transform;
    }

    /// <summary>Puts a lawn under a thing, and looks at its front: -Z as the game does, or +Z for a figure.</summary>
    private void Stage(Bounds bounds, (int Width, int Height) size)
    {
        // Searches the set, so the subject must be placed before Stage is called. A figure is an
        // animator with a Head beneath it, and gets the opposite side: 205 is 25 plus 180.
        var isFigure = set.GetInChildren<Animator>() is { } animator && animator.Transform.Find("Head") is not null;
        var yaw = options.Yaw + (isFigure ? 205f : 25f);
        AddCamera(bounds, Quaternion.Euler(options.Pitch, yaw, 0f), size);
        var sun = new SceneObject("Sun", set.Transform).Add<Sun>();
        // The sun turns with the camera, so the light falls from the same side of the picture at
        // any yaw.
        sun.Transform.Rotation = Quaternion.Euler(50f, yaw + 50f, 0f);

        // A bottom down to 0.2 m below zero is left sunk in the lawn; one at -1.5 m lowers the
        // lawn to -1.5.
        var floor = bounds.Min.Y < -0.2f ? bounds.Min.Y : 0f;
        var reach = bounds.Size.Length() * 6f;
        var lawn = new Mesh();
        // One large triangle whose centroid is the origin, so the lawn spreads around the thing
        // once moved to its centre.
        lawn.Set([new(-reach, floor, -reach), new(0f, floor, reach * 2f), new(reach, floor, -reach)], [], [0, 1, 2]);
        var ground = new SceneObject("Lawn", set.Transform);
        // Slightly below the floor height, so that flat surfaces lying at that height do not
        // flicker against the lawn.
        ground.Transform.Position = bounds.Center with { Y = -0.002f };
        ground.Add<MeshRenderer>(renderer =>
        {
            renderer.mesh = lawn;
            renderer.tint = Color.Lerp(Content.Palette.Get("grass"), Content.Palette.Get("cream"), 0.35f);
            renderer.castShadows = false;
        });
    }

    /// <summary>Adds a camera that just takes in a box, in a picture of the given size.</summary>
    private Camera AddCamera(Bounds bounds, Quaternion rotation, (int Width, int Height) size)
    {
        // How far the view reaches sideways and upwards for each metre of depth.
        var slope =
            MathF.Tan(float.DegreesToRadians(FieldOfView) / 2f) * new Vector2(size.Width / (float)size.Height, 1f);
        var distance = 0f;
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of the number choose the signs: 5 is binary 101, which gives +1, -1,
            // +1.
            var signs = new Vector3(corner & 1, corner >> 1 & 1, corner >> 2) * 2f - Vector3.One;
            var local = Quaternion.Conjugate(rotation) * (bounds.Extents * signs);
            // Finds how far back the camera must be for this corner to fit; nearer corners have
            // negative Z and need more. For a 2 m cube seen straight on in a square picture, 1 /
            // 0.2126 + 1 is about 5.7 m.
            distance = MathF.Max(
                distance,
                MathF.Max(MathF.Abs(local.X) / slope.X, MathF.Abs(local.Y) / slope.Y) - local.Z
            );
        }

        var holder = new SceneObject("Camera", set.Transform) { Tag = Camera.MainTag };
        holder.Transform.SetPositionAndRotation(bounds.Center - rotation * Vector3.Forward * distance, rotation);
        return holder.Add<Camera>(camera =>
        {
            camera.fieldOfView = FieldOfView;
            camera.aspect = size.Width / (float)size.Height;
            // Both planes grow with the distance, so small and huge subjects keep the same ratio
            // of 50 between far and near.
            camera.near = distance / 10f;
            camera.far = distance * 5f;
        });
    }

    private SKBitmap Capture((int Width, int Height) size) => window.Capture(size.Width, size.Height);

    private SKBitmap CaptureAround(Rect area)
    {
        const float margin = 30f;
        using var whole = Capture(ScreenSize);
        var scale = new Vector2(whole.Width, whole.Height) / Screen.Size;
        // The limits here and below keep the cut inside the screen and at least one margin wide,
        // even for an area wholly outside it.
        var min =
            Vector2.Clamp(area.Min - new Vector2(margin), Vector2.Zero, Screen.Size - new Vector2(margin)) * scale;
        var max = Vector2.Clamp(area.Max + new Vector2(margin), new Vector2(margin), Screen.Size) * scale;
        using var part = new SKBitmap();
        // Screen Y grows upwards but bitmap rows count from the top, so max.Y gives the upper
        // edge. In 1080 rows, Y from 100 to 400 is rows 680 to 980.
        whole.ExtractSubset(
            part,
            new SKRectI((int)min.X, whole.Height - (int)max.Y, (int)max.X, whole.Height - (int)min.Y)
        );
        // The subset shares its pixels with the whole capture, which is disposed on return, so the
        // caller needs a copy.
        return part.Copy();
    }
}
