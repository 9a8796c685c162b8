using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vornhalt.Desktop.Audio;

/// <summary>
/// Keeps the sound stack's own complaints off the terminal while the device opens: on Linux the
/// system sound library prints a few dozen lines of its own for a machine without a sound card
/// (through its error handler, which we replace with one that drops them), and raylib adds a
/// warning of its own. Whether a device opened is told once, by <see cref="AudioOutput"/>.
/// </summary>
internal static class SoundDeviceErrors
{
    /// <summary>The trace level raylib keeps outside the device's opening.</summary>
    public const TraceLogLevel UsualTraceLevel = TraceLogLevel.Warning;

    static bool quietInstalled;

    /// <summary>Runs <paramref name="open"/> with the sound library's and raylib's device messages silenced.</summary>
    public static bool Quietly(Func<bool> open)
    {
        SilenceSystemSoundLibrary();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try { return open(); }
        finally { Raylib.SetTraceLogLevel(UsualTraceLevel); }
    }

    static unsafe void SilenceSystemSoundLibrary()
    {
        if (quietInstalled || !OperatingSystem.IsLinux()) return;
        quietInstalled = true;
        // The same library the audio backend opens later: loading it here shares its handler.
        // Kept loaded for the life of the process, as the backend keeps it.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&DropMessage);
    }

    // The library calls its handler as a C variadic function; the fixed arguments are all this
    // one needs to ignore the message.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void DropMessage(nint file, int line, nint function, int error, nint format) { }
}
