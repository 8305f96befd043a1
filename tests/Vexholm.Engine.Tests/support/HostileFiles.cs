using System.Runtime.InteropServices;

namespace Vexholm.Engine.Tests;

/// <summary>What a hostile user or a broken disk can leave where the game expects one of its files.</summary>
internal static class HostileFiles
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    public static void Fifo(string path)
    {
        if (MkFifo(path, Convert.ToInt32("644", 8)) != 0)
            throw new IOException($"mkfifo '{path}' failed ({Marshal.GetLastPInvokeError()})");
    }

    /// <summary>A link to a device that never ends: reading it whole fills the memory.</summary>
    public static void LinkToEndlessDevice(string path) => File.CreateSymbolicLink(path, "/dev/zero");

    public static void Folder(string path) => Directory.CreateDirectory(Path.Combine(path, "inside"));

    /// <summary>A sparse file one byte over the limit: large on paper, cheap to make.</summary>
    public static void Oversized(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Create);
        stream.SetLength(limit + 1);
    }

    public static void NotUtf8(string path) => File.WriteAllBytes(path, [0x7B, 0xFF, 0xFE, 0x22, 0x7D]);

    /// <summary>Runs a load that must not hang (a FIFO blocks an open until someone writes to it).</summary>
    public static T WithinSeconds<T>(Func<T> load, int seconds = 20)
    {
        var task = Task.Run(load);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"the load did not finish within {seconds} s (it hangs)");
        return task.Result;
    }

    /// <summary>Makes <paramref name="dir"/> refuse renames and new files: permissions for a user, the immutable flag for root.</summary>
    public static bool TryMakeReadOnly(string dir)
    {
        if (OperatingSystem.IsWindows())
            return false;
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (!CanWrite(dir))
            return true;
        Run("chattr", "+i", dir);
        return !CanWrite(dir);
    }

    public static void MakeWritable(string dir)
    {
        if (OperatingSystem.IsWindows())
            return;
        Run("chattr", "-i", dir);
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool CanWrite(string dir)
    {
        var probe = Path.Combine(dir, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Run(string tool, params string[] args)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(tool, args)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            process?.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The tool is not installed; the caller sees that the folder is still writable.
        }
    }
}

/// <summary>A test that needs a folder the game cannot write to; skipped, saying so, where none can be made.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Possible = new(() =>
    {
        var dir = Directory.CreateTempSubdirectory("vexholm-ro-probe-").FullName;
        try
        {
            return HostileFiles.TryMakeReadOnly(dir);
        }
        finally
        {
            HostileFiles.MakeWritable(dir);
            Directory.Delete(dir, recursive: true);
        }
    });

    public ReadOnlyFolderFactAttribute()
    {
        if (!Possible.Value)
            Skip = "no folder can be made read-only here (running as root without chattr, or a file system without the immutable flag)";
    }
}
