/// <summary>The shape of one collision area of a pooled character kind, loaded onto a character that morphs into it.</summary>
public sealed class CollisionAreaValues
{
    public CollisionArea.Rectangle BoxRect = new(new System.Numerics.Vector2(-0.5f), System.Numerics.Vector2.One);
    public CollisionArea.Circle RadiusTestCircle = new(System.Numerics.Vector2.Zero, 0.5f);
    public CollisionArea.AreaTestType TestType = CollisionArea.AreaTestType.BOX;
    public string AreaName = "CollisionArea";

    public void SaveCollisionAreaValues(CollisionArea area)
    {
        BoxRect = area.BoxTestRect.Clone();
        RadiusTestCircle = area.RadiusTestCircle.Clone();
        TestType = area.TestType;
        AreaName = area.AreaName;
    }

    /// <summary>Gives the area copies of the stored shapes, so moving one character's area (skates) never moves another's or the pool's.</summary>
    public void LoadCollisionAreaValues(CollisionArea area)
    {
        area.BoxTestRect = BoxRect.Clone();
        area.RadiusTestCircle = RadiusTestCircle.Clone();
        area.TestType = TestType;
        area.AreaName = AreaName;
    }
}
