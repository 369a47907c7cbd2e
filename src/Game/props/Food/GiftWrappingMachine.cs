using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Particles;

/// <summary>
/// The gift wrapping machine: the arrows page through categories of three papers, one chosen at a time; a thing put
/// on its belt is wrapped in the chosen paper after the arms come down and sparkle (a pet in the category's pet
/// paper), and taking it off in time calls the wrap off. Nothing is saved of its own: the arrows and buttons keep
/// their switches, the gift is an ordinary wrapped item.
/// </summary>
public sealed partial class GiftWrappingMachine : Component
{
    /// <summary>Authored: the first, second and third paper button of each category, in category order.</summary>
    public List<EffectObject> wrappingButton1 = new(), wrappingButton2 = new(), wrappingButton3 = new();
    /// <summary>Authored, optional: the frames round the three button places.</summary>
    public Entity? highlight1, highlight2, highlight3;
    /// <summary>Authored: the category arrows; their step's frame is the category.</summary>
    public IncreaseDecreaseTapper? leftRightButtons;
    /// <summary>Authored: the papers, three a category: entry category × 3 + button.</summary>
    public List<KimoPrefabReference> wrapperPrefabs = new();
    /// <summary>Authored: the pet paper of each category.</summary>
    public List<KimoPrefabReference> petWrapperPrefabs = new();
    /// <summary>Authored: wraps the thing, with its one wrapping entry.</summary>
    public WrappingSpot? wrappingSpot;
    /// <summary>Authored, optional: where the thing to wrap is put.</summary>
    public SurfaceContainer? waitingContainer;
    public float startWrappingDelay = 0.8f;
    public float wrapDuration = 1.2f;
    public Curve? scaleButtonCurve;
    public ParticleSystem? wrappingParticles;
    /// <summary>Authored: the arms, which come down played forwards.</summary>
    public ThingAnimator? robotArmsAnimator;
    public AudioParameters? categoryIconSound, armsDownSound, armsUpSound, wrappingSound;

    private AudioParams? armsDownParams, armsUpParams, wrappingParams;
    private int currentPrefabIndex, currentFrame;
    // The three highlights' drawings, found at the start; shown and hidden as a paper is chosen.
    private Entity? highlightRenderer1, highlightRenderer2, highlightRenderer3;
    private Engine.Routines.Routine? activeWrappingRoutine;
    private readonly Engine.Routines.Routine?[] scaleRoutines = new Engine.Routines.Routine?[6];
    private bool listening;
    private Container? listenedContainer;

    /// <summary>The paper chosen: its entry of <see cref="wrapperPrefabs"/>.</summary>
    public int CurrentPrefabIndex => currentPrefabIndex;
    /// <summary>The category whose buttons are shown.</summary>
    public int CurrentFrame => currentFrame;
    /// <summary>Whether a wrap is under way.</summary>
    public bool IsWrapping => activeWrappingRoutine is { IsRunning: true };

    private int Category => leftRightButtons?.StepTappable?.CurrentFrame ?? 0;

    private IEnumerable<(List<EffectObject> List, StateSwitch Handler)> ButtonLists()
    {
        yield return (wrappingButton1, SelectWrapping1);
        yield return (wrappingButton2, SelectWrapping2);
        yield return (wrappingButton3, SelectWrapping3);
    }

    private delegate void StateSwitch(bool silently, bool remotely);

    protected override void OnEnable()
    {
        if (listening) return;
        foreach (var (list, handler) in ButtonLists())
            foreach (var button in list)
                if (button?.Tappable is { } tap)
                {
                    tap.OnTurnedOn += handler.Invoke;
                    tap.OnTurnedOff += KeepOneChosen;
                }
        if (leftRightButtons?.StepTappable is { } arrows) arrows.OnTapped += OnTappedCategoryButton;
        if (waitingContainer?.Container is { } container)
        {
            container.OnAddContent += CallWrapWithDelay;
            container.OnRemoveContent += RemoveItem;
            listenedContainer = container;
        }
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        foreach (var (list, handler) in ButtonLists())
            foreach (var button in list)
                if (button?.Tappable is { } tap)
                {
                    tap.OnTurnedOn -= handler.Invoke;
                    tap.OnTurnedOff -= KeepOneChosen;
                }
        if (leftRightButtons?.StepTappable is { } arrows) arrows.OnTapped -= OnTappedCategoryButton;
        if (listenedContainer is not null)
        {
            listenedContainer.OnAddContent -= CallWrapWithDelay;
            listenedContainer.OnRemoveContent -= RemoveItem;
            listenedContainer = null;
        }
        listening = false;
    }

    protected override void Start()
    {
        highlightRenderer1 = highlight1;
        highlightRenderer2 = highlight2;
        highlightRenderer3 = highlight3;
        // A paper chosen before (the buttons keep their switches) stays chosen; else the set's first.
        currentFrame = Category;
        for (int k = 0; k < 3; k++)
            if (Button(k, currentFrame)?.Tappable is { State: TappableObject.StateEnum.On })
            {
                ShowCategoryAtOnce();
                SelectWrapping(k);
                return;
            }
        ChangeCategory(false);
    }

    public void SelectWrapping1(bool silently, bool remotely) => SelectWrapping(0);
    public void SelectWrapping2(bool silently, bool remotely) => SelectWrapping(1);
    public void SelectWrapping3(bool silently, bool remotely) => SelectWrapping(2);

