using Engine.Core;
using Engine.Rendering;

// The pet's body drawings as the health and mud see them: every drawing but the face takes the body shader's values.
public partial class Pet
{
    /// <summary>The pet's face, which shows its sick, happy and blinking expressions.</summary>
    public FaceAnimator? Face => GetComponentInChildren<FaceAnimator>(includeInactive: true);
}
