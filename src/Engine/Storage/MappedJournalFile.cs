using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A journal file of fixed size mapped into memory, so that appending a record is a copy and no system
/// call. The copy lands in the kernel's page cache, which outlives the process: a record copied in
/// survives the process being killed just as one handed to a write call does. The disk blocks are reserved
/// when the file is made, so a full disk shows there rather than as a fault in the middle of a frame.
/// </summary>
internal sealed class MappedJournalFile : IDisposable
{
    // Linux 5.14 and later: fault pages in writable without changing them.
    private const int MadvisePopulateWrite = 23;
    private static readonly bool CanPrepare = OperatingSystem.IsLinux();

    private readonly MemoryMappedFile _map;
    private readonly MemoryMappedViewAccessor _view;
    private readonly nint _address;

    private MappedJournalFile(string path, MemoryMappedFile map, MemoryMappedViewAccessor view, long capacity)
    {
        Path = path;
        Capacity = capacity;
        _map = map;
        _view = view;
        // The view starts at offset 0 of the file, so at a page boundary.
        _address = view.SafeMemoryMappedViewHandle.DangerousGetHandle();
    }

    public string Path { get; }
    public long Capacity { get; }

    /// <summary>Makes a file of <paramref name="capacity"/> zero bytes, which must not exist yet, and maps it.</summary>
    public static MappedJournalFile Create(string path, long capacity)
    {
        var handle = File.OpenHandle(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read, FileOptions.None, preallocationSize: capacity);
        try
        {
            RandomAccess.SetLength(handle, capacity);
            var map = MemoryMappedFile.CreateFromFile(handle, null, capacity, MemoryMappedFileAccess.ReadWrite, HandleInheritability.None, leaveOpen: false);
            return new MappedJournalFile(path, map, map.CreateViewAccessor(0, capacity), capacity);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    public void Write(long offset, byte[] source, int count)
    {
        if (offset < 0 || offset + count > Capacity) throw new ArgumentOutOfRangeException(nameof(offset));
        Marshal.Copy(source, 0, _address + (nint)offset, count);
    }

    /// <summary>
    /// Faults in writable the pages from <paramref name="offset"/> on, so the next copies there take no page
    /// fault, each of which costs a frame tens of microseconds. Best effort: where it cannot, the copy faults instead.
    /// </summary>
    public void PrepareWrite(long offset, long length)
    {
        if (!CanPrepare) return;
        long page = Environment.SystemPageSize;
        long start = offset / page * page, end = Math.Min(Capacity, offset + length);
        if (end > start) _ = Madvise(_address + (nint)start, (nuint)(end - start), MadvisePopulateWrite);
    }

    [DllImport("libc", EntryPoint = "madvise")]
    private static extern int Madvise(nint address, nuint length, int advice);

    public void Dispose()
    {
        _view.Dispose();
        _map.Dispose();
    }
}
