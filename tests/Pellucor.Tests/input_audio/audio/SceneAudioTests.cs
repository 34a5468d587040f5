/*
 * Checks sound that belongs to places and states: ambience and music zones, the listener's
 * position, stage start and end, animator broadcasts and footsteps. Each test writes small prefabs
 * as text, spawns them through AudioRig and then drives them directly, by moving the listener or
 * calling trigger and state callbacks. After a few frames or seconds it compares the playing clips
 * and volumes.
 */
namespace Pellucor.Tests.InputAudio;

public sealed class SceneAudioTests
{
    /// <summary>
    /// Full volume reaches 5 units out and then falls away over the next 10, so the zone goes out
    /// of range at 15.
    /// </summary>
    private const string Shore = """
        components:
          - !AmbienceZone { cue: ambience/shore, spatialSettings: { zoneRadius: 5, cutoffDistance: 10 } }
        """;

    [Fact]
    public void Ambience_swells_on_approach_and_starts_anew_after_being_out_of_range()
    {
        using var rig = new AudioRig(("shore.yaml", Shore));
        var ambience = rig.Scope.Resolve<IAmbienceController>();
        rig.Spawn("shore");
        rig.Step();
        Assert.Empty(rig.Playing);

        // The zone was spawned earlier but stays silent until ambience is enabled.
        ambience.Enable();
        rig.Listener.Position = new(10, 0, 0);
        rig.Run(1f);
        // At distance 10 the listener is halfway through the band from 5 to 15: half of the full
        // 0.5 is 0.25.
        Assert.Equal(0.25f, Assert.Single(rig.Playing).Source.Volume);

        rig.Listener.Position = new(20, 0, 0);
        rig.Step();
        Assert.Empty(rig.Playing);

        // Muting comes while nothing plays, so a zone that starts afterwards must take on the
        // mute. Its position near 0 shows a new playback, not a resumed one.
        ambience.MuteZones();
        rig.Listener.Position = Vector3.Zero;
        rig.Step();
        Assert.True(Assert.Single(rig.Playing) is { Position: < 0.1, Source: { IsMuted: true, Volume: 0.5f } });

        ambience.ResumeZones();
        Assert.False(rig.Playing[0].Source.IsMuted);
        ambience.Disable();
        Assert.Empty(rig.Playing);
    }

    [Theory]
    [InlineData("test/theme_a", 2)]
    [InlineData(null, 1)]
    public void A_stage_sounds_from_when_its_world_is_ready_until_its_systems_go(string? music, int sources)
    {
        using var rig = new AudioRig(("shore.yaml", Shore));
        var stage = new CurrentStageProvider();
        // A stage without music must still bring up its ambience: one source instead of two.
        stage.SetStage(new StageDataModel { musicReference = new(music) });
        rig.Scope.BindInstance(stage);
        var world = rig.StartSystems(group => group.Late<AudioModuleLoadingSystem>());
        rig.Spawn("shore");
        // Neither music nor ambience may start before the world reports that it is ready.
        rig.Run(1f);
        Assert.Empty(rig.Playing);

        // Readiness is a signal of one frame: the entity is there for a single step and then
        // destroyed, and the system must have reacted by then.
        var ready = world.CreateEntity().AddComponentChained<WorldReadyFrame>();
        rig.Step();
        ready.Destroy();
        rig.Run(3f);
        Assert.Equal(sources, rig.Playing.Count);

        // Removing the systems is what ends the stage's sound; 1.2 seconds covers the fade-out.
        rig.Scope.Resolve<IOrvelWorld>().PopSystems();
        rig.Run(1.2f);
        Assert.Empty(rig.Playing);
    }

    [Fact]
    public void The_listener_sits_at_the_mean_of_the_enabled_anchors()
    {
        using var rig = new AudioRig(("anchor.yaml", "components: [!AudioListenerAnchor {}]"));
        SceneObject[] anchors = [rig.Spawn("anchor"), rig.Spawn("anchor"), rig.Spawn("anchor")];
        anchors[1].Transform.Position = new(3, 0, 0);
        anchors[2].Transform.Position = new(9, 0, 0);
        rig.Step();
        // The anchors stand at 0, 3 and 9, whose mean is 12 / 3 = 4.
        Assert.Equal(4f, rig.Listener.Position.X);

        // One anchor is switched off and another destroyed; both must drop out of the mean,
        // leaving only the one at 9.
        anchors[0].SetActive(false);
        anchors[1].Destroy();
        rig.Step(2);

        Assert.Equal(9f, rig.Listener.Position.X);
    }

    [Fact]
    public void A_music_zone_plays_while_the_player_is_inside_and_can_be_woken_again()
    {
        const string Zone = """
            components:
              - !MusicZone { cue: test/theme_b, categoryId: sounds/hit, handleEnter: true, handleExit: true, requireExplicitAwake: true }
            """;
        using var rig = new AudioRig(("zone.yaml", Zone));
        var zones = rig.Scope.Resolve<IMusicZoneController>();
        var zone = rig.Spawn("zone").Require<MusicZone>();
        // A zone that requires an explicit awake starts disabled, until its category is enabled.
        Assert.False(zone.Enabled);

        zones.EnableZone(zone.categoryId);
        // Two colliders enter, and only the second carries the Player tag.
        zone.OnTriggerEnter(new SceneObject("Chicken").Add<SphereCollider>());
        zone.OnTriggerEnter(new SceneObject("Mechanic") { Tag = "Player" }.Add<SphereCollider>());
        rig.Run(3f);
        Assert.Equal(["test/b"], rig.PlayingClips);

        // Zones are addressed by category, and the player has not left, so the silence comes from
        // disabling alone.
        zones.DisableZone(zone.categoryId);
        rig.Run(3f);
        Assert.Empty(rig.Playing);

        zones.EnableZone(zone.categoryId);
        Assert.True(zone.Enabled);
    }

