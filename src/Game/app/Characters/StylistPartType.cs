/// <summary>Which view of the body a clothes drawing is for: folded, body, back, and each limb straight or bent.</summary>
public enum StylistPartType
{
    Folded = 0,
    Body = 1,
    Back = 2,
    LeftLeg = 3,
    LeftLegBent = 4,
    RightLeg = 5,
    RightLegBent = 6,
    LeftArm = 7,
    LeftArmBent = 8,
    RightArm = 9,
    RightArmBent = 10,
}

/// <summary>The layer a clothes drawing is sorted into when the parts of an outfit are combined.</summary>
public enum StylistSortingLayer
{
    None = 0,
    Necklace = 1,
    Scarf = 2,
    Bag = 3,
    BraceletLeft = 4,
    BraceletRight = 5,
    Jacket = 10,
    Shirt = 11,
    Gloves = 12,
    Shoes = 20,
    Skirt = 21,
    Pants = 22,
    Socks = 23,
    Stockings = 24,
}
