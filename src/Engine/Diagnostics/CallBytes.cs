namespace Engine.Diagnostics;

/// <summary>
/// The bytes the main thread allocated in each call of a frame that allocated any: each Start, fixed step, Update,
/// LateUpdate, routine step, after-updates hook and renderer's draw, with what made the call, and the loop's other
/// parts whole (tweens, animators, destroys, the scene step). A call's bytes are its own: those of calls counted inside it
/// (a game's update driver's members) are theirs. A sampling trace of allocations misses a steady frame's small
/// one-offs (the runtime samples per type); this names them. Off unless a loop is given one
/// (<see cref="GameLoop.CallBytes"/>, and <see cref="Rendering.FrameRenderer.CallBytes"/> for the draws): for the bench.
/// </summary>
public sealed class CallBytes
{
    /// <summary>One call that allocated: its part of the frame, what it was called on (null for a whole part), and its bytes.</summary>
    public readonly record struct Entry(string Part, object? Who, long Bytes);

    /// <summary>Where a counted call began: the thread's bytes then, the entries put down and the census's own bytes.</summary>
    public readonly record struct Began(long Bytes, int Entries, long Own);

    private readonly List<Entry> _entries = new(64);

    /// <summary>The calls that allocated since the last <see cref="Clear"/>; a call counted inside another comes before it.</summary>
    public IReadOnlyList<Entry> Entries => _entries;

    /// <summary>The bytes the census itself took since the last <see cref="Clear"/> (its list growing), to take off a frame's.</summary>
    public long Own { get; private set; }

    public void Clear()
    {
        _entries.Clear();
        Own = 0;
    }

    /// <summary>Puts down bytes the census took itself outside <see cref="End"/>.</summary>
    public void AddOwn(long bytes) => Own += bytes;

    public Began Begin() => new(GC.GetAllocatedBytesForCurrentThread(), _entries.Count, Own);

    /// <summary>Puts down a call begun at <paramref name="began"/> if it allocated, less what the calls counted inside it did.</summary>
    public void End(in Began began, string part, object? who)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - began.Bytes - (Own - began.Own);
        for (int i = began.Entries; i < _entries.Count; i++) bytes -= _entries[i].Bytes;
        if (bytes <= 0) return;
        long adding = GC.GetAllocatedBytesForCurrentThread();
        _entries.Add(new Entry(part, who, bytes));
        Own += GC.GetAllocatedBytesForCurrentThread() - adding;
    }
}
