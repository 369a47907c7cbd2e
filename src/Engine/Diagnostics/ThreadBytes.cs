namespace Engine.Diagnostics;

/// <summary>
/// The calling thread's allocated bytes, read so that only objects made count. The runtime hands a thread its memory
/// in blocks (about 8 KB) and counts a block whole as it hands it out, taking off what is left of it at each read. A
/// blocking collection takes what was left off the count as it takes the block back; the end of a background (full)
/// collection's marking takes every thread's block back without it, so a thread that made nothing since reads up to a
/// block more. A blocking young collection leaves the thread no block: until it makes an object again there is
/// nothing left over to count, and the first object it makes counts as itself. For the bench's probes.
/// </summary>
public static class ThreadBytes
{
    /// <summary>
    /// Takes the calling thread's allocation block back with a blocking young collection and returns its count, the
    /// start of a count no background collection can move. Call it after any setup, just before what is counted.
    /// </summary>
    public static long Emptied()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return GC.GetAllocatedBytesForCurrentThread();
    }
}
