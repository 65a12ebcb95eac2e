using System.Runtime.InteropServices;

namespace Lockpoint.Engine.Storage;

/// <summary>
/// Flushes a folder's own entry list to the disk. A rename is a change to the folder, not to the file: until the
/// folder is synced a power cut can bring back the old name, and with it the previous save. Unix only; Windows
/// commits a rename with the file. Failures (file systems that cannot sync a folder) are ignored: the file's own
/// bytes were already flushed.
/// </summary>
internal static class FolderSync
{
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(folder)) return;
        try
        {
            var fd = Open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            try { _ = Fsync(fd); }
            finally { _ = Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the C library under that name: the rename is as safe as the system makes it.
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
