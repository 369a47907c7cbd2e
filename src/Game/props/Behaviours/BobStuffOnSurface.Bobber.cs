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
    }
}
