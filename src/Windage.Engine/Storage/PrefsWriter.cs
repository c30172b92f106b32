using System.Diagnostics;

namespace Windage.Engine;

/// Writes preference changes to the file in the order they were made, on a thread of its own, so the frame never
/// waits on the disk. A write that fails (a full disk, a read-only file, another program's lock, a folder that
/// cannot be used) stays pending and is retried until it lands; later changes fold into it, so what is pending
/// never grows beyond one entry per key. A change is acknowledged once the commit holding it has returned.
internal sealed class PrefsWriter
{
    const int FirstRetryMs = 20, LastRetryMs = 1000;

    readonly object _gate = new();
    readonly string? _folder;
    readonly Action<PrefsProblem, string?> _problemChanged;
    volatile Dictionary<string, PrefValue>? _adopted;
    PrefsStore? _store;
    PrefsBatch _queued = new(), _writing = new();
    long _made, _acknowledged;
    bool _stopping, _stopped;
    // a waiting caller is committing `_writing` on its own thread
    bool _writingHere;
    long _stopDeadline = long.MaxValue;
    readonly Thread? _thread;
    PrefsProblem _problem;

    /// `store` is the file already opened and read (null when it could not be; the writer keeps trying);
    /// `folder` is null for a store that lives in memory.
    public PrefsWriter(string? folder, PrefsStore? store, PrefsProblem problem, string? reason,
                       Action<PrefsProblem, string?> problemChanged, bool unread = false)
    {
        _folder = folder;
        _store = store;
        _unread = unread && folder != null;
        _problemChanged = problemChanged;
        if (problem != PrefsProblem.None) Report(problem, reason);
        if (folder == null) return;
        _thread = new Thread(Run) { IsBackground = true, Name = "Preference writer" };
        _thread.Start();
    }

    /// Rows of a file that could only be opened after the start, for the cache to adopt where it has no value; taken once.
    public Dictionary<string, PrefValue>? TakeLateRows()
    {
        if (_adopted == null) return null;
        lock (_gate)
        {
            var rows = _adopted;
            _adopted = null;
            return rows;
        }
    }

    /// A store is there whose rows could not be read yet; the writer keeps trying to open it, with or without changes to write.
    public bool unread => _unread;
    volatile bool _unread;

    /// Changes made so far, and those of them on disk.
    public long made { get { lock (_gate) return _made; } }
    public long acknowledged { get { lock (_gate) return _acknowledged; } }

    public void Put(string key, PrefValue? value)
    {
        lock (_gate)
        {
            _queued.Put(key, value);
            Queued();
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _queued.Clear();
            Queued();
        }
    }

    /// Queues a group of changes that lands whole or not at all.
    public void PutAll(PrefsBatch group)
    {
        lock (_gate)
        {
            _queued.Absorb(group);
            Queued();
        }
    }

    void Queued()
    {
        _queued.sequence = ++_made;
        if (_thread == null) _acknowledged = _made;
        else Monitor.PulseAll(_gate);
    }

