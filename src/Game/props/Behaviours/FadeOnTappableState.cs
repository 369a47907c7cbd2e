using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// Shows a part's drawing while a switch is in one state and hides it in the other, fading over
/// <see cref="duration"/>; a switch back during a fade turns round from the opacity reached.
/// </summary>
public sealed class FadeOnTappableState : Component, ILateUpdate, IAuthoredCheck
{
    /// <summary>The part whose drawing fades.</summary>
    public Entity? svg;
    public float duration = 0.5f;
    public float targetOpacity = 1f;
    public Item? item;
    public EffectObject? effectObject;
    public SceneObject? sceneObject;
    public TappableObject.StateEnum fadeInState = TappableObject.StateEnum.On;

    public TappableObject? tappable;
    public float time;

    /// <summary>The opacity given last.</summary>
    public float Alpha { get; private set; } = 1f;

    protected override void Start()
    {
        tappable = item is not null ? item.Tappable : effectObject is not null ? effectObject.Tappable : sceneObject?.Tappable;
        if (tappable is null) return;
        tappable.OnTurnedOn += TurnedOn;
        tappable.OnTurnedOff += TurnedOff;
        if (tappable.State == fadeInState) StartFade(true);
        else SetAlpha(0f);
    }

    private void TurnedOn(bool silently, bool remotely) => StartFade(fadeInState == TappableObject.StateEnum.On);
    private void TurnedOff(bool silently, bool remotely) => StartFade(fadeInState == TappableObject.StateEnum.Off);

    private void StartFade(bool fadeIn)
    {
        StopAllRoutines();
        StartRoutine(Fade(fadeIn));
    }

    private System.Collections.IEnumerator Fade(bool fadeIn)
    {
        // What is left of an interrupted fade is what the turn back has to cover.
        time = time <= 0f ? duration : duration - time;
        while (time > 0f)
        {
            time -= Time.DeltaTime;
            float share = duration > 0f ? time / duration : 0f;
            SetAlpha(fadeIn ? targetOpacity * (1f - share) : targetOpacity * share);
            yield return null;
        }
    }

    private void SetAlpha(float alpha)
    {
        Alpha = alpha;
        Show();
    }

    // Given again every frame: the drawing is made when the location places it, which can be after the first fade.
    public void LateUpdate()
    {
        if (tappable is not null) Show();
    }

    private void Show()
    {
        if (svg is null || !svg.Alive() || !DI.TryGet(out IWorldArtService? art) || art is null) return;
        art.Tint(svg, Color.White.WithAlpha(Math.Clamp(Alpha, 0f, 1f)));
    }

    protected override void OnDestroy()
    {
        if (tappable is null) return;
        tappable.OnTurnedOn -= TurnedOn;
        tappable.OnTurnedOff -= TurnedOff;
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (svg is null) yield return "svg is not set";
        if (!(duration > 0f)) yield return $"duration is {duration}: it must be above 0";
    }
}
