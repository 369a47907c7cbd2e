using Engine.Core;
using Engine.Rendering;

/// <summary>A character's hair as a dye sees it: where it is, whether it takes dye, its colour and the dyeing itself.</summary>
public interface IDyeableHair
{
    CollisionArea? Hairea { get; }

    /// <summary>The hair or the beard allows dye.</summary>
    bool CanBeDyed { get; }

    Color CurrentColor { get; }

    Transform Transform { get; }

    void ChangeColor(Color color, HairSpot.DyeTypeEnum dyeType, bool react);
}
