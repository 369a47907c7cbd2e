public partial class Clothing
{
    /// <summary>The outfit's drawings on a body, handed to the wearer's part helper by the clothing spot.</summary>
    public ClothingAnimations Animations;
}
