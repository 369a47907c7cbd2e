namespace Desktop;

/// <summary>
/// Lets file pages go only while the process's mappings are its run's: the window's close unloads the renderer's
/// libraries and the window library's, and a later mapping may take their addresses (the C library's heap, a
/// thread's stack). A range checked before that and let go after would have that memory emptied. Each range's check
/// and release go through the gate in one turn; <see cref="Close"/> waits for a turn under way and keeps every later
/// one out.
/// </summary>
public sealed class ReleaseGate
{
    private readonly Lock _gate = new();
    private bool _closed;

    /// <summary>Begins a turn; false when the gate is closed. A true answer is followed by <see cref="Leave"/>.</summary>
    public bool TryEnter()
    {
        _gate.Enter();
        if (!_closed) return true;
        _gate.Exit();
        return false;
    }

    /// <summary>Ends the turn <see cref="TryEnter"/> began.</summary>
    public void Leave() => _gate.Exit();

    /// <summary>Keeps every turn from now on out, once the one under way (if any) has ended.</summary>
    public void Close()
    {
        lock (_gate) _closed = true;
    }

    /// <summary>Lets turns begin again (a new run in the same process).</summary>
    public void Open()
    {
        lock (_gate) _closed = false;
    }
}
