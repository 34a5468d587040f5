/*
 * Runs small animation helpers in a bare TestEngine, each on a prefab written as YAML inside its
 * test. One test follows the scale shaker through play, cooldown and deactivation, one lets the
 * behaviours of an animator state act as the state is entered, and one switches a looping object
 * off and on. Each test builds its own engine, so no state passes between them.
 */
using Pellucor.Feedbacks;

namespace Pellucor.Tests.HudFx;

public sealed class AnimationUtilitiesTests
{
    [Fact]
    public void A_shake_runs_on_real_time_ends_at_the_rest_scale_and_keeps_its_cooldown()
    {
        using var engine = new TestEngine(
            ("icon.yaml", "{ scale: 2, components: [!ScaleShaker { CooldownBetweenShakes: 1 }] }")
        );
        var shaker = SceneObject.Instantiate(engine.Content.Load<ScaleShaker>("icon"));
        // Game time stands still from here on, so a shaker driven by scaled time would never leave
        // its rest scale of 2.
        Time.Scale = 0f;

        shaker.Play();
        engine.Step(6);
        Assert.InRange(shaker.Transform.LocalScale.Y, 2.3f, 2.5f);
        engine.Run(0.15f);
        Assert.Equal(new Vector3(2f), shaker.Transform.LocalScale);

        shaker.Play();
        // The first shake has ended but its cooldown of 1 s has not, so this Play is refused and
        // the component stays disabled.
        Assert.False(shaker.Enabled);

        engine.Run(1f);
        shaker.Play();
        engine.Step(6);
        Assert.NotEqual(new Vector3(2f), shaker.Transform.LocalScale);
        // Deactivation in mid-shake must put the rest scale back at once; otherwise the next shake
        // could start from a distorted size.
        shaker.SceneObject.SetActive(false);
        Assert.Equal(new Vector3(2f), shaker.Transform.LocalScale);
    }

    [Fact]
    public void State_behaviours_tidy_the_parameters_and_raise_the_reset_event()
    {
        const string Yaml = """
            components: [!AnimationEvents { OnReset: "@Lamp.SetActive(false)" }]
            children: { Lamp: {} }
            animator:
              controller:
                triggers: [stale]
                ints: [variant]
                floats: { CycleOffset: -1 }
                states:
                  Idle:
                    behaviours:
                      - !StateEnterSwitcher { intParamName: variant, intParamValue: 3 }
                      - !StateEnterTriggerCleaner { parameterName: stale }
                      - !CycleOffsetRandomizer {}
                      - !InvokeResetEvent {}
            """;
        using var engine = new TestEngine(("prop.yaml", Yaml));
        var animator = SceneObject.Instantiate(engine.Content.Load<Animator>("prop"));
        // Set before the first step, so the trigger is already waiting when Idle is entered and
        // its behaviours run.
        animator.SetTrigger("stale");

        engine.Step();

        Assert.Equal(3, animator.GetInteger("variant"));
        Assert.False(animator.GetBool("stale"));
        // The offset starts at -1, outside the range, so a value within it proves that the
        // randomizer wrote one.
        Assert.InRange(animator.GetFloat("CycleOffset"), 0f, 1f);
        Assert.False(animator.Transform.Find("Lamp")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_loop_animator_keeps_the_clip_that_it_chose_first()
    {
        const string Yaml = """
            components:
              - !ClipPlayer {}
              - !SimpleLoopAnimator { animations: [{ loop: true }, { loop: true }, { loop: true }] }
            """;
        using var engine = new TestEngine(("flag.yaml", Yaml));
        var player = SceneObject.Instantiate(engine.Content.Load<ClipPlayer>("flag"));
        var chosen = player.GetClip("idle");

        // With three clips to choose from, a uniform new choice at each activation would match the
        // first all five times in only 1 of 243 runs.
        for (var i = 0; i < 5; i++)
        {
            player.SceneObject.SetActive(false);
            player.SceneObject.SetActive(true);

            Assert.True(player.IsPlaying);
            Assert.Same(chosen, player.GetClip("idle"));
        }
    }
}
