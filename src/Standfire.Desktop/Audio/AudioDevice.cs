using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Standfire.Desktop.Audio;

/// <summary>
/// Opens raylib's sound device without the chatter around it: raylib's own device lines and, on Linux, the ALSA
/// library's complaints about every missing card are held back, so the game says in one line of its own whether
/// there is sound.
/// </summary>
internal static unsafe class AudioDevice
{
    public static bool TryOpen()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        bool quiet = SetAlsaErrorHandler(&IgnoreAlsaError);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            if (quiet) SetAlsaErrorHandler(null);
            // What the window uses: warnings and worse.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return Raylib.IsAudioDeviceReady();
    }

    public static void Close()
    {
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private static bool SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing will complain through it either.
            return false;
        }
    }

    // ALSA's handler is variadic; the arguments past the fixed ones are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format) { }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
