/*
 * Grows and shrinks a button by its scale and loads the character creator scene on a click. Show
 * waits out its delay in a routine, then pops the scale up through ScaleTo; Hide cancels that
 * routine and shrinks the button. Both share one routine handle and one tween handle, so the
 * latest call wins.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweens;

/// <summary>The strip's button that opens the character creator; it pops in after a delay and shrinks away.</summary>
public class CharacterCreatorSidewalkEntryPoint : Component
{
    public const string CharacterCreatorScene = "CharacterCreator";

    public Entity? newContentBadge;
    private Routine? openRoutine;
    private Tween? scaleTween;
    private ILoadingManager? loadingManager;

    protected override void Awake()
    {
        Transform.LocalScale = Vector3.Zero;
        loadingManager = DI.TryGet(out ILoadingManager loading) ? loading : null;
    }

    public void OnButtonClicked()
    {
        if (loadingManager is null || loadingManager.IsLeavingScene) return;
        loadingManager.LoadScene(CharacterCreatorScene, new CCSceneLoadArguments { EntryPointButton = CCSceneLoadArguments.EntryButton.Sidewalk });
    }

    public void Show(float delay)
    {
        StopRoutine(openRoutine);
        openRoutine = StartRoutine(ShowRoutine(delay));
    }

    private IEnumerator ShowRoutine(float delay)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        Entity.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        yield return Wait.NextFrame;
        ScaleTo(1.3f, 0.2f, () => ScaleTo(1f, 0.1f, null));
    }

    public void Hide()
    {
        // Without this, a Show still waiting out its delay would pop the button up again after it
        // had shrunk.
        StopRoutine(openRoutine);
        ScaleTo(0f, 0.2f, null);
    }

    private void ScaleTo(float s, float duration, Action? then)
    {
        // Two live tweens would both write the scale, so the earlier one has to end first.
        scaleTween?.Kill();
        var tween = Tween.To(() => Transform.LocalScale, v => Transform.LocalScale = v, new Vector3(s, s, 1f), duration, this);
        if (then is not null) tween.Completed += then;
        scaleTween = tween;
    }

    public void SetHasNewContentBadge(bool visible) => newContentBadge?.SetActive(visible);
}
