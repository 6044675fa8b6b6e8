using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pellicore.Engine.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing its own errors to the terminal while the sound device is probed: on a
/// machine with no sound card it writes dozens of lines before the game can say once that sound is off.
/// Does nothing where there is no ALSA library.
/// </summary>
internal static unsafe class AlsaErrorSilence
{
    private const string Library = "libasound.so.2";

    public static bool Silence() => Set((IntPtr)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&Ignore);

    /// <summary>Gives ALSA its own handler back.</summary>
    public static void Restore() => Set(IntPtr.Zero);

    private static bool Set(IntPtr handler)
    {
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int snd_lib_error_set_handler(IntPtr handler);
}
