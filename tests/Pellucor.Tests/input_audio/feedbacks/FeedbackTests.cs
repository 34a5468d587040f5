/*
 * Checks which sounds and vibrations follow from attacks, damage, feedback requests and button
 * clicks. The constructor binds the settings, starts the feedback systems in a fixed order and
 * builds a player entity with the default sound table. Tests then add components or file requests,
 * step the rig, and compare the clips in rig.Playing and the haptic lines in the log with the full
 * expected lists, so a surplus sound or vibration fails as well.
 */
namespace Pellucor.Tests.InputAudio;

public sealed class FeedbackTests : IDisposable
{
    private readonly AudioRig rig = new(
        ("button.yaml", "components: [!InteractEntityButton {}, !EventCue { cue: sfx/click }, !HapticButton {}]")
    );
    private readonly Switches switches = new();
    private readonly World world;
    private readonly Entity player;

    public FeedbackTests()
    {
        new HapticInitializer().Initialize();
        // The bindings come before StartSystems, so that they are in the scope when the systems
        // start.
        rig.Scope.BindInstance<ISettingsService>(switches);
        rig.Scope.BindInstance(rig.Content.Load<HapticSettings>("input_audio/feedbacks/haptics"));
        world = rig.StartSystems(group =>
        {
            // The attack and damage systems run ahead of the haptic and audio ones, and an attack
            // flagged before a step has to be heard within that single step.
            group.Late<PlayerAttackFeedbackSystem>();
            group.Late<PlayerDamageFeedbackSystem>();
            group.Late<HapticFeedbackSystem>();
            group.Late<AudioFeedbackSystem>();
            group.Cleanup<DestroyEntityCleanupSystem>();
        });
        var sounds = rig.Content.Load<PlayerAudioFeedbackSettings>("input_audio/feedbacks/player_sounds");
        player = world
            .CreateEntity()
            .AddComponentChained<ControlledByPlayer>()
            .SetComponentChained(new TransformComponent(new SceneObject("Player").Transform))
            .SetComponentChained(new UnitFeedback(sounds.defaultFeedback));
    }

