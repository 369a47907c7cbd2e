using Engine.Core;

// Eating: an edible let go over a mouth is eaten by it.
public partial class TrashableComponent
{
    /// <summary>The mouth whose area the item touches and that takes it, nearest the viewer (the later one on a tie); none without.</summary>
    public Mouth? FindClosestOverlappingMouth()
    {
        if (MyTransform?.Entity.GetComponent<Item>() is not { } item || item.Attachable?.AttachDetectionArea is not { } detection) return null;
        Mouth? best = null;
        foreach (var mouth in Mouth.AllMouths)
        {
            if (mouth.MouthArea is not { } area || !mouth.Entity.ActiveInHierarchy || !area.Touches(detection)) continue;
            if (mouth.Owner == item || !mouth.AcceptsEdible(item)) continue;
            if (item.WorldCollisionDetector?.GroundCollisionBox is { } ground && SceneBlocker.DoesOverlapWithSceneBlockers(ground, mouth.Transform.Position.Z, item.Transform)) continue;
            if (best is null || mouth.Transform.Position.Z <= best.Transform.Position.Z) best = mouth;
        }
        return best;
    }

    /// <summary>Feeds the item to the closest mouth: it is thrown in (not destroyed), the mouth reacts, and the food is gone unless the mouth keeps it.</summary>
    public bool TryEat()
    {
        if (FindClosestOverlappingMouth() is not { } mouth || MyTransform?.Entity.GetComponent<Item>() is not { } item) return false;
        ThrowAway(mouth.Transform, false);
        var answer = mouth.ReactToEating(item);
        switch (answer)
        {
            case Mouth.EnumPostEatAction.Destroy: YavoDestroyer.Destroy(item.Entity); break;
            case Mouth.EnumPostEatAction.DoNothing: break;
            default: throw new ArgumentOutOfRangeException(nameof(answer), answer, "a mouth answers Destroy or DoNothing");
        }
        return true;
    }
}
