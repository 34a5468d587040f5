/*
 * Pulls samples from an AudioOutput and pushes them into a raylib audio stream. The constructor
 * opens the device and starts the stream, Fill has to be called again and again to keep it
 * supplied, and Dispose closes both. A null stream means that no device opened, and the other
 * methods test for it first.
 */
using Raylib_cs;

namespace Pellucor.Desktop;

/// <summary>Plays the mixer's samples on the sound device; without one it does nothing.</summary>
internal sealed unsafe class SoundFeed : IDisposable
{
    private const int BufferFrames = 2048;
    private const int BitsPerSample = 32;

    private readonly AudioOutput output;
    private readonly AudioStream? stream;
    /// <summary>
    /// One buffer's worth of interleaved channels, reused for each refill.
    /// </summary>
    private readonly float[] samples = new float[BufferFrames * AudioOutput.Channels];

    public SoundFeed(AudioOutput output)
    {
        this.output = output;
        if (OperatingSystem.IsLinux())
        {
            LinuxDesktop.SilenceSoundErrors();
        }

        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            // raylib applies this size to streams loaded afterwards, so it must come before
            // LoadAudioStream and match the frame count that Fill sends.
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            stream = Raylib.LoadAudioStream(AudioOutput.SampleRate, BitsPerSample, AudioOutput.Channels);
            Raylib.PlayAudioStream(stream.Value);
        }
    }

    /// <summary>Refills the buffers that the device has played.</summary>
    public void Fill()
    {
        while (stream is { } device && Raylib.IsAudioStreamProcessed(device))
        {
            output.Read(samples);
            fixed (float* first = samples)
            {
                Raylib.UpdateAudioStream(device, first, BufferFrames);
            }
        }
    }

    public void SetPaused(bool isPaused)
    {
        if (stream is not { } device)
        {
            return;
        }

        if (isPaused)
        {
            Raylib.PauseAudioStream(device);
        }
        else
        {
            Raylib.ResumeAudioStream(device);
        }
    }

    public void Dispose()
    {
        if (stream is { } device)
        {
            Raylib.UnloadAudioStream(device);
            Raylib.CloseAudioDevice();
        }
    }
}
