/// <summary>A part of an outfit (shirt, jacket, pants, bag...): what every other part of the game reads of it.</summary>
public interface IClothesPart
{
    /// <summary>The content packs the part belongs to; a part of none is never offered in the stylist's lists.</summary>
    IReadOnlyList<string> PackIds { get; }

    bool IsHiddenInStylist { get; }

    /// <summary>Fits the baby mannequin; false: the adult one.</summary>
    bool ForBaby { get; }

    /// <summary>Covers the body on its own; an outfit without a covering part gets one added when edited.</summary>
    bool IsCovering { get; }

    string Name { get; }

    /// <summary>The stable id custom outfits store, compared as a string.</summary>
    string ID { get; }

    /// <summary>The filter tags and categories of the part; null for a composite part.</summary>
    IReadOnlyList<string>? Tags { get; }

    /// <summary>Every drawing of the part: left leg, its bent pose, right leg, bent, left arm, bent, right arm, bent, body, back, folded.</summary>
    IReadOnlyList<SortingPart> GetAllSortingParts();

    /// <summary>The layers the part occupies, its primary one first.</summary>
    IReadOnlyList<StylistSortingLayer> Layers { get; }

    IReadOnlyList<SortingPart> GetFolded();
    IReadOnlyList<SortingPart> GetBody();
    IReadOnlyList<SortingPart> GetBackBody();
    IReadOnlyList<SortingPart> GetLeftArm();
    IReadOnlyList<SortingPart> GetRightArm();
    IReadOnlyList<SortingPart> GetLeftArmBent();
    IReadOnlyList<SortingPart> GetRightArmBent();
    IReadOnlyList<SortingPart> GetLeftLeg();
    IReadOnlyList<SortingPart> GetRightLeg();
    IReadOnlyList<SortingPart> GetLeftLegBent();
    IReadOnlyList<SortingPart> GetRightLegBent();
}
