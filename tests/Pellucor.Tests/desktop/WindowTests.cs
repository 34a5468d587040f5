using Pellucor.Desktop;
using SkiaSharp;

namespace Pellucor.Tests.Desktop;

/// <summary>A process has one window at a time, and the tests of one class run one after another.</summary>
public sealed class WindowTests
{
    private static readonly Vector3 OpenGrass = new(-2.2f, 0f, -8f);
    private static readonly Vector3 OpenWater = new(6f, -0.7f, 10f);

    [WindowFact]
    public void The_showcase_runs_and_is_drawn_in_a_real_window()
    {
        using var display = new TestDisplay();
        using var window = new GameWindow((270, 480));
        using var test = TestEngine.WithRealContent();
        window.Attach(test.Engine);
        var figure = Scenes.Load("showcase/meadow").Find<ClickRunner>()!.Transform;
        test.Step(2);

        AssertLandAndWater(window);
        // Low quality draws no shadow map, and the software renderer's copy of it would stay in the process for good;
        // back in high quality the map is made again.
        foreach (var quality in (int[])[1, 0, 1, 0])
        {
            var offset = quality == 1 ? new Vector3(0.6f, 0f, 0.35f) : new Vector3(0.55f, 0f, 0.2f);
            AssertShadowFollows(window, test, figure, quality, offset);
            Assert.Equal(quality == 1 ? 1024 : 0, window.Device.ShadowMapSize);
        }
        AssertCameraDrawsIntoTexture(window);
        AssertPassesBetweenTextures();
        AssertCopiesGoRightAfterAFullCollection();
        AssertHeapIsTrimmedEveryTenSecondsOfPlay(test);
        AssertEveryShaderCompiles();
        AssertProgramsOfALookLongUndrawnGo();
        AssertFadeDarkensPicture(window);
        AssertHiddenWarningShowsThrough(window);
        AssertMeshesKeepTheirColours(window, test);
        AssertAnUploadLeavesNoArrayBehind();
        AssertHostRunsFramesAndQuits(window, test);
    }

    [WindowFact]
    public void A_display_without_OpenGL_3_3_refuses_the_window_with_a_message_and_the_process_lives_on()
    {
        // A virtual display draws with the software renderer, which can be told to offer less.
        using (new TestDisplay(isOwn: true))
        {
            TestDisplay.SetVariable("MESA_GL_VERSION_OVERRIDE", "2.1", 1);
            try
            {
                var refusal = Assert.Throws<HostException>(() => new GameWindow((270, 480), isHidden: true));
                Assert.StartsWith("Cannot open a window with OpenGL 3.3", refusal.Message);
            }
            finally
            {
                TestDisplay.UnsetVariable("MESA_GL_VERSION_OVERRIDE");
            }

            using var window = new GameWindow((270, 480), isHidden: true);
            Assert.True(window.PictureArea.Height > 0);
        }
    }

    [WindowFact]
    public void A_window_that_the_library_refuses_is_a_message_and_the_process_opens_the_next_one()
    {
        using (new TestDisplay(isOwn: true))
        {
            var display = TestDisplay.Variable("DISPLAY")!;

            // With the checks left out, the library itself meets a display that is not there, as it can meet a
            // loaded one after the checks have passed.
            TestDisplay.SetVariable("DISPLAY", ":65000", 1);
            try
            {
                var refusal = Assert.Throws<HostException>(() =>
                    new GameWindow((270, 480), isHidden: true, asksDisplayFirst: false)
                );
                Assert.StartsWith("The window library refused a window with OpenGL 3.3 3 times", refusal.Message);
                Assert.Contains("Failed to open display :65000", refusal.Message);
            }
            finally
            {
                TestDisplay.SetVariable("DISPLAY", display, 1);
            }

            using var window = new GameWindow((270, 480), isHidden: true);
            Assert.True(window.PictureArea.Height > 0);
        }
    }

    [WindowFact]
    public void A_window_that_the_window_system_destroys_ends_the_game_as_its_own_quit_does()
    {
        const int Destroyed = 3;
        const int GivenUp = 300;
        using var display = new TestDisplay(isOwn: true);
        using var window = new GameWindow((270, 480));
        using var game = new TestGame(files: TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith("")));
        window.Attach(game.Engine);
        game.BeginIn(TestGame.FixtureStageId).RunStartup();
        var wood = game.CountOf("RES_WOOD");
        game.Give("RES_WOOD", 3);
        var (first, last) = (Time.Frame, 0);
        game.Engine.On(
            FrameStep.EndOfFrame,
            () =>
            {
                last = Time.Frame - first;
                if (last == Destroyed)
                {
                    Assert.Equal(1, TestWindowSystem.Destroy("Pellucor"));

                    // Known before this frame goes to the window, without an error of the game's own.
                    Assert.True(LinuxDesktop.IsWindowGoneNow);
                }

                game.Engine.IsQuitRequested |= last == GivenUp;
            }
        );