    [Fact]
    public void A_state_entered_again_at_once_does_not_interrupt_what_its_broadcast_started()
    {
        const string Machine = """
            components: [!Animator {}]
            children:
              Theme: { components: [!MusicCategoryCue { categoryId: sounds/hit, cue: test/theme_a }] }
            """;
        using var rig = new AudioRig(("machine.yaml", Machine));
        var animator = rig.Spawn("machine").Require<Animator>();
        var broadcaster = new AnimatorCategoryBroadcaster
        {
            categoryId = rig.Content.Load<AudioCategory>("sounds/hit"),
        };

        // Exit and re-entry happen without a frame in between, as when a state transitions to
        // itself. The stop from the exit must not cut off the theme that the first entry started.
        broadcaster.OnStateEnter(animator, default, 0);
        broadcaster.OnStateExit(animator, default, 0);
        broadcaster.OnStateEnter(animator, default, 0);
        rig.Run(3f);
        Assert.Equal(["test/a"], rig.PlayingClips);

        // A lasting exit still ends the theme, so the exit above was not simply ignored.
        broadcaster.OnStateExit(animator, default, 0);
        rig.Run(3f);
        Assert.Empty(rig.Playing);
    }

    /// <summary>A zone switched on again stays silent until the player comes in anew.</summary>
    [Theory]
    [InlineData("inverseState: true, handleEnter: true", "enter", false, false)]
    [InlineData("inverseState: true, handleExit: true", "enter", true, true)]
    [InlineData("inverseState: true, handleEnter: true, handleExit: true", "enter exit", true, false)]
    [InlineData("handleExit: true", "exit", false, false)]
    [InlineData("handleEnter: true", "exit", true, true)]
    [InlineData("handleEnter: true, handleExit: true", "exit enter", true, false)]
    public void A_switcher_turns_the_zones_of_the_category_its_state_broadcasts(
        string flags,
        string steps,
        bool isEnabled,
        bool isPlaying
    )
    {
        // With two dollar signs single braces are plain text and only the doubled ones around
        // flags are filled in.
        var machine = $$"""
            components: [!Animator {}]
            children:
              Switcher: { components: [!MusicZoneSwitcher { {{flags}} }] }
            """;
        const string Zone = """
            components:
              - !MusicZone { cue: test/theme_b, categoryId: sounds/hit, handleEnter: true, handleExit: true }
            """;
        using var rig = new AudioRig(("machine.yaml", machine), ("zone.yaml", Zone));
        var animator = rig.Spawn("machine").Require<Animator>();
        var zone = rig.Spawn("zone").Require<MusicZone>();
        // The player enters before any broadcast, so the zone is already playing when the switcher
        // acts.
        zone.OnTriggerEnter(new SceneObject("Mechanic") { Tag = "Player" }.Add<SphereCollider>());
        var broadcaster = new AnimatorCategoryBroadcaster { categoryId = zone.categoryId };
        rig.Run(3f);
        Assert.Equal(["test/b"], rig.PlayingClips);

        // Entering enables and leaving disables, with inverseState swapping the two, and a step
        // without its handle flag does nothing. For example, inverse with only handleExit ignores
        // "enter", so the zone stays on and keeps playing.
        foreach (var step in steps.Split(' '))
        {
            if (step == "enter")
            {
                broadcaster.OnStateEnter(animator, default, 0);
            }
            else
            {
                broadcaster.OnStateExit(animator, default, 0);
            }

            // Frames between steps let each switch take effect, so off and on again counts as two
            // changes and leaves the zone enabled but silent.
            rig.Step(2);
        }

        rig.Run(3f);
        Assert.Equal(isEnabled, zone.Enabled);
        string[] playing = isPlaying ? ["test/b"] : [];
        Assert.Equal(playing, rig.PlayingClips);
    }

    [Theory]
    [InlineData("surfaces/wood", "sfx/step_wood")]
    [InlineData("surfaces/metal", "sfx/step_grass")]
    public void Footsteps_sound_like_the_ground_or_else_like_the_first_surface(string surface, string cue)
    {
        const string Walker = """
            components:
              - !FootstepsCue
                surfaceLayer: [Default]
                surfaces:
                  - { surfaceId: surfaces/grass, cue: sfx/step_grass }
                  - { surfaceId: surfaces/wood, cue: sfx/step_wood }
            """;
        // Doubled braces stand for single ones in an interpolated string; only the surface name is
        // filled in.
        var floor = $"components: [!BoxCollider {{}}, !FootstepsSurface {{ surfaceType: {surface} }}]";
        using var rig = new AudioRig(("walker.yaml", Walker), ("floor.yaml", floor));
        rig.Spawn("floor");
        var walker = rig.Spawn("walker");
        // Stands the walker just above the floor at the origin, so the surface beneath it is the
        // spawned one.
        walker.Transform.Position = new(0, 0.7f, 0);
        rig.Run(0.1f);

        walker.Require<FootstepsCue>().Play_Footsteps();

        // Wood is listed second and is found by its id. Metal is not listed, so the first entry,
        // grass, is used.
        Assert.Same(rig.Content.Load<SfxCue>(cue).audioClips[0], Assert.Single(rig.Playing).Clip);
    }
}
