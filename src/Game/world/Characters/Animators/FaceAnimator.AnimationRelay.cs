public partial class FaceAnimator
{
    /// <summary>Plays one face part's frames: the transition once, then the loop (a single looping frame is shown once).</summary>
    public sealed class AnimationRelay
    {
        public const int FPS = 24;

        private readonly Func<double> now;

        /// <summary>
        /// The clock counts in seconds. Frames follow elapsed time and not the number of updates,
        /// so a slow update skips drawings instead of slowing the animation. Passing a clock
        /// replaces the engine's time.
        /// </summary>
        public AnimationRelay(Func<double>? clock = null) => now = clock ?? (() => Engine.Timing.Time.TimeSinceStartPrecise);

        /// <summary>
        /// Start of the current phase: set by Init, and again when the transition gives way to the
        /// loop.
        /// </summary>
        public double StartTime { get; private set; }
        // Room for a face's frames from the start: a character's first blink, at any moment of play, allocates nothing.
        public List<string> TransitionGraphics { get; } = new(FramesKept);
        public List<string> LoopingGraphics { get; } = new(FramesKept);
        private const int FramesKept = 8;
        public bool Active { get; private set; }
        public bool IsInTransition { get; private set; }
        public bool Loop { get; private set; }
        public IFrameAnimator? Target { get; private set; }
        public int CurrentFrame { get; private set; } = -1;

        /// <summary>
        /// Appends to both lists without emptying them, so Clear must come first or the earlier
        /// face's frames would play ahead of the new ones.
        /// </summary>
        public void Init(IFrameAnimator target, IReadOnlyList<string> transitionGraphics, IReadOnlyList<string> loopingGraphics)
        {
            TransitionGraphics.AddRange(transitionGraphics);
            LoopingGraphics.AddRange(loopingGraphics);
            IsInTransition = TransitionGraphics.Count > 0;
            Loop = LoopingGraphics.Count > 1;
            Target = target;
            StartTime = now();
            // No real frame is -1, so frame 0 counts as a change and is shown.
            CurrentFrame = -1;
            Active = true;
        }

        public void Update()
        {
            if (!Active) return;
            if (IsInTransition) TransitionUpdate();
            else LoopingUpdate();
        }

        public void Clear()
        {
            TransitionGraphics.Clear();
            LoopingGraphics.Clear();
            Active = false;
        }

        public void TransitionUpdate()
        {
            int frame = FrameAt();
            if (frame == CurrentFrame || TransitionGraphics.Count == 0) return;
            CurrentFrame = frame;
            Target?.AssignOverriddenFrame(TransitionGraphics[Math.Clamp(frame, 0, TransitionGraphics.Count - 1)]);
            // Reaching the last transition frame shows it and switches phase in the same call; the
            // loop starts with the next Update, on a restarted clock. With three frames that
            // happens from index 2, about 0.083 s in.
            if (CurrentFrame >= TransitionGraphics.Count - 1)
            {
                IsInTransition = false;
                StartTime = now();
                CurrentFrame = -1;
            }
        }

        public void LoopingUpdate()
        {
            int frame = FrameAt();
            int count = LoopingGraphics.Count;
            int index;
            // Wraps round: with 5 looping frames, frame 7 shows index 2.
            if (Loop) index = frame % count;
            else
            {
                index = frame;
                // With no looping frames the count is 0, so the relay stops here at once and the
                // last transition drawing stays on the part.
                if (index >= count)
                {
                    Active = false;
                    return;
                }
            }
            if (index == CurrentFrame) return;
            CurrentFrame = index;
            Target?.AssignOverriddenFrame(LoopingGraphics[index]);
            // A single frame needs no more updates, and going inactive lets the face rest; a real
            // loop stays active until Clear.
            if (count <= 1) Active = false;
        }

        // A hair over the frame's start still counts as that frame, so steps of exactly 1/24 s land on their frames.
        private int FrameAt() => (int)Math.Floor((now() - StartTime) * FPS + 1e-6);
    }
}
