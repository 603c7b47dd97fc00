using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Files;

/// <summary>A file the game reads that is not what it should be: a folder, a device, a pipe, or too large.</summary>
public sealed class BoundedFileException(string message, Exception? inner = null) : IOException(message, inner);

/// <summary>
/// Reads files the game is handed (settings, scripts, resources) without letting one hang or exhaust it: the
/// whole file only up to a size limit, a folder or a device refused with a clear message, and a named pipe
/// opened without waiting for a writer (it reads as empty).
/// </summary>
public static class BoundedFile
{
    public const long DefaultLimit = 16L * 1024 * 1024;

    /// <summary>The whole file, at most <paramref name="limit"/> bytes.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="BoundedFileException">It is a folder or a device, or larger than the limit.</exception>
    public static byte[] ReadAll(string path, long limit = DefaultLimit)
    {
        using var stream = Open(path);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > limit)
                throw new BoundedFileException($"{path} is larger than {Describe(limit)}, more than any file of the game needs");
        }
        return buffer.ToArray();
    }

    /// <summary>The file as text (UTF-8, a byte order mark skipped), at most <paramref name="limit"/> bytes.</summary>
    public static string ReadAllText(string path, long limit = DefaultLimit)
    {
        var bytes = ReadAll(path, limit);
        var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>Opens the file for reading, refusing folders and character devices, never blocking on a pipe.</summary>
    public static FileStream Open(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            throw new BoundedFileException($"{path} is a folder, not a file");
        if (!File.Exists(full))
            throw new FileNotFoundException($"{path} does not exist", path);
        var target = File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        if (target.StartsWith("/dev/", StringComparison.Ordinal) || target.StartsWith("/proc/", StringComparison.Ordinal) || target.StartsWith("/sys/", StringComparison.Ordinal))
            throw new BoundedFileException($"{path} is a device or system file ({target}), not a file of the game");
        if (OperatingSystem.IsWindows())
            return new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Without O_NONBLOCK, opening a named pipe waits for a writer forever; regular files ignore the flag.
        var flags = OpenReadOnly | (OperatingSystem.IsMacOS() ? MacNonBlocking : LinuxNonBlocking) | (OperatingSystem.IsMacOS() ? MacCloseOnExec : LinuxCloseOnExec);
        var fd = NativeOpen(full, flags);
        if (fd < 0)
            throw new IOException($"{path} could not be opened (error {Marshal.GetLastPInvokeError()})");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 1);
    }

    private static string Describe(long bytes) => bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes} bytes";

    private const int OpenReadOnly = 0;
    private const int LinuxNonBlocking = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacNonBlocking = 0x4;
    private const int MacCloseOnExec = 0x1000000;

#pragma warning disable SYSLIB1054, CA5392, CA2101 // a plain libc call; the path is marshalled as UTF-8
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
#pragma warning restore SYSLIB1054, CA5392, CA2101
}
