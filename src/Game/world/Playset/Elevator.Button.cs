using Engine.Core;

public partial class Elevator
{
    /// <summary>One floor's button: the floor's scene, its touch parser, its sounds and the needle's angle for it.</summary>
    [Serializable]
    public sealed class Button
    {
        public string SceneName = "";
        public TouchInputParser? TouchParser;
        public PlayRandomClip ButtonAudio = new() { Enabled = false };
        public PlayRandomClip ButtonFailAudio = new() { Enabled = false };
        /// <summary>Degrees: the needle's Z angle for this floor.</summary>
        public float FloorArrowAngle;
        /// <summary>Shown while the floor is the current or chosen one.</summary>
        public Entity? Lit;
        /// <summary>Shown for a moment after a trip was refused.</summary>
        public Entity? Refused;

        /// <summary>0 unlit, 1 lit, 2 refused.</summary>
        public int Frame { get; private set; }

        public void ShowLit(bool lit) => Show(lit ? 1 : 0);

        public void Show(int frame)
        {
            Frame = frame;
            Lit?.SetActive(frame == 1);
            Refused?.SetActive(frame == 2);
        }
    }

    public enum MoveState
    {
        Idle = 0,
        GoUp = 1,
        GoDown = 2,
        ComeUp = 3,
        ComeDown = 4,
    }
}
