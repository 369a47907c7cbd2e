using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Text;
using Engine.Tweens;
using Kimo.Locale;

/// <summary>
/// The gifts bubble's show-and-bop: once the scene has finished coming in it grows in, and then every few seconds
/// gives what it sits on a little bounce, for as long as it is shown. Its text is the gifts tooltip's, fitted.
/// </summary>
public sealed class GiftsOnboardingBehaviour : Component
{
    public const float showHideDuration = 0.3f;
    public const float FirstDelay = 1f, BopInterval = 3f, BopAmount = 0.1f, BopDuration = 0.4f;
    public const int BopVibrato = 8;

    private Routine? routine;

    protected override void Start()
    {
        var slicer = GetComponent<NineSliceSVGMesh>();
        var label = GetComponentInChildren<TextRenderer>(includeInactive: true);
        if (slicer is not null && label is not null)
            TextFitBubble.SetTextKeepingRightMargin(slicer, label, Locale.GetLocalizedString(StartScreenGiftIcon.TextKey, "New gifts!"));
    }

    protected override void OnEnable() => routine = StartRoutine(ShowAndBop());

    protected override void OnDisable()
    {
        if (routine is not null) StopRoutine(routine);
        routine = null;
    }

    private IEnumerator ShowAndBop()
    {
        yield return null;
        Transform.LocalScale = Vector3.Zero;
        while (DI.TryGet(out ILoadingManager loading) && loading is { IsTransitioning: true }) yield return null;
        yield return new WaitSeconds(FirstDelay);
        Transform.TweenScale(Vector3.One, showHideDuration).WithEase(Ease.OutBack);
        yield return new WaitSeconds(BopInterval);
        while (true)
        {
            Transform.Parent?.PunchScale(new Vector3(BopAmount), BopDuration, BopVibrato, 1f);
            yield return new WaitSeconds(BopInterval);
        }
    }
}
