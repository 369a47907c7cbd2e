using System.Numerics;
using Engine.Input;
using Engine.Timing;
using Game.Foundation.InputSystem;

public partial class TouchParserManager
{
    /// <summary>The touch record every parser receives: screen position in pixels, phase, id and start time.</summary>
    public sealed class VTouch : ITouch
    {
        public Vector3 Position { get; set; }
        public Vector3 RawPosition;
        public Vector2 DeltaPosition { get; set; }
        public float DeltaTime { get; set; }
        public TouchPhase Phase;
        /// <summary>Finger id; -1 when made empty.</summary>
        public int TouchId;
        /// <summary>Nearest squared distance found so far by a radius test of this touch's begin.</summary>
        public float TestDistSqr = float.PositiveInfinity;
        /// <summary>Lowest parser height found so far by a height test of this touch's begin.</summary>
        public float TestHeight = float.PositiveInfinity;
        internal float touchStartTime;

        /// <summary>An empty record: zero vectors, cancelled, id -1.</summary>
        public VTouch() : this(Time.TimeSinceStart) { }

        internal VTouch(float now)
        {
            Phase = TouchPhase.Canceled;
            TouchId = -1;
            touchStartTime = now;
        }

        /// <summary>A record from a device touch, started now.</summary>
        public VTouch(Vector3 position, Vector2 deltaPosition, float deltaTime, TouchPhase phase, int touchId)
            : this(Time.TimeSinceStart)
        {
            Set(position, deltaPosition, deltaTime, phase, touchId);
        }

        /// <summary>Seconds since the record was made (or since its latest press began).</summary>
        public float TouchTime => Time.TimeSinceStart - touchStartTime;

        public float StartTime => touchStartTime;

        /// <summary>Refreshes everything but the start time from a device touch.</summary>
        public void UpdateTouch(Vector3 position, Vector2 deltaPosition, float deltaTime, TouchPhase phase, int touchId) =>
            Set(position, deltaPosition, deltaTime, phase, touchId);

        /// <summary>
        /// A record reused for a new press starts over: without this its test values and start time would be
        /// those of the previous press, and a radius test could lose the new press.
        /// </summary>
        internal void BeginFresh(float now)
        {
            TestDistSqr = float.PositiveInfinity;
            TestHeight = float.PositiveInfinity;
            touchStartTime = now;
        }

        private void Set(Vector3 position, Vector2 deltaPosition, float deltaTime, TouchPhase phase, int touchId)
        {
            Position = position;
            RawPosition = position;
            DeltaPosition = deltaPosition;
            DeltaTime = deltaTime;
            Phase = phase;
            TouchId = touchId;
            TestDistSqr = float.PositiveInfinity;
            TestHeight = float.PositiveInfinity;
        }

        public override string ToString() => $"touch {TouchId} {Phase} at {Position}";
    }
}
