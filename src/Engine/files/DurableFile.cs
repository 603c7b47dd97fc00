using System.Runtime.InteropServices;

namespace Engine.Files;

/// <summary>Makes a rename stick: after a file is renamed into place, its folder is flushed so a power cut cannot bring the old file back.</summary>
public static class DurableFile
{
    /// <summary>Flushes the folder's entries to disk; a platform without the call, or a refusal, leaves it to the system.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return; // NTFS journals renames; there is no folder handle to flush.
        var fd = NativeOpen(folder, 0);
        if (fd < 0)
            return;
        try
        {
            _ = NativeFsync(fd);
        }
        finally
        {
            _ = NativeClose(fd);
        }
    }

#pragma warning disable SYSLIB1054, CA5392, CA2101 // plain libc calls; the path is marshalled as UTF-8
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int NativeFsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int NativeClose(int fd);
#pragma warning restore SYSLIB1054, CA5392, CA2101
}
