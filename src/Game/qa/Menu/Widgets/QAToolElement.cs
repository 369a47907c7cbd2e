using Engine.Core;
using Engine.Tweens;
using Engine.UI;

/// <summary>The base of the QA widgets: a long press on any of its handlers runs the favourite action, and a heart shows the answer.</summary>
public abstract class QAToolElement : Component, IQAToolFavouritable
{
    public const string Added = "Added", Removed = "Removed";

    /// <summary>The heart that flashes on "Added" and fades on "Removed"; optional.</summary>
    public UiGraphic? heartAnimator;

    /// <summary>The heart's last trigger, for the tools that read it back.</summary>
    public string? LastHeartTrigger { get; private set; }

    public void AddToFavourite(Action action)
    {
        foreach (var handler in Entity.GetComponentsInChildren<LongPresssHandler>(includeInactive: true)) handler.onLongPress = action;
    }

    public void ShowAdded(bool added)
    {
        LastHeartTrigger = added ? Added : Removed;
        if (heartAnimator is not { } heart) return;
        Tween.KillTweensOf(heart);
        var c = heart.Color;
        heart.Color = new Engine.Rendering.Color(c.R, c.G, c.B, added ? 1f : c.A);
        Tween.Alpha(() => heart.Color, v => heart.Color = v, 0f, added ? 0.8f : 0.3f, heart).WithDelay(added ? 0.4f : 0f);
    }
}