        using (var host = new GameHost(window, game.Engine))
        {
            host.Run();
        }

        Assert.InRange(last, Destroyed, Destroyed + 2);
        Assert.True(game.Engine.HasQuit);
        using var later = game.Restart();
        Assert.Equal(wood + 3, later.CountOf("RES_WOOD"));
    }

    /// <summary>
    /// The stick is drawn over the world, and its demonstration waves it there before the player has touched anything:
    /// the player or a price balloon under its knob or its ring must still be seen.
    /// </summary>
    [WindowFact]
    public void What_lies_under_the_stick_shows_through_its_knob_and_its_ring()
    {
        using var display = new TestDisplay(isOwn: true);
        using var window = new GameWindow((270, 480));
        using var game = new TestGame(files: TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith("")));
        window.Attach(game.Engine);
        game.BeginIn(TestGame.FixtureStageId).RunStartup();
        var joystick = game.Find("Joystick").Require<OnScreenJoystick>();
        var stick = joystick.SceneObject.Require<CanvasGroup>();
        game.RunUntil(() => stick.alpha == 1f && joystick.thumb.AnchoredPosition.Length() < 4f);

        var knob = joystick.thumb.ScreenCenter;
        Vector2[] points = [knob, knob - new Vector2(0f, 90f)];
        var drawn = Sample(window, points);
        stick.alpha = 0f;
        var bare = Sample(window, points);
        stick.alpha = 1f;

        for (var i = 0; i < points.Length; i++)
        {
            var change = Math.Max(
                Math.Abs(drawn[i].Red - bare[i].Red),
                Math.Max(Math.Abs(drawn[i].Green - bare[i].Green), Math.Abs(drawn[i].Blue - bare[i].Blue))
            );
            Assert.True(change <= 64, $"The stick turns {bare[i]} into {drawn[i]} at {points[i]}.");
        }
    }

    [WindowFact]
    public void A_busy_display_is_still_a_display()
    {
        using var display = new TestDisplay();

        // A loaded server turns some of many quick connections away.
        Assert.All(Enumerable.Range(0, 40), _ => Assert.True(GameWindow.HasDisplay()));
    }

    /// <summary>The colours of the picture at points of the screen's canvas.</summary>
    private static SKColor[] Sample(GameWindow window, Vector2[] points)
    {
        using var picture = window.Capture();
        return
        [
            .. points.Select(point =>
                picture.GetPixel(
                    (int)(point.X / Screen.Size.X * picture.Width),
                    (int)((1f - point.Y / Screen.Size.Y) * picture.Height)
                )
            ),
        ];
    }

    private static SKColor ColorAt(GameWindow window, Vector3 point)
    {
        using var picture = window.Capture();
        var place = Camera.Main!.WorldToViewportPoint(point);
        return picture.GetPixel((int)(place.X * picture.Width), (int)((1f - place.Y) * picture.Height));
    }

    private static void AssertLandAndWater(GameWindow window)
    {
        Assert.InRange(ColorAt(window, OpenGrass).Hue, 80f, 110f);
        Assert.InRange(ColorAt(window, OpenWater).Hue, 180f, 205f);
    }

    private static void AssertShadowFollows(
        GameWindow window,
        TestEngine test,
        Transform figure,
        int quality,
        Vector3 offset
    )
    {
        Graphics.QualityLevel = quality;
        var agent = figure.SceneObject.Require<NavAgent>();
        agent.Teleport(Vector3.Zero);
        test.Run(0.5f);
        var inSun = ColorAt(window, OpenGrass);

        agent.Teleport(OpenGrass - offset);
        test.Run(0.5f);
        var inShadow = ColorAt(window, OpenGrass);

        Assert.InRange(inShadow.Green / (float)inSun.Green, 0.5f, 0.8f);
        Assert.InRange(inShadow.Hue, 80f, 120f);
    }

    private static void AssertCameraDrawsIntoTexture(GameWindow window)
    {
        var texture = new RenderTexture(32, 32);
        var above = new SceneObject("Above").Add<Camera>(camera => camera.targetTexture = texture);
        above.orthographic = true;
        above.Transform.SetPositionAndRotation(new Vector3(0f, 20f, -12f), Quaternion.Euler(90f, 0f, 0f));

        window.Show();
        texture.ReadBack();
        above.Enabled = false;

        var (south, north) = (texture.GetPixel(8, 2), texture.GetPixel(8, 24));
        Assert.True(south.B > south.G && north.G > north.B, $"Expected water and land, but saw {south} and {north}.");
    }

    private static void AssertPassesBetweenTextures()
    {
        var states = new Texture(1, 1, TextureFormat.R32F);
        states.Floats[0] = 0.8f;
        var mask = new RenderTexture(4, 4, TextureFormat.R8);
        var halve = new Material(Shaders.Unlit) { color = new Color(0.5f, 0.5f, 0.5f) };

        Graphics.Blit(states, mask);
        Graphics.Blit(mask, mask, halve);
        mask.ReadBack();

        Assert.Equal(0.4f, mask.GetPixel(3, 3).R, 0.01f);

        // A render texture starts transparent black without texels of its own, and a picture whose texels went with
        // the upload still draws from the device's copy.
        var untouched = new RenderTexture(4, 4);
        var picture = Texture.Solid(4, 4, new Color(0f, 1f, 0f));
        picture.KeepsTexels = false;
        var copy = new RenderTexture(4, 4);
        Graphics.Blit(picture, copy);
        Graphics.Blit(picture, copy);
        untouched.ReadBack();
        copy.ReadBack();

        Assert.Equal(new Color(0f, 0f, 0f, 0f), untouched.GetPixel(2, 2));
        Assert.True(picture.IsDiscarded);
        Assert.Equal(1f, copy.GetPixel(2, 2).G, 0.01f);

        // What is written on it after that goes into the device's copy, and only where it was written.
        var red = Enumerable.Range(0, 2 * 4).SelectMany(static _ => new byte[] { 255, 0, 0, 255 }).ToArray();
        picture.Write(0, 0, 2, 4, red);
        Graphics.Blit(picture, copy);
        copy.ReadBack();

        Assert.Equal((1f, 0f), (copy.GetPixel(0, 2).R, copy.GetPixel(0, 2).G));
        Assert.Equal((0f, 1f), (copy.GetPixel(3, 2).R, copy.GetPixel(3, 2).G));
    }

    // A frame is far from the next regular sweep, so only the collection can have freed the copies.
    private static void AssertCopiesGoRightAfterAFullCollection()
    {
        using var resources = new GpuResources();
        resources.EndFrame();
        var released = new Texture(2, 2);
        _ = resources.Textures[released];
        released.Release();
        MakeCopyOfAMeshThatGoes(resources);

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        resources.EndFrame();

        Assert.Equal(0, resources.Textures.Sweep());
        Assert.Equal(0, resources.Meshes.Sweep());
    }

    /// <summary>What drawing frees is scattered through the C library's heap, and stays resident until a trim.</summary>
    private static void AssertHeapIsTrimmedEveryTenSecondsOfPlay(TestEngine test)
    {
        using var resources = new GpuResources();
        List<int> trims = [];
        foreach (var frames in (int[])[600, 300, 299, 1])
        {
            test.Step(frames);
            resources.EndFrame();
            trims.Add(resources.HeapTrims);
        }

        Assert.Equal([1, 1, 1, 2], trims);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void MakeCopyOfAMeshThatGoes(GpuResources resources)
    {
        var mesh = new Mesh();
        mesh.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2]);
        _ = resources.Meshes[mesh];
    }

    // One that does not is logged as an exception, which fails the test.
    private static void AssertEveryShaderCompiles()
    {
        Assert.Contains(Shaders.Lit, ShaderFiles.Names);
        foreach (var shader in ShaderFiles.Names)
        {
            Shaders.WarmUp(shader);
        }
    }

    private static void AssertProgramsOfALookLongUndrawnGo()
    {
        var now = 0f;
        using var shaders = new ShaderLibrary { Clock = () => now };
        void DrawFor(float seconds, ShaderVariant look)
        {
            for (var end = now + seconds; now < end; now += 1f)
            {
                shaders.Find(Shaders.Lit, look);
                shaders.Sweep();
            }
        }

        var fogged = shaders.Find(Shaders.Lit, ShaderVariant.LinearFog);
        var plain = shaders.Find(Shaders.Lit, ShaderVariant.None);

        // While only the plain look is drawn, as in a comic, and for less than a minute of another look, it stays.
        DrawFor(90f, ShaderVariant.None);
        Assert.Same(fogged, shaders.Find(Shaders.Lit, ShaderVariant.LinearFog));
        DrawFor(55f, ShaderVariant.DenseFog | ShaderVariant.Shadows);
        Assert.Same(fogged, shaders.Find(Shaders.Lit, ShaderVariant.LinearFog));

        DrawFor(70f, ShaderVariant.DenseFog | ShaderVariant.Shadows);
        Assert.Same(plain, shaders.Find(Shaders.Lit, ShaderVariant.None));
        var again = shaders.Find(Shaders.Lit, ShaderVariant.LinearFog);
        Assert.NotNull(again);
        Assert.NotSame(fogged, again);
    }

    private static void AssertFadeDarkensPicture(GameWindow window)
    {
        var fade = Scenes.Load("effects/installer").Container.Resolve<IScreenFade>();
        fade.BlackenScreen();
        Assert.Equal(SKColors.Black, ColorAt(window, OpenGrass));

        // Nothing of the world would show, so none of it is drawn.
        Assert.Equal(0, window.Device.Triangles);

        fade.Disable();
        Assert.NotEqual(SKColors.Black, ColorAt(window, OpenGrass));
        Assert.NotEqual(0, window.Device.Triangles);
    }

    // The press that brings the window back comes with the poll that finds it in front again, made while away.
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_and_a_quick_stroke_between_two_polls_reach_the_game_as_a_press_and_a_drag_a_frame_later(
        bool isAway
    )
    {
        // The display on which the window library opened its first window, which it keeps.
        using var display = new TestDisplay();
        using var window = new GameWindow((270, 480));
        using var test = new TestEngine();
        window.Attach(test.Engine);
        var devices = test.Engine.Module<InputDevices>();
        var feed = new InputFeed(window, devices);
        var samples = new List<(int Frame, PointerSample Sample)>();
        devices.PointerChanged += sample => samples.Add((Time.Frame, sample));
        var corner = Raylib_cs.Raylib.GetWindowPosition();
        using var mouse = new TestMouse();
        mouse.MoveTo(corner + new Vector2(100f, 300f));
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (Raylib_cs.Raylib.GetMousePosition() != new Vector2(100f, 300f) && DateTime.UtcNow < deadline)
        {
            mouse.MoveTo(corner + new Vector2(100f, 300f));
            RunFrames(feed, test, 1);
        }

        Assert.Equal(new Vector2(100f, 300f), Raylib_cs.Raylib.GetMousePosition());
        RunFrames(feed, test, 2);
        samples.Clear();

        // Both reach the window before the next poll, as during a frame of a slow machine.
        mouse.Press();
        mouse.MoveTo(corner + new Vector2(160f, 300f));
        if (isAway)
        {
            feed.ReleaseAll();
            feed.PollAway();
            feed.SendMouse();
            test.Step();
            samples.Clear();
        }

        feed.Poll();
        RunFrames(feed, test, 2);

        var area = window.PictureArea;
        var scale = Screen.Size.X / area.Width;
        Assert.Equal([PointerPhase.Pressed, PointerPhase.Dragged], samples.Select(entry => entry.Sample.Phase));
        Assert.Equal((100f - area.X) * scale, samples[0].Sample.Position.X, 0.5f);
        Assert.Equal(60f * scale, samples[1].Sample.Position.X - samples[0].Sample.Position.X, 0.5f);
        Assert.Equal(samples[0].Frame + 1, samples[1].Frame);
        mouse.Release();
    }

    private static void AssertHiddenWarningShowsThrough(GameWindow window)
    {
        var warning = new SceneObject("Warning").Add<GroundMarker>();
        (warning.radius, warning.fill, warning.fillColor) = (1.5f, 1f, new Color(1f, 0f, 0f));
        warning.Transform.Position = OpenGrass;
        var wall = new SceneObject("Wall").Add<MeshRenderer>();
        wall.mesh = new Mesh();
        wall.mesh.Set(
            [new(-2f, -2f, 0f), new(-2f, 2f, 0f), new(2f, 2f, 0f), new(2f, -2f, 0f)],
            [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX],
            [0, 1, 2, 0, 2, 3]
        );
        wall.material = new Material(Shaders.Unlit) { color = new Color(0.5f, 0.5f, 0.5f), doubleSided = true };
        var eye = Camera.Main!.Transform.Position;
        wall.Transform.Position = Vector3.Lerp(OpenGrass, eye, 0.4f);
        wall.Transform.LookAt(eye);

        var hidden = ColorAt(window, OpenGrass);
        warning.hiddenOpacity = 0.6f;
        var through = ColorAt(window, OpenGrass);
        warning.SceneObject.Destroy();
        wall.SceneObject.Destroy();

        Assert.Equal(hidden.Red, hidden.Green, 2f);
        Assert.InRange(through.Red - through.Green, 90, 255);
    }

    // The device keeps a colour in bytes and indices in two of them where they fit; a colour beyond 1 keeps its floats,
    // and a mesh of more vertices than two bytes count keeps indices of four.
    private static void AssertMeshesKeepTheirColours(GameWindow window, TestEngine test)
    {
        var inRange = new Color(0.2f, 0.6f, 0.9f);
        var beyond = new Color(1.4f, 0.6f, 0.9f);
        (Color Color, int Vertices, float Red, float Green, float Blue)[] cases =
        [
            (inRange, 4, 0.1f, 0.3f, 0.45f),
            (inRange, ushort.MaxValue + 10, 0.1f, 0.3f, 0.45f),
            (beyond, 4, 0.7f, 0.3f, 0.45f),
        ];
        var eye = Camera.Main!.Transform.Position;
        foreach (var (color, count, red, green, blue) in cases)
        {
            // What was destroyed before goes at the end of a frame.
            test.Step();
            var wall = new SceneObject("Wall").Add<MeshRenderer>();
            wall.mesh = new Mesh(
                WallVertices(color, count),
                [count - 4, count - 3, count - 2, count - 4, count - 2, count - 1]
            );
            wall.material = new Material(Shaders.Unlit) { color = new Color(0.5f, 0.5f, 0.5f), doubleSided = true };
            wall.Transform.Position = Vector3.Lerp(OpenGrass, eye, 0.4f);
            wall.Transform.LookAt(eye);

            var seen = ColorAt(window, OpenGrass);
            wall.SceneObject.Destroy();

            var expected = $"{red * 255:0} {green * 255:0} {blue * 255:0} for {color} in {count} vertices";
            var found = $"{seen.Red} {seen.Green} {seen.Blue}";
            Assert.True(
                MathF.Abs(seen.Red - red * 255) <= 3
                    && MathF.Abs(seen.Green - green * 255) <= 3
                    && MathF.Abs(seen.Blue - blue * 255) <= 3,
                $"Expected {expected}, but saw {found}."
            );
        }
    }

    /// <summary>
    /// A mesh's vertices are packed for their upload outside the managed heap: an array rented for them from the shared
    /// pool stayed there, 7 MB of it for the train's scenery.
    /// </summary>
    private static void AssertAnUploadLeavesNoArrayBehind()
    {
        using var resources = new GpuResources();
        var mesh = new Mesh(WallVertices(new Color(0.2f, 0.6f, 0.9f), 200_000), [0, 1, 2]);
        var before = GC.GetAllocatedBytesForCurrentThread();
        resources.Meshes[mesh].Bind(mesh);

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 100_000);
    }

    private static Vertex[] WallVertices(Color color, int count)
    {
        var vertices = new Vertex[count];
        Vector3[] corners = [new(-2f, -2f, 0f), new(-2f, 2f, 0f), new(2f, 2f, 0f), new(2f, -2f, 0f)];
        for (var i = 0; i < corners.Length; i++)
        {
            vertices[count - 4 + i] = new Vertex(corners[i], Vector3.UnitZ, color);
        }

        return vertices;
    }

    /// <summary>Runs frames as the host does: the mouse's place, the frame, and a poll after it.</summary>
    private static void RunFrames(InputFeed feed, TestEngine test, int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            feed.SendMouse();
            test.Step();
            feed.Poll();
        }
    }

    private static void AssertHostRunsFramesAndQuits(GameWindow window, TestEngine test)
    {
        var (firstFrame, start) = (Time.Frame, Time.RealNow);
        test.Engine.TargetFrameRate = 30;
        test.Engine.On(FrameStep.EndOfFrame, () => test.Engine.IsQuitRequested = Time.Frame == firstFrame + 6);
        using var host = new GameHost(window, test.Engine);

        host.Run();

        Assert.True(test.Engine.HasQuit);
        Assert.True(Time.RealNow - start > 6 / 32f, "The frame rate is not capped.");
    }
}
