public partial class BobStuffOnSurface
{
    /// <summary>One thing bobbing on the surface: its rest place and its phase.</summary>
    public sealed class Bobber(PlaysetObject playsetObject)
    {
        public PlaysetObject PlaysetObject { get; } = playsetObject;
        public float BobTime;
        public float BounceVelocityY;
        public bool HasBeenSetup;
        public float OriginLocalX;
        public float OriginLocalY;
        public float YOffset;
        /// <summary>The face animators in its hierarchy, held while the surface forces an expression.</summary>
        public readonly List<FaceAnimator> faces = new();
        /// <summary>The blinkers of its characters and pets, and their Active flags as first found, by position.</summary>
        public readonly List<Blinking> blinks = new();
        public readonly List<bool> blinkStates = new();
    }
}
