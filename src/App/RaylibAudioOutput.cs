using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Raylib_cs;

namespace Kavsak.App;

/// <summary>
/// Plays the software mixer through the sound card: at the end of every frame, each half of a Raylib stream that has
/// been played is refilled with a freshly mixed stereo block, so the sources advance with what is heard. When no
/// device opens, this says so once and does nothing more; the sources then advance with the frames.
/// </summary>
public sealed class RaylibAudioOutput : IDisposable
{
    // Frames per half of the stream: 46 ms, more than a slow frame, so a frame drop does not starve the device.
    private const int BlockFrames = 2048;

    private readonly EngineLoop loop;
    private readonly AudioMixer mixer = new();
    private readonly float[] block = new float[BlockFrames * 2];
    private readonly AudioStream stream;
    private bool open;

    public RaylibAudioOutput(EngineLoop loop)
    {
        this.loop = loop;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning(AudioTexts.LogSource, AudioTexts.NoDevice);
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        stream = Raylib.LoadAudioStream((uint)mixer.sampleRate, 32, 2);
        open = true;
        AudioMixer.devicePulling = true;
        Raylib.PlayAudioStream(stream);
        loop.FrameEnded += Refill;
    }

    // The stream has two halves, so at most two need refilling per frame; a device that drains faster than real time
    // (a null sink) cannot hold the frame in this loop.
    private unsafe void Refill()
    {
        for (int half = 0; half < 2 && Raylib.IsAudioStreamProcessed(stream); half++)
        {
            mixer.Render(block);
            fixed (float* samples = block) Raylib.UpdateAudioStream(stream, samples, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        loop.FrameEnded -= Refill;
        AudioMixer.devicePulling = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
