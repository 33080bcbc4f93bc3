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
    // Null until a first file could be made: on a full disk the game plays on and the store retries.
    private MappedJournalFile? _file;
    private MappedJournalFile? _spare;
    private int _nextNumber = 1;
    private long _length;
    private byte[] _buffer = new byte[4096];

    private FrameJournal(string directory) => _directory = directory;

    public string? CurrentPath => _file?.Path;

    /// <summary>False while no file could be made (a full disk): records cannot go in yet.</summary>
    public bool HasFile => _file is not null;

    /// <summary>Bytes in use in the current file, for tests that damage its tail.</summary>
    internal long Length => Volatile.Read(ref _length);

    /// <summary>
    /// Starts <c>prefs.journal</c>, which must not exist: the journals found at start-up are replayed and
    /// deleted first. When the disk has no room even for a small file the journal starts without one
    /// (<see cref="HasFile"/>) and <see cref="Append"/> tries again.
    /// </summary>
    public static FrameJournal Start(string directory)
    {
        var journal = new FrameJournal(directory);
        try { journal.StartFile(Magic.Length); }
        catch (IOException e) { Log.Warn($"Preference journal could not be made in {directory} ({e.Message}); progress is kept in memory until there is room."); }
        return journal;
    }

    private void StartFile(long needed)
    {
        var file = CreateFitting(Path.Combine(_directory, FileName), needed);
        lock (_fileGate)
        {
            _file = file;
            _length = Magic.Length;
        }
    }

    /// <summary>
    /// Makes a file of the usual size, or on a disk short of room a smaller one that still holds
    /// <paramref name="needed"/> bytes; throws the last failure when none fits.
    /// </summary>
    private static MappedJournalFile CreateFitting(string path, long needed)
    {
        long page = Environment.SystemPageSize;
        var sizes = SmallerBytes.Where(size => size >= needed).Prepend(Math.Max(RotateBytes, needed))
                                .Append((needed + page - 1) / page * page).Distinct().ToList();
        for (int i = 0; ; i++)
        {
            try { return Create(path, sizes[i], ReadyAheadBytes); }
            catch (IOException) when (i < sizes.Count - 1) { }
        }
    }

    // After the usual size, smaller ones that a nearly full disk may still have room for.
    private static readonly long[] SmallerBytes = { 16 << 10, 4 << 10 };

    /// <summary>
    /// Makes a file with its first <paramref name="readyBytes"/> ready for writing; the writer thread keeps
    /// the pages ahead ready as records go in (<see cref="PrepareAhead"/>).
    /// </summary>
    private static MappedJournalFile Create(string path, long capacity, long readyBytes)
    {
        var file = MappedJournalFile.Create(path, capacity);
        file.Write(0, Magic.ToArray(), Magic.Length);
        file.PrepareWrite(0, Math.Min(readyBytes, capacity));
        return file;
    }

    /// <summary>
    /// Copies the batch in as one record, first moving on to a new file when the current one has no room;
    /// returns the file it moved on from, whose last record is the previous batch and which the caller now
    /// owns, or null. Throws <see cref="IOException"/> when it cannot make the file it needs, leaving the
    /// journal as it was, so a later call can try again.
    /// </summary>
    public MappedJournalFile? Append(FrameBatch batch)
    {
        int length = JournalRecord.Encode(batch, ref _buffer);
        if (_file is null) StartFile(Magic.Length + length);
        var full = _length + length > _file!.Capacity ? MoveOn(Magic.Length + length) : null;
        _file!.Write(_length, _buffer, length);
        Volatile.Write(ref _length, _length + length);
        return full;
    }

    private MappedJournalFile MoveOn(long capacity)
    {
        var next = TakeSpare(capacity) ?? CreateFitting(NextPath(), capacity);
        lock (_fileGate)
        {
            var full = _file!;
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
            if (_file is null) return;
            _file.PrepareWrite(Length, ReadyAheadBytes);
            if (_spare is not null) return;
        }
        var spare = Create(NextPath(), RotateBytes, RotateBytes);
        lock (_fileGate) _spare = spare;
    }

    /// <summary>Closes the files; the writer thread must have stopped.</summary>
    public void Dispose()
    {
        _file?.Dispose();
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
    /// Far beyond any file the store writes (a file holds <see cref="RotateBytes"/>, or one frame's record
    /// when that is larger): a larger file is not a journal of this game's and is not read at all.
    /// </summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>
    /// The records of one journal file in order, read as a stream, up to the first that is cut short, fails
    /// its checksum, cannot be decoded or does not follow the one before; <see cref="JournalReading.Stop"/>
    /// says why reading stopped early. Throws <see cref="InvalidDataException"/> for a file that is not a
    /// journal or is larger than <see cref="MaxFileBytes"/>.
    /// </summary>
    public static JournalReading Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1 << 16);
        if (stream.Length > MaxFileBytes)
            throw new InvalidDataException($"it is {stream.Length} bytes, far beyond the {MaxFileBytes} a journal file may have");
        var records = new List<FrameBatch>();
        var magic = new byte[Magic.Length];
        int got = stream.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false);
        // No magic yet: made by a process killed before it got that far, so nothing was written to it.
        if (got < Magic.Length || !magic.AsSpan().ContainsAnyExcept((byte)0)) return new JournalReading(records, null, false);
        if (!magic.AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("it is not a preference journal");

        var buffer = new byte[4096];
        while (true)
        {
            long at = stream.Position;
            var stop = ReadRecord(stream, ref buffer, records, out bool couldBeTorn);
            if (stop is null) continue;
            if (stop.Length == 0) return new JournalReading(records, null, false);
            // What a kill leaves: the record being copied in, and the file's zeros after it. Anything more is damage.
            stream.Position = Math.Min(stream.Length, at + TornExtent(buffer, stream.Length - at));
            return couldBeTorn && OnlyZerosFollow(stream)
                ? new JournalReading(records, null, true)
                : new JournalReading(records, $"{stop} at byte {at}", false);
        }
    }

    /// <summary>
    /// Reads the next record into <paramref name="records"/>; null when it did, "" at the end of the
    /// records, else what is wrong with the record there.
    /// </summary>
    private static string? ReadRecord(FileStream stream, ref byte[] buffer, List<FrameBatch> records, out bool couldBeTorn)
    {
        couldBeTorn = true;
        int header = stream.ReadAtLeast(buffer.AsSpan(0, JournalRecord.HeaderBytes), JournalRecord.HeaderBytes, throwOnEndOfStream: false);
        if (header == 0 || (header == JournalRecord.HeaderBytes && !buffer.AsSpan(0, header).ContainsAnyExcept((byte)0))) return "";
        if (header < JournalRecord.HeaderBytes) return "a record cut short";
        long length = JournalRecord.LengthOf(buffer);
        if (length <= JournalRecord.HeaderBytes || length > stream.Length - stream.Position + JournalRecord.HeaderBytes) return "a record whose length runs past the end of the file";
        if (buffer.Length < length) Array.Resize(ref buffer, (int)length);
        stream.ReadExactly(buffer, JournalRecord.HeaderBytes, (int)length - JournalRecord.HeaderBytes);
        try
        {
            if (!JournalRecord.TryDecode(buffer.AsSpan(0, (int)length), out var record, out _)) return "a record whose checksum does not match";
            // A record that checks out was written whole: no tear makes it impossible.
            couldBeTorn = false;
            if (records.Count > 0 && record.Sequence != records[^1].Sequence + 1)
                return $"record {record.Sequence} after record {records[^1].Sequence}";
            records.Add(record);
            return null;
        }
        catch (InvalidDataException e)
        {
            couldBeTorn = false;
            return e.Message;
        }
    }

    // How many bytes the failed record may cover: its whole claimed length when that fits, else its header.
    private static long TornExtent(byte[] header, long left)
    {
        long length = JournalRecord.LengthOf(header);
        return length >= JournalRecord.HeaderBytes && length <= left ? length : Math.Min(left, JournalRecord.HeaderBytes);
    }

    private static bool OnlyZerosFollow(FileStream stream)
    {
        var chunk = new byte[1 << 16];
        for (int n; (n = stream.Read(chunk)) > 0;)
            if (chunk.AsSpan(0, n).ContainsAnyExcept((byte)0)) return false;
        return true;
    }
}

/// <summary>
/// What one journal file holds: its records in order up to the first that could not be used; a torn tail
/// (the record being written when the process was killed) or the damage that stopped the reading.
/// </summary>
internal sealed record JournalReading(List<FrameBatch> Records, string? Damage, bool TornTail);
