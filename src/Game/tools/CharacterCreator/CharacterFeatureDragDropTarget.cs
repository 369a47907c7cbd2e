using System.Numerics;
using Engine.Core;

/// <summary>
/// A place on the creator's mannequin where a palette item can be dropped: its feature category and its hit area
/// ("DragDropHitArea"). The targets are found where a drop lands, nearest centre first.
/// </summary>
public sealed class CharacterFeatureDragDropTarget : Component
{
    public const string AreaName = "DragDropHitArea";
    public const string MissingAreaMessage = "Missing area on drag drop target: ";

    /// <summary>Every enabled target, in the order they were enabled; a new run starts with none.</summary>
    public static List<CharacterFeatureDragDropTarget> targetsInScene = new();

    static CharacterFeatureDragDropTarget() => Engine.RunReset.Register(() => targetsInScene = new());

    public CharacterFeatureCategoryEnum characterFeatureCategory;
    public CollisionArea? area;

    protected override void OnEnable()
    {
        if (!targetsInScene.Contains(this)) targetsInScene.Add(this);
    }

    protected override void OnDisable() => targetsInScene.Remove(this);

    protected override void OnDestroy() => targetsInScene.Remove(this);

    protected override void Awake()
    {
        EnsureArea();
        if (Enum.TryParse<CharacterFeatureCategoryEnum>(Entity.Name, out var named)) characterFeatureCategory = named;
    }

    /// <summary>The hit area, made on the target's object when it has none yet (a target added before its object woke).</summary>
    public CollisionArea EnsureArea()
    {
        area ??= Entity.GetComponents<CollisionArea>().FirstOrDefault(a => a.AreaName == AreaName);
        if (area is null)
        {
            area = Entity.AddComponent<CollisionArea>();
            area.AreaName = AreaName;
        }
        return area;
    }

    public CharacterFeatureCategoryEnum GetCharacterFeatureCategory() => characterFeatureCategory;
    public void SetCharacterFeatureCategory(CharacterFeatureCategoryEnum category) => characterFeatureCategory = category;
    public CollisionArea? GetArea() => area;

    /// <summary>Every live target whose area holds the point, nearest area centre first; false when none.</summary>
    public static bool TryGetHitTargets(Vector2 position, out List<CharacterFeatureDragDropTarget> targets)
    {
        targets = targetsInScene
            .Where(t => t.IsActiveAndEnabled && t.area is { } a && a.Contains(new Vector3(position, 0f)))
            .ToList();
        if (targets.Count > 1)
            targets = targets.OrderBy(t => Vector2.DistanceSquared(position, t.area!.GetWorldCenter())).ToList();
        return targets.Count > 0;
    }

}
