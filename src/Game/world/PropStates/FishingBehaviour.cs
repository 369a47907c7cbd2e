/// <summary>The fishing prop.</summary>
public partial class FishingBehaviour
{
    public enum FishingState
    {
        None = 0,
        Up = 1,
        Down = 2,
        Bite = 3,
    }
}
