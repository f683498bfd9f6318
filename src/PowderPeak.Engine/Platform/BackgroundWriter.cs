namespace PowderPeak.Engine.Platform;

/// <summary>
/// Hands content to a write on a worker thread, so a slow flush to disk never holds up a frame. One write runs
/// at a time; content posted while one runs waits, and newer content replaces it, so the newest is always written last.
/// The write reports its own failures; one it lets out ends that worker and is raised again by <see cref="WaitUntilIdle"/>.
/// </summary>
public sealed class BackgroundWriter(Action<byte[]> write)
{
    private readonly Lock _gate = new();
    private byte[]? _waiting;
    private Task _worker = Task.CompletedTask;
    private bool _running;

    /// <summary>Writes <paramref name="content"/> soon, on the worker; the caller must not change it afterwards.</summary>
    public void Post(byte[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        lock (_gate)
        {
            _waiting = content;
            if (!_running)
            {
                _running = true;
                _worker = Task.Run(Drain);
            }
        }
    }

    /// <summary>Blocks until everything posted so far has been written.</summary>
    public void WaitUntilIdle()
    {
        Task worker;
        lock (_gate)
        {
            worker = _worker;
        }
        worker.GetAwaiter().GetResult();
    }

    private void Drain()
    {
        while (true)
        {
            byte[]? content;
            lock (_gate)
            {
                content = _waiting;
                _waiting = null;
                if (content is null)
                {
                    _running = false;
                    return;
                }
            }
            try
            {
                write(content);
            }
            catch
            {
                // A faulted worker must not keep later posts from starting a new one.
                lock (_gate)
                {
                    _running = false;
                }
                throw;
            }
        }
    }
}
