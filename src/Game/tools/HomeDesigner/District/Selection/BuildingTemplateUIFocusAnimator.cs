using Engine.Core;

namespace HomeDesigner.District;

/// <summary>What a template does as it comes into focus: its punches play, its in/out tweeners come in (and go out again on losing it).</summary>
public sealed class BuildingTemplateUIFocusAnimator : Component
{
    public List<BasePunchTweenBehaviour> punchTweens = new();
    public List<BaseInOutTweener> inOutTweeners = new();

    public void SetInFocus(bool focus)
    {
        if (focus)
            foreach (var punch in punchTweens)
                if (punch.Alive()) punch.Punch();
        foreach (var tweener in inOutTweeners)
        {
            if (!tweener.Alive()) continue;
            if (focus) tweener.TweenIn();
            else tweener.TweenOut();
        }
    }
}
