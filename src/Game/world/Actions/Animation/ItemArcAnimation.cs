using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace ActionSystem.Animation;

/// <summary>Throws items from this object's position to goal points along an upward arc, then drops them there.</summary>
public sealed class ItemArcAnimation : Component, IAnimationObject
{
    public float animationDuration = 0.5f;
    public float arcHeight = 1f;

    private readonly List<Item> items = new();
    private List<Vector2> goalPositions = new();
    private bool stopAnimation;

    public IEnumerator PlayAnimation(ActionContext context, Transform? target)
    {
        stopAnimation = false;
        items.Clear();
        if (context.TryGetValue(ActionContextKeys.GoalPositions, out var goals) && goals is List<Vector2> points) goalPositions = points;
        if (context.TryGetValue(ActionContextKeys.Items, out var listed) && listed is List<Item> list) items.AddRange(list);
        else if (target.Alive() && target!.Entity.GetComponent<Item>() is { } single) items.Add(single);
        if (goalPositions.Count == 0) yield break;
        float elapsed = 0f;
        // The time is tested before the frame's time is added, so the last frame may pass t = 1 a little.
        while (elapsed < animationDuration && !stopAnimation)
        {
            elapsed += Time.DeltaTime;
            float t = animationDuration > 0f ? elapsed / animationDuration : 1f;
            float lift = MathF.Sin(t * MathF.PI) * arcHeight;
            float c = Math.Clamp(t, 0f, 1f);
            var p = Transform.Position;
            // Items past the last goal point stay where they are.
            for (int i = 0; i < items.Count && i < goalPositions.Count; i++)
            {
                if (!items[i].Alive()) continue;
                var g = goalPositions[i];
                items[i].Transform.Position = new Vector3(p.X + c * (g.X - p.X), p.Y + c * (g.Y + lift - p.Y), 0f);
            }
            yield return null;
        }
        if (!stopAnimation) DropAll();
    }

    public void StopAnimation()
    {
        stopAnimation = true;
        DropAll();
    }

    private void DropAll()
    {
        foreach (var item in items)
            if (item.Alive()) item.DetachAndDrop();
    }
}
