using System.Runtime.InteropServices;
using System.Text;

namespace ZorvikCats.Platform.Logging;

/// <summary>
/// A file opened for appending in the operating system's own sense: each <see cref="Append"/> is one write
/// that lands at the end of the file as it is at that moment, so several writers (two copies of the game,
/// a second sink) never overwrite each other's lines.
/// </summary>
/// <remarks>
/// On Linux through the C library (O_APPEND); elsewhere through a stream that seeks to the end before each
/// write. Not thread-safe: the owner serialises calls.
/// </remarks>
internal sealed class AppendOnlyFile : IDisposable
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int AppendAtEnd = 0x400;
    private const int CloseOnExec = 0x80000;
    private const int ReadWriteForOwnerReadForOthers = 0b110_100_100;

    private readonly int descriptor = -1;
    private readonly FileStream? stream;

    /// <summary>Opens (or creates) <paramref name="path"/>; throws <see cref="IOException"/> when it cannot.</summary>
    public AppendOnlyFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return;
        }

        descriptor = open(path, WriteOnly | Create | AppendAtEnd | CloseOnExec, ReadWriteForOwnerReadForOthers);
        if (descriptor < 0)
        {
            throw new IOException($"{path} cannot be opened for appending (error {Marshal.GetLastPInvokeError()}).");
        }
    }

    /// <summary>Appends <paramref name="text"/> in UTF-8 with one write; throws <see cref="IOException"/> when it fails.</summary>
    public void Append(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (stream is not null)
        {
            stream.Seek(0, SeekOrigin.End);
            stream.Write(bytes);
            stream.Flush();
            return;
        }

        var written = 0;
        while (written < bytes.Length)
        {
            var done = write(descriptor, ref bytes[written], (nint)(bytes.Length - written));
            if (done <= 0)
            {
                throw new IOException($"The log line could not be written (error {Marshal.GetLastPInvokeError()}).");
            }

            written += (int)done;
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        if (descriptor >= 0)
        {
            _ = close(descriptor);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int descriptor, ref byte buffer, nint count);

    [DllImport("libc")]
    private static extern int close(int descriptor);
}
