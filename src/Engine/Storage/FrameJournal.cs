namespace Engine;

/// <summary>
/// The append-only file of frame records next to the database (<see cref="JournalRecord"/>). A frame's
/// record goes in as one copy into the mapped file and is never synced: it survives the process being
/// killed as soon as it is in, long before the database has the frame. Each file holds
/// <see cref="RotateBytes"/> (more for a record that would not fit otherwise); a record that does not fit
/// starts the next file, <c>prefs.journal.1</c>, <c>.2</c> and so on, so that each full file can be
/// deleted once the database holds all of it. Past the last record a file holds zeros. Making a file takes
/// a fraction of a millisecond, so the writer thread keeps the next one ready, and closes the full ones.
/// </summary>
internal sealed class FrameJournal : IDisposable
{
    public const string FileName = "prefs.journal";
    public const int RotateBytes = 256 << 10;
    // How far ahead of the last record the writer thread keeps pages ready for the next ones: once the
    // kernel has written a page back it takes a fault again on the next write.
    private const int ReadyAheadBytes = 16 << 10;
    // Tells a journal from a stray file.
    private static ReadOnlySpan<byte> Magic => "PREFJRN1"u8;

    private readonly string _directory;
    // Held while the two threads hand files over, so the writer never readies pages in a file let go.
    private readonly object _fileGate = new();
    private MappedJournalFile _file;
    private MappedJournalFile? _spare;
    private int _nextNumber = 1;
    private long _length;
    private byte[] _buffer = new byte[4096];

    private FrameJournal(string directory, MappedJournalFile file)
    {
        _directory = directory;
        _file = file;
        _length = Magic.Length;
    }

    public string CurrentPath => _file.Path;

    /// <summary>Bytes in use in the current file, for tests that damage its tail.</summary>
    internal long Length => Volatile.Read(ref _length);

    /// <summary>Starts <c>prefs.journal</c>, which must not exist: the journals found at start-up are replayed and deleted first.</summary>
    public static FrameJournal Start(string directory) =>
        new(directory, Create(Path.Combine(directory, FileName), RotateBytes, ReadyAheadBytes));

    /// <summary>
    /// Makes a file with its first <paramref name="readyBytes"/> ready for writing; the writer thread keeps
    /// the pages ahead ready as records go in (<see cref="PrepareAhead"/>).
    /// </summary>
    private static MappedJournalFile Create(string path, long capacity, long readyBytes)
    {
        var file = MappedJournalFile.Create(path, capacity);
        file.Write(0, Magic.ToArray(), Magic.Length);
        file.PrepareWrite(0, readyBytes);
        return file;
    }

    /// <summary>
    /// Copies the batch in as one record, first moving on to a new file when the current one has no room;
    /// returns the file it moved on from, whose last record is the previous batch and which the caller now
    /// owns, or null. Throws when it cannot make the new file, leaving the journal as it was.
    /// </summary>
    public MappedJournalFile? Append(FrameBatch batch)
    {
        int length = JournalRecord.Encode(batch, ref _buffer);
        var full = _length + length > _file.Capacity ? MoveOn(Magic.Length + length) : null;
        _file.Write(_length, _buffer, length);
        Volatile.Write(ref _length, _length + length);
        return full;
    }

    private MappedJournalFile MoveOn(long capacity)
    {
        var next = TakeSpare(capacity) ?? Create(NextPath(), Math.Max(RotateBytes, capacity), ReadyAheadBytes);
        lock (_fileGate)
        {
            var full = _file;
            _file = next;
            _length = Magic.Length;
            return full;
        }
    }

    private MappedJournalFile? TakeSpare(long capacity)
    {
        lock (_fileGate)
        {
            if (_spare is not { } spare || spare.Capacity < capacity) return null;
            _spare = null;
            return spare;
        }
    }

    private string NextPath()
    {
        lock (_fileGate) return Path.Combine(_directory, $"{FileName}.{_nextNumber++}");
    }

    /// <summary>Called by the writer thread: readies the pages the next records will go to, and a spare file.</summary>
    public void PrepareAhead()
    {
        lock (_fileGate)
        {
            _file.PrepareWrite(Length, ReadyAheadBytes);
            if (_spare is not null) return;
        }
        var spare = Create(NextPath(), RotateBytes, RotateBytes);
        lock (_fileGate) _spare = spare;
    }

    /// <summary>Closes the files; the writer thread must have stopped.</summary>
    public void Dispose()
    {
        _file.Dispose();
        _spare?.Dispose();
    }

    /// <summary>The journal files in the directory: <c>prefs.journal</c> and <c>prefs.journal.&lt;n&gt;</c>.</summary>
    public static List<string> FilesIn(string directory) =>
        Directory.EnumerateFiles(directory, FileName + "*").Where(path => IsJournalName(Path.GetFileName(path))).ToList();

    private static bool IsJournalName(string name) =>
        name == FileName
        || (name.Length > FileName.Length + 1 && name.StartsWith(FileName + ".", StringComparison.Ordinal)
            && name[(FileName.Length + 1)..].All(char.IsAsciiDigit));

    /// <summary>
    /// The records of one journal file in order, up to the first that is cut short or fails its checksum;
    /// <paramref name="tornTail"/> tells whether anything but zeros lies past it. Throws
    /// <see cref="InvalidDataException"/> for a file that is not a journal or whose records do not decode or go backwards.
    /// </summary>
    public static List<FrameBatch> Read(string path, out bool tornTail)
    {
        var bytes = File.ReadAllBytes(path);
        var records = new List<FrameBatch>();
        tornTail = false;
        // No magic yet: made by a process killed before it got that far, so nothing was written to it.
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).ContainsAnyExcept((byte)0)) return records;
        if (!bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) throw new InvalidDataException("it is not a preference journal");

        int at = Magic.Length;
        while (JournalRecord.TryDecode(bytes.AsSpan(at), out var record, out int length))
        {
            if (records.Count > 0 && record.Sequence <= records[^1].Sequence)
                throw new InvalidDataException($"record {record.Sequence} follows record {records[^1].Sequence}");
            records.Add(record);
            at += length;
        }
        tornTail = bytes.AsSpan(at).ContainsAnyExcept((byte)0);
        return records;
    }
}
