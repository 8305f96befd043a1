using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// Raylib's own messages go through the game's log instead of straight to the console: its
/// information lines and everything its audio module says (without an audio device it reports the
/// failed start at length; the game already warns once that it runs silently) reach the log file
/// only, its other warnings and errors the console as well. The ALSA library under raylib's audio
/// prints its own complaints to stderr; they are sent to the log file too.
/// </summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
        QuietAlsa();
    }

    // snd_lib_error_set_handler takes a variadic handler; one that reads only the fixed arguments
    // is safe to call that way on the System V and AAPCS64 conventions Linux uses.
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            SetAlsaErrorHandler(&OnAlsaMessage);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing of it can reach the console either.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            var where = function is null ? "" : new string(function);
            var what = format is null ? "" : new string(format);
            Log.Info($"ALSA: {LogText.Escape(where)}: {LogText.Escape(what)} (error {error})");
        }
        catch (Exception)
        {
            // Nothing may unwind into native code.
        }
    }

    /// <summary>Which of our levels a raylib message gets; pure, so the rule is testable without a window.</summary>
    public static LogLevel LevelOf(TraceLogLevel level, string text) => level switch
    {
        _ when text.StartsWith("AUDIO:", StringComparison.Ordinal) => LogLevel.Info,
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Info,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            var line = "raylib: " + LogText.Escape(message);
            switch (LevelOf((TraceLogLevel)level, message))
            {
                case LogLevel.Error: Log.Error(line); break;
                case LogLevel.Warning: Log.Warning(line); break;
                default: Log.Info(line); break;
            }
        }
        catch (Exception)
        {
            // Nothing may unwind into native code; a message that cannot be formatted is dropped.
        }
    }
}
