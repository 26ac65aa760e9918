using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using MissionDrive.Platform.Core;
using Raylib_cs;

namespace MissionDrive.Desktop;

/// <summary>
/// Keeps the native libraries' own lines off the terminal: raylib's trace log goes through the game's log
/// (warnings and errors only), and the sound library's complaints about a missing card are dropped, since the
/// game says once itself that it runs silent.
/// </summary>
internal static unsafe partial class NativeLogs
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTraceLog);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                SetAlsaErrorHandler(&OnAlsaError);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No ALSA on this machine: nothing of it can reach the terminal either.
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTraceLog(int level, sbyte* format, sbyte* args)
    {
        string text = Format(format, args);
        if ((TraceLogLevel)level >= TraceLogLevel.Error)
        {
            Debug.LogError("raylib: " + text);
        }
        else
        {
            Debug.LogWarning("raylib: " + text);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new string(format);
        }

        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int written = FormatVa(buffer, size, format, args);
        return written < 0 ? new string(format) : Encoding.UTF8.GetString(buffer, Math.Min(written, size - 1));
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int FormatVa(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