    /// Waits until every change made so far is on disk; false when that did not happen within the time. While the
    /// writer thread has nothing in hand, the caller, who waits anyway, commits the queue itself: no wait for that
    /// thread to be woken and scheduled, which a busy machine can make long. (That commit may outlast a time limit
    /// under a second when another program holds the file's lock: the store waits up to a second for it.)
    public bool Flush(int timeoutMs)
    {
        var clock = Stopwatch.StartNew();
        lock (_gate)
        {
            long target = _made;
            while (_acknowledged < target)
            {
                if (CanWriteHere() && WriteHere()) continue;
                int left = timeoutMs - (int)clock.ElapsedMilliseconds;
                if (left <= 0 || _stopped) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    bool CanWriteHere() =>
        _thread != null && _store != null && !_writingHere && _writing.isEmpty && !_queued.isEmpty && !_stopping && !_unread && _problem == PrefsProblem.None;

    /// Commits the queue on the calling thread, the gate (held on entry and on return) let go meanwhile. A failed
    /// commit stays pending for the writer thread, which retries it and reports the problem.
    bool WriteHere()
    {
        _writing.Absorb(_queued);
        _queued.Reset();
        _writingHere = true;
        var store = _store!;
        bool written = false;
        Monitor.Exit(_gate);
        try
        {
            store.Write(_writing);
            written = true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log($"PlayerPrefs: a commit made while waiting failed ({e.Message}); the writer retries it");
        }
        finally
        {
            Monitor.Enter(_gate);
            _writingHere = false;
            if (written)
            {
                _acknowledged = _writing.sequence;
                _writing.Reset();
            }
            Monitor.PulseAll(_gate);
        }
        return written;
    }

    void Run()
    {
        int retryMs = FirstRetryMs;
        while (true)
        {
            lock (_gate)
            {
                while ((_writingHere || _queued.isEmpty && _writing.isEmpty) && !_stopping && !_unread) Monitor.Wait(_gate);
                while (_writingHere) Monitor.Wait(_gate);
                if (_queued.isEmpty && _writing.isEmpty && (_stopping || !_unread)) break;
                if (!_queued.isEmpty)
                {
                    _writing.Absorb(_queued);
                    _queued.Reset();
                }
            }
            try
            {
                var store = _store ??= OpenLate();
                if (!_writing.isEmpty) store.Write(_writing);
                retryMs = FirstRetryMs;
                if (_problem != PrefsProblem.None) Report(PrefsProblem.None, null);
                lock (_gate)
                {
                    _acknowledged = _writing.sequence;
                    _writing.Reset();
                    Monitor.PulseAll(_gate);
                }
            }
            catch (Exception e)
            {
                var problem = PrefsStore.Classify(e, _store?.path);
                Report(problem, e.Message);
                // a file that failed for another reason than a lock or a full disk is opened afresh on the next try
                if (problem is not (PrefsProblem.LockedByAnotherProgram or PrefsProblem.DiskFull))
                {
                    _store?.Dispose();
                    _store = null;
                }
                lock (_gate)
                {
                    if (_stopping && !_queued.isEmpty) { _writing.Absorb(_queued); _queued.Reset(); }
                    Monitor.Wait(_gate, retryMs);
                    if (_stopping && _stopDeadline < Stopwatch.GetTimestamp()) break;
                }
                retryMs = Math.Min(retryMs * 2, LastRetryMs);
            }
        }
        lock (_gate)
        {
            _stopped = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// Opens a file that could not be opened before; rows in it that the game has not touched are adopted.
    PrefsStore OpenLate()
    {
        var rows = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var store = PrefsStore.Open(_folder!, rows, out var problem, out var reason, out _);
        if (store == null) throw new PrefsUnavailableException(problem, reason ?? "cannot open the store");
        lock (_gate)
        {
            // everything set since the start is still pending: the game's values win over the file's
            if (_writing.clearFirst || _queued.clearFirst) rows.Clear();
            foreach (var key in _writing.changes.Keys) rows.Remove(key);
            foreach (var key in _queued.changes.Keys) rows.Remove(key);
        }
        if (rows.Count > 0) _adopted = rows;
        // the rows are there for the cache before anyone is told the store has been read
        _unread = false;
        return store;
    }

    void Report(PrefsProblem problem, string? reason)
    {
        if (problem == _problem) return;
        _problem = problem;
        if (problem == PrefsProblem.None)
            Debug.Log($"PlayerPrefs: saving works again{(_folder == null ? "" : $" ({Path.Combine(_folder, PrefsStore.FileName)})")}");
        else
            Debug.LogError($"PlayerPrefs: progress cannot be saved now ({problem}: {reason}); changes are kept and retried");
        _problemChanged(problem, reason);
    }

    /// Writes what is pending (waiting up to `timeoutMs` for it to land) and closes the file.
    /// False when changes were left unwritten.
    public bool Stop(int timeoutMs)
    {
        if (_thread == null) return true;
        lock (_gate)
        {
            if (_stopped) return _queued.isEmpty && _writing.isEmpty;
            _stopping = true;
            // a store already failing gets a short last chance: quitting must not hang on a full disk
            if (_problem != PrefsProblem.None) timeoutMs = Math.Min(timeoutMs, 1000);
            _stopDeadline = Stopwatch.GetTimestamp() + timeoutMs * Stopwatch.Frequency / 1000;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
        bool written;
        lock (_gate) written = _queued.isEmpty && _writing.isEmpty;
        _store?.Dispose();
        _store = null;
        if (!written) Debug.LogError($"PlayerPrefs: {(_writing.changes.Count + _queued.changes.Count)} changes could not be saved before the store closed ({_problem})");
        return written;
    }
}
