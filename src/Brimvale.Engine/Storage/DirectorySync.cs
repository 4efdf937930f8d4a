using System.Runtime.InteropServices;

namespace Brimvale.Engine.Storage;

/// Makes a rename inside a directory durable by fsyncing the directory itself.
/// .NET cannot open a directory as a file, so this calls the C library directly
/// where there is one; elsewhere the rename is as durable as the OS makes it.
internal static class DirectorySync
{
    private const int ReadOnly = 0; // O_RDONLY, the same value on every Unix

    private static bool unavailable = !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD());

    /// Returns null when the directory was synced or syncing is not possible here,
    /// else a description of the failure.
    public static string? TrySync(string directory)
    {
        if (unavailable) return null;
        try
        {
            int fd = open(directory, ReadOnly);
            if (fd < 0) return $"open of {directory} failed with errno {Marshal.GetLastPInvokeError()}";
            try
            {
                if (fsync(fd) != 0)
                {
                    int errno = Marshal.GetLastPInvokeError();
                    // Some file systems do not sync directories (EINVAL); nothing more can be done there.
                    return errno == EInval ? null : $"fsync of {directory} failed with errno {errno}";
                }
                return null;
            }
            finally
            {
                close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return null;
        }
    }

    private const int EInval = 22;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
