namespace Engine.Audio;

// Reading a clip's samples on a worker ahead of its play: a long sound (the next music track) decoded on the main
// thread as it starts holds that frame and allocates its whole sample array there. The clip itself is the worker's
// item, so asking for a read allocates nothing; the read that LoadAudioData finds finished is taken as it is.
public sealed partial class AudioClip : IThreadPoolWorkItem
{
    private const int NoRead = 0, Reading = 1, Read = 2, GivenUp = 3;
    private int _ahead;
    private ClipSamples? _aheadSamples;

    /// <summary>
    /// Starts reading the samples on a worker when they are not held and not being read, so that the
    /// <see cref="LoadAudioData"/> that follows (a play's start) finds them read. A clip made in code has nothing to read.
    /// </summary>
    public void LoadAudioDataAhead()
    {
        if (_reload is null || _state != AudioDataLoadState.Unloaded) return;
        if (Interlocked.CompareExchange(ref _ahead, Reading, NoRead) != NoRead) return;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Whether a read ahead is still going on its worker.</summary>
    public bool IsReadingAhead => Volatile.Read(ref _ahead) == Reading;

    /// <summary>Whether a read ahead has finished and waits for its load.</summary>
    public bool IsReadAhead => Volatile.Read(ref _ahead) == Read;

    void IThreadPoolWorkItem.Execute()
    {
        ClipSamples? read = null;
        try
        {
            var decoded = _reload!();
            if (decoded.Channels == Channels && decoded.SampleRate == SampleRate) read = decoded.Samples;
        }
        // A file that fails here fails again in the load on the main thread, which reports it.
        catch (Exception) { }
        _aheadSamples = read;
        if (Interlocked.CompareExchange(ref _ahead, Read, Reading) == Reading) return;
        // The load gave up waiting or the clip was unloaded meanwhile: the read goes.
        _aheadSamples = null;
        Volatile.Write(ref _ahead, NoRead);
    }

    // The samples of a finished read, or null: a read still going is given up, and the load reads them itself.
    private ClipSamples? TakeReadAhead()
    {
        while (true)
        {
            int state = Volatile.Read(ref _ahead);
            if (state == Read)
            {
                var read = _aheadSamples;
                _aheadSamples = null;
                Volatile.Write(ref _ahead, NoRead);
                return read;
            }
            if (state != Reading || Interlocked.CompareExchange(ref _ahead, GivenUp, Reading) == Reading) return null;
        }
    }

    private void DropReadAhead() => _ = TakeReadAhead();
}
