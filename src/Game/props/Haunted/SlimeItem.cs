using Engine.Core;
using Yavo;

/// <summary>
/// A dollop of slime: it lies as a blob, sits in a slime container as a scoop and spreads over a face as a mask,
/// each look with its own touch box.
/// </summary>
public sealed class SlimeItem : Item
{
    public enum ShapeEnum { Normal = 0, Contained = 1, SmearedOnFace = 2 }

    public ShapeEnum initializeWithShape;
    public Entity? normalGraphics, containedGraphics, smearedOnFaceGraphics;
    /// <summary>The touch boxes of each look, copied onto <see cref="dynamicallySetArea"/>.</summary>
    public CollisionArea? normalArea, containedArea, smearedOnFaceArea;
    public CollisionArea? dynamicallySetArea;

    public ShapeEnum Shape { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        ChangeShape(initializeWithShape);
    }

    /// <summary>Shows the look of the shape and gives the resized box that look's size.</summary>
    public void ChangeShape(ShapeEnum shape)
    {
        var area = shape switch
        {
            ShapeEnum.Normal => normalArea,
            ShapeEnum.Contained => containedArea,
            ShapeEnum.SmearedOnFace => smearedOnFaceArea,
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
        };
        Shape = shape;
        normalGraphics?.SetActive(shape == ShapeEnum.Normal);
        containedGraphics?.SetActive(shape == ShapeEnum.Contained);
        smearedOnFaceGraphics?.SetActive(shape == ShapeEnum.SmearedOnFace);
        // The looks' boxes sit on the item's own entity, so their local boxes are their world bounds there.
        if (area is not null && dynamicallySetArea is not null) dynamicallySetArea.BoxTestRect = area.BoxTestRect;
    }

    public override void OnAttachTo(ComponentContainer parent)
    {
        base.OnAttachTo(parent);
        if ((Attachable is { AttachToFace: true } && parent is MaskSpot) || (Attachable is { AttachToHead: true } && parent is HatSpot))
            ChangeShape(ShapeEnum.SmearedOnFace);
        else if (parent.AcceptableTagsBehaviour is { } tags && tags.AcceptableTags.Contains(Tag.Slime))
            ChangeShape(ShapeEnum.Contained);
    }

    public override void OnDetachFrom(ComponentContainer parent)
    {
        base.OnDetachFrom(parent);
        ChangeShape(ShapeEnum.Normal);
    }
}
