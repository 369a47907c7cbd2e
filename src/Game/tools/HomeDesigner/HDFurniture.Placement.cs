// What the furniture factory asks of a piece: flipping, its surfaces and snapping onto one. The home designer
// fills these in; a plain piece keeps the place it was given.
public partial class HDFurniture
{
    /// <summary>Template name of the piece, matched against the scene's flippable names.</summary>
    public string? TemplateName;
    public bool IsFlippable { get; private set; }

    public virtual void TryToAddFlippableScript(IReadOnlyList<string> flippableNames)
    {
        if (TemplateName is not null && flippableNames.Contains(TemplateName)) IsFlippable = true;
    }

    public virtual void InitSurfaces(FurnishingContext? context) { }

    /// <summary>Snapping onto a surface is heard, except for the pieces the room starts with.</summary>
    public virtual void SnapAndAttachToClosestSurface(bool instant, bool constrainToVisibleArea, float maxSqrDist, bool placedAtStart)
    {
        if (!placedAtStart) AudioManagerHomeDesigner.PlayItemDropSound(true);
    }
}
