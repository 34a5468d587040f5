/*
 * Turns a transition into volume changes on one source, frame by frame. FadeOut, DoTransition and
 * AdjustVolume each describe the change as a Fade, a function from time to volume, and Run steps
 * through it until the duration is passed or the token is cancelled. Only Run writes to the
 * source, converting each volume for the engine.
 */
namespace Trevik.AudioModule.Music;

/// <summary>Moves a source's volume along a transition's curve, a step each frame; volumes are module volumes.</summary>
internal sealed class MusicFader(AudioModuleSettings settings)
{
    private const float SearchStep = 0.1f;

    /// <summary>
    /// Starts from the present volume, so a source caught halfway through its fade-in falls from
    /// there and not from its cue's volume.
    /// </summary>
    public Task FadeOut(AudioSource source, CrossfadeTransition transition, CancellationToken token) =>
        DoTransition(source, settings.ToQuibVolume(source.Volume), transition, token, isReverse: true);

    public Task DoTransition(
        AudioSource source,
        float targetVolume,
        CrossfadeTransition transition,
        CancellationToken token,
        bool isReverse
    ) => Run(source, new Fade(transition, targetVolume, isReverse), startTime: 0f, token);

    /// <summary>Joins the curve where it passes the source's present volume, and runs it to its end.</summary>
    public Task AdjustVolume(
        AudioSource source,
        float targetVolume,
        CrossfadeTransition transition,
        CancellationToken token
    )
    {
        var current = settings.ToQuibVolume(source.Volume);
        if (targetVolume < current)
        {
            // Running the curve backwards from the target would end in silence.
            return Run(source, new Fade(transition, current, IsReverse: true, Floor: targetVolume), 0f, token);
        }

        var fade = new Fade(transition, targetVolume, IsReverse: false);
        var time = 0f;
        // With a straight curve over 2 seconds, a target of 0.8 and a present volume of 0.3, time
        // 0.7 gives 0.28 and 0.8 gives 0.32, so the fade joins at 0.8; the duration bounds the
        // search if the curve never gets there.
        while (time <= transition.duration && fade.VolumeAt(time) < current)
        {
            time += SearchStep;
        }

        return Run(source, fade, time, token);
    }

    private async Task Run(AudioSource source, Fade fade, float startTime, CancellationToken token)
    {
        for (var time = startTime; !token.IsCancellationRequested; time += Time.Delta)
        {
            source.Volume = settings.ToEngineVolume(fade.VolumeAt(time));
            if (time > fade.Transition.duration)
            {
                return;
            }

            await Wait.NextFrame(token);
        }
    }

    private readonly record struct Fade(CrossfadeTransition Transition, float Volume, bool IsReverse, float Floor = 0f)
    {
        public float VolumeAt(float time)
        {
            var progress = IsReverse
                ? Scalar.InverseLerp(Transition.duration, 0f, time)
                : Scalar.InverseLerp(0f, Transition.duration, time);
            // A falling fade from 0.8 to a floor of 0.2, 0.5 seconds into 2, has progress 0.75
            // and, on a straight curve, volume 0.2 + 0.75 * 0.6 = 0.65.
            return Floor + Transition.shape.Evaluate(progress) * (Volume - Floor);
        }
    }
}
