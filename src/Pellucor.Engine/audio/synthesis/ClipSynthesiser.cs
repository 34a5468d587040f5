using System.Runtime.InteropServices;

namespace Pellucor.Engine.Audio;

/// <summary>Synthesises a clip a block at a time, so that a long piece costs no more to start than a click.</summary>
public sealed class ClipSynthesiser
{
    private readonly List<Oscillator> sounding = [];
    private ScoreNote[] notes = [];
    private float length;
    private int nextNote;
    private uint notesStarted;

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; private set; }

    public bool IsFinished => nextNote >= notes.Length && sounding.Count == 0;

    /// <summary>Moves to a position of a clip; notes that began before it are picked up part-way.</summary>
    public void Seek(AudioClip clip, double position)
    {
        sounding.Clear();
        notes = clip.Notes;
        length = clip.Length;
        nextNote = 0;
        notesStarted = 0;
        Position = position;
    }

    /// <summary>Overwrites an interleaved stereo buffer with the next frames.</summary>
    public void Render(Span<float> stereo, float pitch = 1f, bool loops = false)
    {
        stereo.Clear();
        var frameSeconds = pitch / AudioOutput.SampleRate;
        while (!stereo.IsEmpty)
        {
            var block = stereo[..Math.Min(stereo.Length, Oscillator.BlockFrames * AudioOutput.Channels)];
            stereo = stereo[block.Length..];
            StartDueNotes();
            RenderSounding(block, frameSeconds);
            Position += (double)frameSeconds * block.Length / AudioOutput.Channels;
            if (loops && Position >= length)
            {
                // What still sounds rings on over the joint, which hides it.
                Position -= length;
                nextNote = 0;
            }
        }
    }

    private void StartDueNotes()
    {
        const uint SeedSpread = 2654435761;
        for (; nextNote < notes.Length && notes[nextNote].Start <= Position; nextNote++)
        {
            var age = (float)Position - notes[nextNote].Start;
            if (age < notes[nextNote].Duration)
            {
                sounding.Add(new Oscillator(notes[nextNote], age, ++notesStarted * SeedSpread));
            }
        }
    }

    private void RenderSounding(Span<float> block, float frameSeconds)
    {
        for (var i = sounding.Count - 1; i >= 0; i--)
        {
            ref var oscillator = ref CollectionsMarshal.AsSpan(sounding)[i];
            oscillator.Render(block, frameSeconds);
            if (oscillator.IsFinished)
            {
                sounding.RemoveAt(i);
            }
        }
    }
}