    private void SelectWrapping(int k)
    {
        int category = Category;
        currentPrefabIndex = category * 3 + k;
        UpdateWrappingPrefabs();
        highlightRenderer1?.SetActive(k == 0);
        highlightRenderer2?.SetActive(k == 1);
        highlightRenderer3?.SetActive(k == 2);
        for (int i = 0; i < 3; i++)
            if (i != k && Button(i, currentFrame)?.Tappable is { State: TappableObject.StateEnum.On } other) other.TurnOff(false, false);
        RefreshTouches();
    }

    // Only the shown papers that are not chosen take a touch: a hidden one cannot be seen, the chosen one stays chosen.
    private void RefreshTouches()
    {
        int chosen = currentPrefabIndex - currentFrame * 3;
        for (int c = 0; c < wrappingButton1.Count; c++)
            for (int k = 0; k < 3; k++)
                if (Button(k, c)?.GetComponent<TouchInputParser>() is { } parser) parser.Enabled = c == currentFrame && k != chosen;
    }

    // A tap on the chosen paper would leave none chosen: it stays on.
    private void KeepOneChosen(bool silently, bool remotely)
    {
        for (int i = 0; i < 3; i++)
            if (Button(i, currentFrame)?.Tappable is { State: TappableObject.StateEnum.On }) return;
        int k = currentPrefabIndex - currentFrame * 3;
        if (k is >= 0 and < 3 && Button(k, currentFrame)?.Tappable is { } chosen) chosen.TurnOn(true, false);
    }

    private EffectObject? Button(int k, int category)
    {
        var list = k switch { 0 => wrappingButton1, 1 => wrappingButton2, _ => wrappingButton3 };
        return category >= 0 && category < list.Count ? list[category] : null;
    }

    /// <summary>The spot wraps in the chosen paper, and a pet in the category's pet paper.</summary>
    public void UpdateWrappingPrefabs()
    {
        if (wrappingSpot is null) return;
        if (currentPrefabIndex >= 0 && currentPrefabIndex < wrapperPrefabs.Count)
        {
            if (wrappingSpot.WrappingPrefabReferences.Length == 0) wrappingSpot.WrappingPrefabReferences = new KimoPrefabReference[1];
            wrappingSpot.WrappingPrefabReferences[0] = wrapperPrefabs[currentPrefabIndex];
        }
        int category = Category;
        if (category >= 0 && category < petWrapperPrefabs.Count) wrappingSpot.PetSpecificWrappingPrefabReference = petWrapperPrefabs[category];
    }

    public void OnTappedCategoryButton(int framesMoved) => ChangeCategory(true);

    /// <summary>Shows the arrows' category, its first paper chosen; animated, the old buttons shrink and the new grow.</summary>
    public void ChangeCategory(bool animate)
    {
        for (int i = 0; i < scaleRoutines.Length; i++)
        {
            scaleRoutines[i]?.Stop();
            scaleRoutines[i] = null;
        }
        if (animate)
            for (int k = 0; k < 3; k++)
                if (Slot(k, currentFrame) is { } slot) scaleRoutines[k] = StartRoutine(ScaleButton(slot, 1f, 0f, 0.4f, 0.1f * k, 1f));
        currentFrame = Category;
        Button(0, currentFrame)?.Tappable?.TurnOn(true, false);
        Button(1, currentFrame)?.Tappable?.TurnOff(false, false);
        Button(2, currentFrame)?.Tappable?.TurnOff(false, false);
        // A first paper already on (left so when its set was paged away) raised no turn-on: chosen here.
        SelectWrapping(0);
        if (animate)
        {
            float[] pitches = [0.7f, 0.85f, 1f];
            for (int k = 0; k < 3; k++)
                if (Slot(k, currentFrame) is { } slot) scaleRoutines[3 + k] = StartRoutine(ScaleButton(slot, 0f, 1f, 0.4f, 0.3f + 0.1f * k, pitches[k]));
            return;
        }
        ShowCategoryAtOnce();
    }

    private void ShowCategoryAtOnce()
    {
        for (int k = 0; k < 3; k++)
            if (Slot(k, currentFrame) is { } slot) slot.LocalScale = Vector3.One;
        if (currentFrame != 0 && Slot(0, 0) is { LocalScale.X: > 0f })
            for (int k = 0; k < 3; k++)
                if (Slot(k, 0) is { } slot) slot.LocalScale = Vector3.Zero;
    }

    // Each button is scaled itself to show or hide it, so that it stays a part of the machine the save can name.
    private Transform? Slot(int k, int category) => Button(k, category)?.Transform;

    private IEnumerator ScaleButton(Transform target, float fromScale, float targetScale, float duration, float delay, float pitch)
    {
        yield return new Engine.Routines.WaitSeconds(delay);
        if (targetScale > 0f && categoryIconSound is not null && AudioParams.Create(Transform, categoryIconSound) is { } sound)
        {
            sound.Volume = 0.7f;
            sound.Pitch = pitch;
            ISoundPlayer.Shared.PlayClip(sound, allowDuplicates: true);
        }
        float t = 0f;
        while (true)
        {
            t += duration > 0f ? Engine.Timing.Time.DeltaTime / duration : 1f;
            float v = fromScale + (targetScale - fromScale) * (scaleButtonCurve?.Evaluate(Math.Min(t, 1f)) ?? Math.Min(t, 1f));
            target.LocalScale = v < 0f ? Vector3.Zero : new Vector3(v, v, target.LocalScale.Z);
            if (t >= 1f) yield break;
            yield return null;
        }
    }
}
