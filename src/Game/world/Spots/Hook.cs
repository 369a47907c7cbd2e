using System.Numerics;
using Engine;

/// <summary>A hook things hang on; its hang area is made on first use where none was authored.</summary>
public class Hook : ComponentContainer
{
    private static List<Hook> allHooks = new();

    static Hook() => RunReset.Register(() => allHooks = new List<Hook>());

    public static IReadOnlyList<Hook> AllHooks => allHooks;

    public CollisionArea? hangArea;
    public int MaxHangAmount = 1;
    public bool doesIgnoreBlockerAreas;
    public bool canHangClothes = true;
    public bool CanHangMisc = true;

    public bool CanHangMoreStuff() => Transform.ChildCount < MaxHangAmount;

    /// <summary>The authored hang area, or a quarter-unit box around the hook made now.</summary>
    public CollisionArea HangArea
    {
        get
        {
            if (hangArea is null)
            {
                hangArea = Entity.AddComponent<CollisionArea>();
                hangArea.TestType = CollisionArea.AreaTestType.BOX;
                hangArea.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.125f, -0.125f), new Vector2(0.25f, 0.25f));
            }
            return hangArea;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!allHooks.Contains(this)) allHooks.Add(this);
    }

    protected override void OnDisable()
    {
        allHooks.Remove(this);
        base.OnDisable();
    }
}
