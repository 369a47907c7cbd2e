/// <summary>The older form of a clothing asset: a drawing (a content path, or empty) per place, kept with its converter (<see cref="StylistClothingHelper"/>).</summary>
public sealed class StylistClothingPart
{
    public string Name = "";
    public bool ForBaby;
    public List<StylistSortingLayer> Category = new();
    public bool IsCovering;
    public string? BodyFront, BodyBack, Folded, RightArmStraight, RightArmBent, LeftArmStraight, LeftArmBent, LeftBraceletArm, RightBraceletArm,
        LeftGloveArmStraight, RightGloveArmStraight, LeftGloveArmBent, RightGloveArmBent, PantsLowerBody, LowerBody, RightLegStraight, RightLegBent,
        LeftLegStraight, LeftLegBent, LeftShoeStraight, LeftShoeBent, RightShoeStraight, RightShoeBent;
}
