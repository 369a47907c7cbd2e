using System.Text;
using Engine.Core;

namespace Game.Tests.Harness;

/// <summary>
/// What a prop shows in a frame, as text: every part's place, turn, size and whether it shows, every animator's
/// animation and frame, every switch's state. Two runs compared frame by frame by it show the same prop.
/// </summary>
internal static class PropSnapshot
{
    public static string Of(Transform root)
    {
        var text = new StringBuilder();
        Walk(root, text);
        return text.ToString();
    }

    private static void Walk(Transform t, StringBuilder text)
    {
        text.Append(t.Entity.Name).Append(' ').Append(t.LocalPosition).Append(t.LocalRotation).Append(t.LocalScale)
            .Append(t.Entity.ActiveSelf ? '+' : '-');
        foreach (var animator in t.Entity.GetComponents<ThingAnimator>())
            text.Append(" anim ").Append(animator.Animation?.Name).Append(animator.CurrentFrame).Append(animator.IsPlaying);
        foreach (var owner in t.Entity.GetComponents<ComponentContainer>())
            foreach (var tappable in owner.MyComponents.OfType<TappableObject>())
                text.Append(" tap ").Append(tappable.TappableState);
        text.Append('\n');
        foreach (var child in t.Children) Walk(child, text);
    }
}
