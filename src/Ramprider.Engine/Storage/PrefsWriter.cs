using Ramprider.Engine.Logging;

namespace Ramprider.Engine.Storage;

/// <summary>
/// Writes the settings file on its own thread, so no frame waits on the disk. The main thread hands over
/// each frame's changes; the writer applies them to its own copy of the values and always writes the newest
/// copy it has (changes handed over while it writes go into the next write). A failed write is logged once
/// until a write works again.
/// </summary>
internal sealed class PrefsWriter
{
    private readonly object gate = new();
    private readonly Dictionary<string, PrefValue> copy;
    private readonly PrefsDisk disk;
    private readonly Logger log;
    private List<KeyValuePair<string, PrefValue>> handed = new();
    private List<KeyValuePair<string, PrefValue>> applying = new();
    private long requested;
    private long attempted;
    private long written;
    private bool stopping;
    private Thread? thread;
    private volatile bool lastWriteFailed;

    public PrefsWriter(string filePath, IReadOnlyDictionary<string, PrefValue> values, PrefsDisk disk, Logger log)
    {
        FilePath = filePath;
        copy = new Dictionary<string, PrefValue>(values, StringComparer.Ordinal);
        this.disk = disk;
        this.log = log;
    }

    public string FilePath { get; }

    /// <summary>Whether the last write that finished failed; the next one is a retry.</summary>
    public bool LastWriteFailed => lastWriteFailed;

    /// <summary>Whether something handed over is not on disk yet.</summary>
    public bool HasUnwritten
    {
        get { lock (gate) return written < requested; }
    }

    /// <summary>Queues a write of the values with these changes applied; an empty list asks for a retry.</summary>
    public void Hand(List<KeyValuePair<string, PrefValue>> changes)
    {
        lock (gate)
        {
            handed.AddRange(changes);
            requested++;
            stopping = false;
            if (thread is null)
            {
                thread = new Thread(WriteLoop) { IsBackground = true, Name = "settings writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Blocks until every write handed over so far has been tried.</summary>
    public void WaitForWrites()
    {
        lock (gate)
        {
            long target = requested;
            while (attempted < target) Monitor.Wait(gate);
        }
    }

    /// <summary>Lets the thread end once it has nothing left to write; a later hand-over starts a new one.</summary>
    public void Stop()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            long target;
            lock (gate)
            {
                while (attempted == requested)
                {
                    if (stopping)
                    {
                        thread = null;
                        return;
                    }
                    Monitor.Wait(gate);
                }
                (handed, applying) = (applying, handed);
                target = requested;
            }
            foreach (var change in applying) copy[change.Key] = change.Value;
            applying.Clear();
            bool ok = TryWrite();
            lock (gate)
            {
                attempted = target;
                if (ok) written = target;
                Monitor.PulseAll(gate);
            }
        }
    }

    private bool TryWrite()
    {
        try
        {
            PrefsFile.Write(FilePath, copy, disk);
            if (lastWriteFailed) log.Info($"The settings file '{FilePath}' is written again.");
            lastWriteFailed = false;
            return true;
        }
        catch (Exception ex)
        {
            // Any failure, not only the expected disk ones: this thread must never die with the settings unsaved.
            if (!lastWriteFailed)
                log.Error($"The settings file '{FilePath}' could not be written ({ex.Message}). Free some disk space, and move away anything " +
                    $"in the way at '{PrefsFile.TemporaryPath(FilePath)}'; the game keeps your progress in memory and tries again every second.");
            lastWriteFailed = true;
            return false;
        }
    }
}
