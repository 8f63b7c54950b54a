using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Raylib_cs;

namespace Pawmischief.Desktop;

/// <summary>
/// Hands the runtime's mixed sound to the sound card through a Raylib audio stream. Without an
/// audio device it says so once in the log and does nothing else: the game runs silent.
/// </summary>
internal sealed unsafe class DesktopAudio : IDisposable
{
    // About 46 ms a buffer: short enough to keep sound close to the picture, long enough not to starve at 30 frames a second.
    private const int BufferFrames = 2048;

    private readonly AudioMixer mixer;
    private readonly float[] buffer = new float[BufferFrames * 2];
    private AudioStream stream;
    private bool open;

    private DesktopAudio(AudioMixer mixer) => this.mixer = mixer;

    public bool IsOpen => open;

    public static DesktopAudio Open(Runtime runtime)
    {
        var audio = new DesktopAudio(AudioMixer.Of(runtime));

        // Raylib's and ALSA's own lines about a missing device would be noise: one line of ours says it.
        QuietAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (ready)
        {
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            audio.stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
            ready = Raylib.IsAudioStreamValid(audio.stream);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready)
        {
            runtime.Log.Warning("No audio device: the game runs without sound");
            return audio;
        }

        audio.open = true;
        audio.mixer.SkipToNow();
        Raylib.PlayAudioStream(audio.stream);
        return audio;
    }

    /// <summary>Tops the stream up with what the mixer has made since; called once a frame.</summary>
    public void Pump()
    {
        if (!open)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(stream))
        {
            // Fallen far behind (a hitch): catch up rather than lag the picture.
            if (mixer.Available > BufferFrames * 4)
            {
                mixer.KeepNewest(BufferFrames * 2);
            }

            // Not a whole buffer yet: the stream's other half is still playing, so wait a frame rather than pad with silence.
            if (mixer.Available < BufferFrames)
            {
                break;
            }

            mixer.Read(buffer);
            fixed (float* p = buffer)
            {
                Raylib.UpdateAudioStream(stream, p, BufferFrames);
            }
        }
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsa(nint file, int line, nint function, int error, nint format)
    {
    }

    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            snd_lib_error_set_handler(&IgnoreAlsa);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA at all: nothing to quieten.
        }
    }

    public void Dispose()
    {
        if (open)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            open = false;
        }

        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }
}
