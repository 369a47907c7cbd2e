using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;

namespace Other;

/// <summary>
/// A balloon on the gas bottle's hook. Held, it grows a frame at a time and pops at its last frame; released, it
/// flies away while small, comes free in its middle sizes and pops when too big. A quick tap pops a free balloon.
/// Its size and its colour are frames of two step tappables, so both are saved with the world.
/// </summary>
public sealed class InflatableBalloon : Component
{
    public const float DefaultTapTime = 0.1f;

    public Entity? owner;
    public TouchInputParser? mainParser;
    public List<Color> colors = new();
    public float TAP_TIME = DefaultTapTime;
    public StepTappableObject? stepTappableOwner;
    public StepTappableObject? colorSerializer;
    /// <summary>The drawing that grows with the inflation and takes the colour.</summary>
    public Entity? svgMeshInterface;
    /// <summary>How many inflation frames the balloon has; the last one pops it.</summary>
    public int frameCount = 8;
    public AnimationFrameThreshold droppableAnimationFrameThreshold = new() { start = 3, end = 6 };
    public float timeBetweenAnimations = 0.25f;
    /// <summary>Seconds the balloon takes to float away; 0 destroys it at once.</summary>
    public float releaseAnimation = 2f;
    public string popSound = "", releaseSound = "", dropSound = "", fillSound = "";
    public string popParticlePrefab = "", dropParticlePrefab = "";

    // The size's step tappable, taken when enabled: a balloon spawned without one simply does not grow.
    private StepTappableObject? stepTappableObject;
    private bool dropped = true, released;
    private Routine? holding;
    private AudioParams? fill;
    private bool listeningToRelease;

    public bool Dropped => dropped;
    public bool Released => released;
    public bool Inflating => holding is not null;
    public int Frame => stepTappableObject?.CurrentFrame ?? 0;
    /// <summary>Raised when the balloon pops.</summary>
    public event Action? OnPopped;

    protected override void OnEnable()
    {
        stepTappableObject = stepTappableOwner;
        if (mainParser is not null && dropped && !listeningToRelease) { mainParser.OnRelease += OnMainRelease; listeningToRelease = true; }
    }

    protected override void OnDisable()
    {
        if (mainParser is not null && listeningToRelease) mainParser.OnRelease -= OnMainRelease;
        listeningToRelease = false;
    }

    protected override void Start()
    {
        ChooseTouchAreas();
        int index = colors.Count == 0 ? 0 : Engine.GameRandom.Range(0, colors.Count);
        if (colorSerializer is not null)
        {
            // A balloon brought back from a save keeps its colour; a new one stores its draw.
            if (colorSerializer.CurrentFrame > 0) index = colorSerializer.CurrentFrame - 1;
            colorSerializer.CurrentFrame = index + 1;
        }
        if (colors.Count > 0 && svgMeshInterface is not null)
            LocationLight.Art()?.TintKind(svgMeshInterface, "clothing", colors[Math.Clamp(index, 0, colors.Count - 1)]);
        ShowSize();
    }

    /// <summary>Hung on the bottle's hook: it waits there to be inflated, or comes free at once when already big enough.</summary>
    public void OnAttachedToInflater()
    {
        dropped = released = false;
        if (mainParser is not null)
        {
            if (listeningToRelease) mainParser.OnRelease -= OnMainRelease;
            listeningToRelease = false;
            mainParser.TouchBusy = true;
        }
        if (WithinWindow(Frame)) ComeFree();
    }

    public void OnInflationStarted()
    {
        if (dropped || released) return;
        fill = PlaySound(fillSound);
        holding ??= StartRoutine(Hold());
    }

    /// <summary>The end of the inflation, as the bottle or a touch record reports it.</summary>
    public void OnInflationEnded()
    {
        StopFillSound();
        StopRoutine(holding);
        holding = null;
        if (dropped || released) return;
        int f = Frame;
        if (f < droppableAnimationFrameThreshold.start) FlyAway();
        else if (f <= droppableAnimationFrameThreshold.end) ComeFree();
        else Pop();
    }

    public void StopFillSound()
    {
        if (fill is not null) AudioManager.Stop(fill);
        fill = null;
    }

    private System.Collections.IEnumerator Hold()
    {
        float elapsed = 0f;
        while (true)
        {
            yield return null;
            if (dropped || released) break;
            elapsed += Time.DeltaTime;
            if (elapsed < timeBetweenAnimations) continue;
            elapsed = 0f;
            if (Frame + 1 >= frameCount) { holding = null; Pop(); yield break; }
            if (stepTappableObject is not null) stepTappableObject.CurrentFrame++;
            ShowSize();
            ChooseTouchAreas();
        }
        holding = null;
    }

    private bool WithinWindow(int f) => f >= droppableAnimationFrameThreshold.start && f <= droppableAnimationFrameThreshold.end;

    private void ComeFree()
    {
        dropped = true;
        if (mainParser is not null)
        {
            mainParser.TouchBusy = false;
            if (!listeningToRelease) { mainParser.OnRelease += OnMainRelease; listeningToRelease = true; }
        }
        PlaySound(dropSound);
        MakeParticles(dropParticlePrefab);
    }

    private void ChooseTouchAreas()
    {
        if (mainParser is null) return;
        if (WithinWindow(Frame) && mainParser.AlternativeArea is not null) mainParser.ActivateAlternativeArea();
        else mainParser.ActivateDefaultTouchArea();
    }

    /// <summary>Bursts the balloon: its sound and confetti, then it is gone on the next frame.</summary>
    public void Pop()
    {
        PlaySound(popSound);
        MakeParticles(popParticlePrefab);
        StopFillSound();
        StopAllRoutines();
        holding = null;
        released = true;
        OnPopped?.Invoke();
        Entity.Destroy(owner ?? Entity);
    }

    private void FlyAway()
    {
        released = true;
        PlaySound(releaseSound);
        StartRoutine(Float(releaseAnimation));
    }

    // The balloon rises and sways as it floats off, then is gone.
    private System.Collections.IEnumerator Float(float seconds)
    {
        var root = (owner ?? Entity).Transform;
        float t = 0f;
        var start = root.Position;
        while (t < seconds)
        {
            yield return null;
            t += Time.DeltaTime;
            root.Position = start + new Vector3(0.3f * MathF.Sin(t * 3f), 3.5f * t, 0f);
        }
        Entity.Destroy(owner ?? Entity);
    }

    /// <summary>A touch on the free balloon ended: one shorter than <see cref="TAP_TIME"/> pops it.</summary>
    public void OnMainRelease(TouchParserManager.VTouch touch, bool inside)
    {
        if (!dropped || released) return;
        if (touch.TouchTime < TAP_TIME) Pop();
    }

    private void ShowSize()
    {
        if (svgMeshInterface is null) return;
        float s = 0.35f + 0.65f * Math.Clamp(Frame / (float)Math.Max(1, frameCount - 1), 0f, 1f);
        svgMeshInterface.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    private AudioParams? PlaySound(string effect)
    {
        if (effect.Length == 0) return null;
        var play = AudioParams.Create(Transform, new AudioParameters { AudioClipPath = effect });
        ISoundPlayer.Shared.PlayClip(play, allowDuplicates: true);
        return play;
    }

    private void MakeParticles(string template)
    {
        if (template.Length == 0 || Engine.Templates.Templates.Load(template) is not { } t) return;
        var p = Transform.Position;
        Engine.Templates.Templates.Instantiate(t, null, new Vector3(p.X, p.Y, p.Z - 5f), Quaternion.Identity);
    }
}
