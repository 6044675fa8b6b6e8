using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pellicore.Engine.Audio;

/// <summary>
/// The 16-bit samples of a WAV file, read from the file when asked, so that a clip need not hold them: music is
/// streamed from its file a buffer at a time. A file that has gone or been cut short since it was opened reads as
/// silence where its samples are missing, and says so once.
/// </summary>
internal sealed class Pcm16File
{
    private readonly string mPath;
    private readonly long mDataOffset;
    private readonly int mSampleCount;
    private readonly Action<string>? mLogError;
    private SafeFileHandle? mHandle;
    private int mErrorLogged;

    public Pcm16File(string path, long dataOffset, int sampleCount, Action<string>? logError)
    {
        mPath = path;
        mDataOffset = dataOffset;
        mSampleCount = sampleCount;
        mLogError = logError;
    }

    /// <summary>Fills <paramref name="into"/> with the samples from <paramref name="start"/> on (within the clip); what the file no longer has is 0.</summary>
    public void Read(int start, Span<short> into)
    {
        var bytes = MemoryMarshal.AsBytes(into);
        int done = 0;
        try
        {
            var handle = Handle();
            long at = mDataOffset + (2L * start);
            while (done < bytes.Length)
            {
                int read = RandomAccess.Read(handle, bytes[done..], at + done);
                if (read <= 0)
                {
                    break;
                }

                done += read;
            }

            if (done < bytes.Length)
            {
                Fail("it is shorter than when it was opened");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Interlocked.Exchange(ref mHandle, null);
            Fail(ex.Message);
        }

        bytes[done..].Clear();
        if (!BitConverter.IsLittleEndian)
        {
            BinaryPrimitives.ReverseEndianness(into, into);
        }
    }

    /// <summary>Every sample of the clip, in a new array.</summary>
    public short[] ReadAll()
    {
        var all = new short[mSampleCount];
        Read(0, all);
        return all;
    }

    private SafeFileHandle Handle()
    {
        if (Volatile.Read(ref mHandle) is { } open)
        {
            return open;
        }

        var opened = File.OpenHandle(mPath, FileMode.Open, FileAccess.Read, FileShare.Read);
        var raced = Interlocked.CompareExchange(ref mHandle, opened, null);
        if (raced != null)
        {
            opened.Dispose();
            return raced;
        }

        return opened;
    }

    private void Fail(string reason)
    {
        if (Interlocked.Exchange(ref mErrorLogged, 1) == 0)
        {
            mLogError?.Invoke("Sound '" + mPath + "' cannot be read (" + reason + "); it plays as silence");
        }
    }
}
