using System.Runtime.InteropServices;

namespace Pellicore.Engine.Desktop;

/// <summary>
/// Gives freed C-heap memory back to the system. Decoding a picture and uploading it frees megabytes in the
/// middle of the C heap, which the allocator would otherwise keep resident for later; glibc's malloc_trim
/// returns those pages. Where the C library has no such call, trimming does nothing.
/// </summary>
internal sealed class NativeHeap
{
    private bool mUnavailable = !OperatingSystem.IsLinux();

    public void Trim()
    {
        if (mUnavailable)
        {
            return;
        }

        try
        {
            malloc_trim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            mUnavailable = true;
        }
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int malloc_trim(nuint pad);
}
