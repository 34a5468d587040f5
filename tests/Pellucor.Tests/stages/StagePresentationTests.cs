/*
 * Checks presentation through its visible results in a running stage: the layers in the camera's
 * culling mask, the log, the camera noise and the fog. Each test starts its own game, changes a
 * setting, clicks or sends a signal, and reads the result afterwards.
 */
namespace Pellucor.Tests.Stages;

/// <summary>What cameras, effects and feedbacks do once they are wired into a real stage.</summary>
public sealed class StagePresentationTests
{
    [Fact]
    public void Low_graphics_hide_the_strewn_cover_and_keep_the_paths()
    {
        using var game = TestGame.WithObjects("");
        Assert.True(IsDrawn("Cover"));

        game.Resolve<ISettingsService>().IsHighGraphicsFidelity = false;

        Assert.False(IsDrawn("Cover"));
        Assert.True(IsDrawn("Markings"));

        // Reads the mask anew at each call, so the same question can be asked before and after the
        // setting changes.
        bool IsDrawn(string name) => Camera.Main!.cullingMask.Contains(game.Find($"Square1/{name}").Layer);
    }

    [Theory]
    [InlineData("LOC_SKARNHOLT")]
    [InlineData("LOC_VOVEZODOV")]
    public void Low_graphics_keep_a_share_of_the_cover_of_stages_whose_ground_would_be_bare_without_it(string stage)
    {
        using var game = TestGame.StartAt(stage);
        var squares = Scenes.FindAll<GroundLook>();
        // Counts the triangles of both cover meshes of each square, leaving out those on a layer
        // that the camera culls; a missing mesh counts as zero.
        int Drawn() =>
            squares.Sum(look =>
                new[] { look.basicCover, look.cover }
                    .Where(cover => Camera.Main!.cullingMask.Contains(cover.SceneObject.Layer))
                    .Sum(cover => cover.mesh?.TriangleCount ?? 0)
            );
        var high = Drawn();

        game.Resolve<ISettingsService>().IsHighGraphicsFidelity = false;

        // Enough to dress the ground, and still well under what high graphics draw.
        var low = Drawn();
        // With nothing drawn at first, the range below would be 0 to 0 and a low count of 0 would
        // pass.
        Assert.True(high > 0);
        // Whole-number division rounds down: 1000 triangles at high allow 200 to 666 at low.
        Assert.InRange(low, high / 5, high * 2 / 3);
    }

    [Fact]
    public void A_pressed_button_asks_for_a_vibration()
    {
        using var game = TestGame.WithObjects("");
        game.Run(1f);

        game.Click("Zoom/ZoomButton");
        game.Step(2);

        Assert.True(game.HasLogged("Haptic feedback PressButton"));
    }

    [Fact]
    public void A_stage_handler_shakes_the_camera_and_thickens_the_fog_until_it_is_deactivated()
    {
        const string handlers = """
            handlers:
              - activationHandler:
                  conditions: [!Signal { signals: [storm] }]
                  actions:
                    - !CameraShake { shouldActivate: true, amplitudeGain: 2 }
                    - !ChangeFogIntensity { shouldActivate: true, intensity: 0.5 }
                deactivationHandler:
                  conditions: [!Signal { signals: [calm] }]
                  actions: [!CameraShake {}, !ChangeFogIntensity {}]
            """;
        var files = TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith(), handlers);
        using var game = TestGame.StartAt(TestGame.FixtureStageId, files);
        // Read before any signal, as the storm changes the fog and calm must bring back this
        // density.
        var calmDensity = game.Stage.Find<SceneFogSettings>()!.density;

        AssertAfter("storm", amplitude: 2f, density: 0.5f);
        AssertAfter("calm", amplitude: 0f, calmDensity);

        void AssertAfter(string signal, float amplitude, float density)
        {
            Spawning.Beacons.Send(game, signal);
            game.Run(1.2f);
            // Distinct leaves a single value only if all the noises agree, and a stage without any
            // fails too, as an empty list is not equal to one amplitude.
            Assert.Equal([amplitude], game.Stage.FindAll<CameraNoise>().Select(n => n.amplitudeGain).Distinct());
            Assert.Equal(density, Graphics.Settings.Fog.density, 0.001f);
        }
    }
}
