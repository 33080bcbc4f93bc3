namespace Engine;

/// <summary>
/// The one thread that does the preference store's SQLite work, so no frame waits on the database. It
/// applies the frames' batches in order: all those waiting when it looks, folded into one transaction, so
/// it catches up however fast frames come and however many keys they change. It deletes a journal file
/// once all of it is in the database. SQLite checkpoints the write-ahead log itself, at a thousand pages,
/// inside one of this thread's transactions. A failed transaction is logged once and retried a moment
/// later; the journal holds those frames meanwhile.
/// The writer runs at most one transaction about every <see cref="ApplyIntervalMilliseconds"/>: each one
/// rewrites whole pages of the write-ahead log however few keys changed, so applying small batches often
/// would write the log many times over what the frames changed (at one a second, several times the journal's
/// bytes; at one every three seconds, under twice). The journal keeps every frame safe across a kill
/// meanwhile, and <see cref="Drain"/> (pause, quit) applies at once.
/// The main thread only queues, and waits only in <see cref="Drain"/>. It wakes the writer only when it
/// sleeps after a quiet spell, and when the journal moves on to its spare file (<see cref="Retire"/>): a
/// wake-up costs the frame a system call, tens of microseconds on an idle CPU.
/// Queuing folds the frame into the one batch waiting for the next transaction, which the writer swaps for
/// the one it has applied: two batches in all, so a frame allocates nothing however far the writer is behind.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    private const int RetryMilliseconds = 500;
    private const int ApplyIntervalMilliseconds = 3000;

    private readonly PreferenceDatabase _database;
    private readonly Action _prepareJournal; // made once: a method group would make a delegate per batch
    private readonly Thread _thread;
    private readonly object _gate = new();
    // Under _gate: the frames queued since the writer last took them, folded, and where the writer has got to.
    private FrameBatch _queued;
    private readonly List<(MappedJournalFile File, long LastSequence)> _retired = new();
    private long _queuedSequence, _appliedSequence;
    private int _failures, _drainers;
    private bool _held, _stopping, _sleeping, _spareTaken;
    // The writer thread's own: the frames taken but not yet applied, which a failed attempt keeps for the next.
    private FrameBatch _taken;
    private readonly List<MappedJournalFile> _deletable = new();
    private bool _warnedWrite, _warnedHousekeeping;
    private long _lastAppliedAt = long.MinValue / 2; // Environment.TickCount64 of the last transaction

    /// <param name="keys">How many keys a batch holds before it first grows: the store's keys.</param>
    public StoreWriter(PreferenceDatabase database, FrameJournal journal, int keys)
    {
        _database = database;
        _queued = new FrameBatch(keys);
        _taken = new FrameBatch(keys);
        _prepareJournal = journal.PrepareAhead;
        _queuedSequence = _appliedSequence = database.AppliedSequence;
        _thread = new Thread(Run) { IsBackground = true, Name = "preference writer" };
        _thread.Start();
    }

    /// <summary>Queues the changes of a batch whose record is in the journal; the caller keeps the batch to reuse.</summary>
    public void Queue(FrameBatch batch)
    {
        lock (_gate)
        {
            _queued.FoldIn(batch);
            _queuedSequence = batch.Sequence;
            if (_sleeping) Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Takes a full journal file, to close and delete once the frame numbered <paramref name="lastSequence"/>,
    /// its last record, is applied. The journal has just moved on to its spare, so the writer readies the
    /// next one now rather than after its next transaction: else a frame would have to make that file itself.
    /// </summary>
    public void Retire(MappedJournalFile file, long lastSequence)
    {
        lock (_gate)
        {
            _retired.Add((file, lastSequence));
            _spareTaken = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until the database holds every batch queued so far, or an attempt fails; true when it holds them.</summary>
    public bool Drain()
    {
        lock (_gate)
        {
            int failures = _failures;
            _drainers++;
            Monitor.PulseAll(_gate); // now, not at the next look
            try
            {
                while (_appliedSequence < _queuedSequence && _failures == failures && !_held) Monitor.Wait(_gate);
            }
            finally { _drainers--; }
            return _appliedSequence >= _queuedSequence;
        }
    }

    /// <summary>For tests: holding the writer leaves batches queued, as a writer far behind the frames would.</summary>
    internal bool Held
    {
        set
        {
            lock (_gate)
            {
                _held = value;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void Run()
    {
        while (Take(out bool apply))
        {
            if (!apply) Housekeep(_prepareJournal);
            else if (TryApply()) Tidy();
            else lock (_gate) if (!_stopping) Monitor.Wait(_gate, RetryMilliseconds);
        }
    }

    /// <summary>
    /// Waits for work and for its turn (a drain does not wait for the turn), and moves the queued batches
    /// over; or, when the journal has moved on to its spare file, returns at once to ready the next
    /// (<paramref name="apply"/> false). False once the store is closing.
    /// </summary>
    private bool Take(out bool apply)
    {
        apply = false;
        lock (_gate)
        {
            while (!_stopping)
            {
                if (_spareTaken && !_held)
                {
                    _spareTaken = false;
                    return true;
                }
                if (_held || _queuedSequence == _appliedSequence)
                {
                    _sleeping = true;
                    Monitor.Wait(_gate);
                    _sleeping = false;
                    continue;
                }
                long wait = _lastAppliedAt + ApplyIntervalMilliseconds - Environment.TickCount64;
                if (wait <= 0 || _drainers > 0) break;
                Monitor.Wait(_gate, (int)wait);
            }
            if (_stopping) return false;
            if (_taken.Sequence == 0) (_taken, _queued) = (_queued, _taken);
            else if (_queued.Sequence > _taken.Sequence)
            {
                // After a failed attempt: the frames queued since go on top of those it kept.
                _taken.FoldIn(_queued);
                _queued.Reset();
            }
            apply = true;
            return true;
        }
    }

    private bool TryApply()
    {
        try
        {
            _database.Apply(_taken);
            return true;
        }
        catch (Exception e)
        {
            if (!_warnedWrite) Log.Error($"Preference store write failed, retrying: {e.Message}");
            _warnedWrite = true;
            lock (_gate)
            {
                _failures++;
                Monitor.PulseAll(_gate);
            }
            return false;
        }
    }

    /// <summary>
    /// Empties the applied batch for the next swap and readies the journal's next pages; when the batch
    /// finished journal files, checkpoints and deletes them.
    /// </summary>
    private void Tidy()
    {
        long applied = _taken.Sequence;
        _lastAppliedAt = Environment.TickCount64;
        _taken.Reset();
        lock (_gate)
        {
            _appliedSequence = applied;
            for (int i = _retired.Count - 1; i >= 0; i--)
            {
                if (_retired[i].LastSequence > applied) continue;
                _deletable.Add(_retired[i].File);
                _retired.RemoveAt(i);
            }
            Monitor.PulseAll(_gate);
        }
        Housekeep(_prepareJournal);
        if (_deletable.Count == 0) return;
        // The checkpoint syncs the journal's frames into the database file before the journal goes.
        Housekeep(_database.Checkpoint);
        foreach (var file in _deletable)
        {
            file.Dispose();
            Housekeep(() => File.Delete(file.Path));
        }
        _deletable.Clear();
    }

    /// <summary>
    /// Runs work the frames' safety does not hang on: without it the frames fault in their own pages, a power
    /// cut may take more, and a journal left behind is replayed at the next start, where its frames are already applied.
    /// </summary>
    private void Housekeep(Action work)
    {
        try { work(); }
        catch (Exception e)
        {
            if (!_warnedHousekeeping) Log.Warn($"Preference store housekeeping failed: {e.Message}");
            _warnedHousekeeping = true;
        }
    }

    /// <summary>Stops the thread once it has drained what it can; the caller closes the database after.</summary>
    public void Dispose()
    {
        Held = false;
        Drain();
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
        // Frames the database lacks stay in these files for the next start.
        foreach (var (file, _) in _retired) file.Dispose();
        foreach (var file in _deletable) file.Dispose();
    }
}
