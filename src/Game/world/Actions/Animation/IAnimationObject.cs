using System.Collections;
using Engine.Core;

namespace ActionSystem.Animation;

/// <summary>An animation an action plays (and waits for) or stops.</summary>
public interface IAnimationObject
{
    IEnumerator PlayAnimation(ActionContext context, Transform? target);
    void StopAnimation();
}
