using Engine;
using Engine.Core;
using Engine.Routines;

namespace Other;

/// <summary>
/// Plays a random clip of its set again and again at random intervals while its object is active: crickets and an
/// owl by the pond, birds in a tree. Each <see cref="Play"/> starts one more independent loop, until disabled.
/// </summary>
public sealed class PlayRandomSoundClips : Component
{
    public RandomizedAudioClip randomizedAudioClip = new();
    public float minInterval = 2f, maxInterval = 6f;
    public bool playOnStart = true;
    public AudioParameters audioParams = new();

    protected override void OnEnable()
    {
        if (playOnStart) Play();
    }

    protected override void OnDisable() => StopAllRoutines();

    /// <summary>Starts a playing loop beside any already running.</summary>
    public void Play() => new Loop(this).Next();

    // One pass: a clip (when active), then a wait of a random length; the next pass is a routine of its own, started
    // as this one ends, so it joins the end of the loop's routines as each pass always has.
    private void PlayOne()
    {
        if (Entity.ActiveInHierarchy && randomizedAudioClip.GetClip() is { } clip)
        {
            audioParams.AudioClipPath = clip;
            audioParams.Clip = null;
            ISoundPlayer.Shared.PlayClipAndForget(audioParams, emitter: Transform);
        }
    }

    /// <summary>
    /// A playing loop's passes on two handles and steps taken in turn: a pass starts the next on the pair the pass
    /// before it left (ended and out of the loop's list by then), so a pass allocates nothing.
    /// </summary>
    private sealed class Loop
    {
        private readonly PlayRandomSoundClips owner;
        private readonly Pass[] passes;
        private readonly Routine?[] handles;
        private int next;

        public Loop(PlayRandomSoundClips owner)
        {
            this.owner = owner;
            passes = [new Pass(this), new Pass(this)];
            handles = [owner.SpareRoutine(), owner.SpareRoutine()];
        }

        public void Next()
        {
            int i = next;
            next ^= 1;
            handles[i] = owner.StartRoutineOn(handles[i], passes[i].Begin());
        }

        private sealed class Pass(Loop loop) : System.Collections.IEnumerator, IDisposable
        {
            private readonly WaitSeconds wait = new(0f);
            private int state; // 0 begun, 1 waiting, 2 done

            public Pass Begin()
            {
                state = 0;
                Current = null;
                return this;
            }

            public object? Current { get; private set; }

            public bool MoveNext()
            {
                if (state == 0)
                {
                    state = 1;
                    loop.owner.PlayOne();
                    Current = wait.Again(GameRandom.Range(loop.owner.minInterval, loop.owner.maxInterval));
                    return true;
                }
                if (state != 1) return false;
                state = 2;
                Current = null;
                loop.Next();
                return false;
            }

            public void Reset() => throw new NotSupportedException();
            public void Dispose() => state = 2;
        }
    }
}