    private string[] HapticLog =>
        [.. rig.Logged.Select(entry => entry.Message).Where(text => text.StartsWith("Haptic"))];

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(false, "swing")]
    [InlineData(true, "swing_lucky")]
    public void The_players_attack_makes_one_sound(bool isLucky, string sound)
    {
        player.AddComponentChained<DoAttackFrame>();
        // An attack by an entity that is not the player and a Gather request must both stay
        // silent; only the player's swing is expected.
        world.CreateEntity().AddComponentChained<DoAttackFrame>();
        world.RequestFeedback(FeedbackActionType.Gather);
        if (isLucky)
        {
            player.AddComponentChained<LuckyAttackFlag>();
        }

        rig.Step();

        AssertPlaying(sound);
    }

    [Theory]
    [InlineData(FeedbackActionType.InputItem, "deliver_wood", "deliver")]
    [InlineData(FeedbackActionType.Burn, "sludge", "burn")]
    public void A_delivery_or_a_burn_sounds_like_its_own_cue_or_else_like_the_players_table(
        FeedbackActionType type,
        string own,
        string table
    )
    {
        // Two requests of one type: the first brings its own cue, the second has none and falls
        // back to the player's table. They must sound in that order.
        world.RequestFeedback(type).Set(new SfxCueComponent { cue = Cue(own) });
        world.RequestFeedback(type);

        rig.Step(2);

        AssertPlaying(own, table);
    }

    [Theory]
    [InlineData(FeedbackActionType.Attack, "swing")]
    [InlineData(FeedbackActionType.Rescue, null)]
    public void Removing_an_override_restores_the_default_and_not_an_earlier_override(
        FeedbackActionType type,
        string? restored
    )
    {
        // Overrides go into a copy, so the player's own table must still have none at the end.
        var table = player.Get<UnitFeedback>().Copy();
        var carried = new AudioFeedback { feedbacks = [new() { actionType = type, sfx = Cue("chop") }] };
        table.AddOverride(new AudioFeedback { feedbacks = [new() { actionType = type, sfx = Cue("mine") }] });
        table.AddOverride(carried);
        // The override added last wins: "chop" over "mine".
        Assert.True(table.TryGetCue(type, out var cue) && cue.sfx == Cue("chop"));

        table.RemoveOverride(carried);

        table.TryGetCue(type, out cue);
        // With "chop" removed, Attack goes back to the default "swing" although "mine" was added
        // earlier. Rescue has no default, so its cue becomes null.
        Assert.Equal(restored is null ? null : Cue(restored), cue.sfx);
        Assert.Empty(player.Get<UnitFeedback>().audioFeedback);
    }

    [Fact]
    public void Only_a_frames_first_request_vibrates_and_only_when_the_last_vibration_is_over()
    {
        // Quest and Gather share a frame, and only Quest vibrates. Burn comes one frame later,
        // while Quest is still playing, and is logged as dismissed. After half a second the way is
        // free for the damage below.
        world.RequestFeedback(FeedbackActionType.Quest);
        world.RequestFeedback(FeedbackActionType.Gather);
        rig.Step();
        world.RequestFeedback(FeedbackActionType.Burn);
        rig.Run(0.5f);
        // The entity that is not the player goes first and must log nothing; if it vibrated, the
        // log would hold an extra line.
        foreach (var victim in new[] { world.CreateEntity(), player })
        {
            world
                .CreateOneFrameEntity()
                .SetComponentChained(new Damage { applier = victim })
                .AddComponentChained<InflictedDamage>();
            rig.Step();
        }

        Assert.Equal(
            [
                "Haptic feedback Quest",
                "Haptic feedback Burn dismissed due to another haptic feedback is playing",
                "Haptic feedback Damage",
            ],
            HapticLog
        );
        Assert.Equal(HapticPreset.MediumImpact, rig.Engine.Module<HapticController>().Preset);
    }

    [Fact]
    public void With_the_switches_off_nothing_sounds_or_vibrates()
    {
        switches.IsSoundActive = false;
        switches.IsVibrationActive = false;
        world.RequestFeedback(FeedbackActionType.Attack);

        rig.Step();

        Assert.Empty(rig.Playing);
        Assert.Empty(HapticLog);
    }

    [Fact]
    public void A_button_clicks_and_vibrates_and_still_clicks_once_the_world_is_gone()
    {
        var button = rig.Spawn("button").Require<InteractEntityButton>();
        button.OnPointerClick(default!);
        rig.Step();
        Assert.Equal(["Haptic feedback PressButton"], HapticLog);

        // From here on no system can handle a request, so the second click has to sound without
        // the world. It adds no vibration check, only a second "click" in the list.
        world.Dispose();
        button.OnPointerClick(default!);

        AssertPlaying("click", "click");
    }

    private SfxCue Cue(string name) => rig.Content.Load<SfxCue>($"sfx/{name}");

    /// <summary>
    /// Compares the first clip of each named cue with everything playing, in order and in number.
    /// </summary>
    private void AssertPlaying(params string[] sounds) =>
        Assert.Equal(sounds.Select(sound => Cue(sound).audioClips[0]), rig.Playing.Select(playback => playback.Clip));

    /// <summary>
    /// Settings held in memory, with sound, music and vibration on at the start; a test switches
    /// them off before it steps.
    /// </summary>
    private sealed class Switches : ISettingsService
    {
        public bool IsSoundActive { get; set; } = true;
        public bool IsMusicActive { get; set; } = true;
        public bool IsVibrationActive { get; set; } = true;
        public bool IsHighGraphicsFidelity { get; set; }
        public bool ShouldShowExchangeConfirmation { get; private set; } = true;

        public Task Initialize(CancellationToken token) => Task.CompletedTask;

        public void DontShowExchangeConfirmation() => ShouldShowExchangeConfirmation = false;
    }
}
