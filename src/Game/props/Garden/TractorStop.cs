using Engine.Core;

/// <summary>Marks where a tractor stops to tend a crop: the crop grower it stops at. It does nothing of its own.</summary>
public sealed class TractorStop : Component
{
    public CropGrower? Grower;
}
