using System.Diagnostics;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>
/// A tiny filesystem of its own (a tmpfs mount), to see what the store does on a full or read-only disk.
/// Mounting needs root; elsewhere the tests that use it are skipped, saying why.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    public string Path { get; }

    private SmallDisk(string path) => Path = path;

    public static bool CanMount { get; } = OperatingSystem.IsLinux() && Environment.UserName == "root" && TryMountProbe();

    public static SmallDisk Mount(int kibibytes, bool readOnly = false)
    {
        var path = Directory.CreateTempSubdirectory("small-disk-").FullName;
        RunMount("-t", "tmpfs", "-o", $"size={kibibytes}k" + (readOnly ? ",ro" : ""), "tmpfs", path);
        return new SmallDisk(path);
    }

    /// <summary>Makes the mounted disk read-only or writable again, keeping what it holds.</summary>
    public void Remount(bool readOnly) => RunMount("-o", "remount," + (readOnly ? "ro" : "rw"), Path);

    /// <summary>Fills every free byte with a file of its own, which <see cref="FreeFiller"/> removes again.</summary>
    public void Fill()
    {
        var buffer = new byte[4096];
        using var file = new FileStream(FillerPath, FileMode.Create);
        try { while (true) file.Write(buffer); }
        catch (IOException) { }
    }

    public void FreeFiller() => File.Delete(FillerPath);

    private string FillerPath => System.IO.Path.Combine(Path, "filler");

    public void Dispose()
    {
        Process.Start("umount", new[] { "-l", Path })!.WaitForExit();
        Directory.Delete(Path);
    }

    private static void RunMount(params string[] args)
    {
        using var mount = Process.Start(new ProcessStartInfo("mount", args) { RedirectStandardError = true })!;
        mount.WaitForExit();
        if (mount.ExitCode != 0) throw new InvalidOperationException("mount failed: " + mount.StandardError.ReadToEnd());
    }

    private static bool TryMountProbe()
    {
        try
        {
            Mount(64).Dispose();
            return true;
        }
        catch (Exception) { return false; }
    }
}

/// <summary>A fact that needs <see cref="SmallDisk"/>: skipped where no filesystem can be mounted.</summary>
internal sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.CanMount) Skip = "mounting a small filesystem needs root on Linux";
    }
}
