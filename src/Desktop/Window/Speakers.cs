using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>Plays a mixer on the audio device. Without a device the game is silent and otherwise the same.</summary>
public sealed unsafe class Speakers : IDisposable
{
    private const uint BitsPerSample = 32;
    private const uint Channels = 2;

    /// <summary>The device calls back on its own thread and passes nothing of ours along.</summary>
    private static volatile Mixer? playing;

    private readonly AudioStream? stream;

    public Speakers(Mixer mixer)
    {
        HushAlsa();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return;
        playing = mixer;
        mixer.IsConnected = true;
        stream = Raylib.LoadAudioStream(Recording.Rate, BitsPerSample, Channels);
        Raylib.SetAudioStreamCallback(stream.Value, &Fill);
        Raylib.PlayAudioStream(stream.Value);
    }

    public void Dispose()
    {
        if (stream is null)
            return;
        Raylib.UnloadAudioStream(stream.Value);
        Raylib.CloseAudioDevice();
        playing?.IsConnected = false;
        playing = null;
    }

    /// <summary>On a machine without a sound card, Linux's sound library would print a screenful of complaints.</summary>
    private static void HushAlsa()
    {
        if (
            OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out nint alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler)
        )
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore() { }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => playing?.Read(new Span<Vector2>(buffer, (int)frames));
}
