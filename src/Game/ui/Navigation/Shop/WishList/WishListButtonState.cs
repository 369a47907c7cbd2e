using System.Numerics;
using Engine.Core;

namespace VenuShop.Cards;

/// <summary>The shop's wish-list button: an empty heart, or a full one that gives a little punch when the list gains its first pack.</summary>
public sealed class WishListButtonState : Component, IUpdate
{
    public Entity? emptyStateIcon, nonEmptyStateIcon;

    private float punch = -1f;

    public bool IsPunching => punch >= 0f;

    public void SetEmptyState(bool isEmpty)
    {
        emptyStateIcon?.SetActive(isEmpty);
        nonEmptyStateIcon?.SetActive(!isEmpty);
        if (!isEmpty && !IsPunching) punch = 0f;
    }

    public void Update()
    {
        if (!IsPunching || nonEmptyStateIcon is null) return;
        punch += Engine.Timing.Time.DeltaTime;
        float t = MathF.Min(1f, punch / 0.3f);
        // A punch of 0.3 that shakes out (ten swings) by the end of its 0.3 s.
        float s = 1f + 0.3f * MathF.Sin(t * MathF.PI * 10f) * (1f - t);
        nonEmptyStateIcon.Transform.LocalScale = new Vector3(s, s, 1f);
        if (t >= 1f) punch = -1f;
    }
}
