using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Syncs a folder's entries to disk (fsync on the folder), which .NET offers no call for: after a
/// rename, the new name is only durable once its folder is synced. Best effort: where the call is
/// missing or refused, the file's own flush is what we have.
/// </summary>
internal static class FolderSync
{
    const int ReadOnly = 0, Directory = 0x10000;

    public static void Sync(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var fd = open(folder, ReadOnly | Directory);
            if (fd < 0) return;
            _ = fsync(fd);
            _ = close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

#pragma warning disable SYSLIB1054 // plain imports: no marshalling code is needed for these
    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
#pragma warning restore SYSLIB1054
}
