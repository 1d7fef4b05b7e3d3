using System.Collections.Concurrent;
using Hopland.Engine.Core;

namespace Hopland.Engine.Platform;

/// <summary>
/// Whole-file writes (<see cref="AtomicFile"/>) done by one background writer, in the order asked, so
/// that flushing to the disk costs the frame nothing. Each write's outcome comes back on the main
/// thread: at the start of the host's next frame (<see cref="ReportFinished"/>), or at once from
/// <see cref="Finish"/>, which the host also calls before it closes so that no write is cut off.
/// </summary>
public sealed class FileWriteQueue
{
    private readonly EngineRun _run;
    private readonly ConcurrentQueue<Action> _finished = new();
    private readonly object _gate = new();
    private Task _last = Task.CompletedTask;

    internal FileWriteQueue(EngineRun run) => _run = run;

    /// <summary>
    /// Queues the bytes for <paramref name="path"/>; <paramref name="done"/> later gets null, or what
    /// stopped the write (the old file is then unchanged).
    /// </summary>
    public void Write(string path, byte[] bytes, Action<Exception?> done)
    {
        void WriteNow()
        {
            Exception? failure = null;
            try { AtomicFile.WriteAllBytes(path, bytes, _run); }
            catch (Exception e) { failure = e; }
            _finished.Enqueue(() => done(failure));
        }

        if (!_run.Options.BackgroundFileWrites)
        {
            // Still told at the next frame, as from the writer, but never later than that.
            WriteNow();
            return;
        }
        lock (_gate)
            _last = _last.ContinueWith(_ => WriteNow(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Main thread: tells the outcome of every write finished so far, oldest first.</summary>
    public void ReportFinished()
    {
        while (_finished.TryDequeue(out var tell)) tell();
    }

    /// <summary>Main thread: waits for every queued write, then tells their outcomes.</summary>
    public void Finish()
    {
        Drain();
        ReportFinished();
    }

    /// <summary>
    /// Any thread: waits for every queued write to reach the disk and tells nothing (a crash, where the
    /// game that would hear the outcomes is gone).
    /// </summary>
    public void Drain()
    {
        Task last;
        lock (_gate) last = _last;
        // Every write catches its own failure, so the chain never faults.
        last.Wait();
    }
}
