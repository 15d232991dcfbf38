using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kestrel.Engine.Core;

/// <summary>A file that is not an ordinary file with content: a pipe, a device, a socket, a folder or an empty name.</summary>
public sealed class NotRegularFileException(string message) : IOException(message);

/// <summary>A file larger than the cap its reader sets.</summary>
public sealed class FileTooLargeException(string message, long length) : IOException(message)
{
    public long Length { get; } = length;
}

/// <summary>Reads files that outside hands may have put in place (saved progress, local content folders) without ever blocking on a pipe or reading a device without end: only an ordinary file with content is read, and never more than a cap.</summary>
/// <remarks>
/// The file is opened without waiting (a pipe opened for reading would otherwise wait for a writer) and
/// then judged by what was opened, not by a look taken before, so nothing can be swapped in between:
/// it must be seekable and hold at least one byte (pipes do not seek; devices and kernel files report
/// no length).
/// </remarks>
public static class RegularFile
{
    /// <summary>Opens path for reading when it is an ordinary file with content; throws NotRegularFileException, FileNotFoundException, UnauthorizedAccessException or IOException naming the path.</summary>
    public static FileStream OpenRead(string path)
    {
        if (Directory.Exists(path))
            throw new NotRegularFileException($"{path}: is a folder, not a file");
        FileStream stream;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            var flags = OperatingSystem.IsLinux() ? 0x800 | 0x80000 : 0x4 | 0x1000000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
            var fd = Open(path, flags);
            if (fd < 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                throw errno switch
                {
                    2 or 20 => new FileNotFoundException($"{path}: no such file", path),
                    13 or 1 => new UnauthorizedAccessException($"{path}: permission denied"),
                    _ => new IOException($"{path}: cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})"),
                };
            }
            stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 81920);
        }
        else
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920);
        try
        {
            if (!stream.CanSeek)
                throw new NotRegularFileException($"{path}: is a pipe or a device, not a file");
            if (stream.Length == 0)
                throw new NotRegularFileException($"{path}: is empty (or a device, not a file)");
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>The whole content of an ordinary file of at most maxBytes; throws FileTooLargeException beyond that, and as OpenRead otherwise.</summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        using var s = OpenRead(path);
        var length = s.Length;
        if (length > maxBytes)
            throw new FileTooLargeException($"{path}: {length} bytes, more than the {maxBytes} allowed", length);
        var bytes = new byte[length];
        s.ReadExactly(bytes);
        // a file that grew while it was read is cut where its length was taken
        return bytes;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
