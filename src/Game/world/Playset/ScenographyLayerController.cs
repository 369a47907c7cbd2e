using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A stage's backdrops: layer 0 is the base, always shown; layers 1 and up are drawn over it, one at a time. The right
/// and left buttons step round the ring, fading the old layer out and the new one in, and a small screen shows the
/// layer's number. Only the shown layer's tappables answer. The shown layer is kept with the location.
/// </summary>
public class ScenographyLayerController : ComponentContainer, IScenographyLayer
{
    /// <summary>The layers; index 0 is the base.</summary>
    public List<Entity> backgroundObjects = new();
    public EffectObject? rightButton, leftButton;
    public int currentIndex;
    /// <summary>Sorted in depth again after each change.</summary>
    public ComponentContainer? parentObject;
    public float fadeTime = 0.1f;
    public float timeToLock = 0.5f;
    /// <summary>One frame a layer: the number of the one shown.</summary>
    public ArtFrameAnimator? screenAnimator;
    public TouchInputParser? leftTouchParser, rightTouchParser;
    public float lockTimer;
    /// <summary>For layer k of 1 and up, entry k − 1: every drawing among its children, inactive ones too.</summary>
    public List<Entity[]> subMeshes = new();
    /// <summary>Entry k: the effect objects among layer k's children; entry 0 is empty.</summary>
    public List<EffectObject[]> subEffectObjects = new();

    private StatelessTappableObject? heardRight, heardLeft;
    private readonly List<Engine.Routines.Routine> running = new();

    public int CurrentIndex => currentIndex;

    // A location's saved state may be loaded after the controller started: the loaded layer is then shown at once.
    int IScenographyLayer.currentIndex
    {
        get => currentIndex;
        set
        {
            if (started) ChangeToIndex(value);
            else currentIndex = value;
        }
    }

    private bool started;

    public int GetCurrentIndex() => currentIndex;

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        if (rightButton.Alive())
        {
            rightTouchParser = rightButton!.GetComponent<TouchInputParser>();
            if (rightButton.StatelessTappable is { } right) { right.Tapped += ScrollRight; heardRight = right; }
        }
        if (leftButton.Alive())
        {
            leftTouchParser = leftButton!.GetComponent<TouchInputParser>();
            if (leftButton.StatelessTappable is { } left) { left.Tapped += ScrollLeft; heardLeft = left; }
        }
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (heardRight is not null) heardRight.Tapped -= ScrollRight;
        if (heardLeft is not null) heardLeft.Tapped -= ScrollLeft;
        heardRight = heardLeft = null;
        foreach (var r in running) r.Stop();
        running.Clear();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        started = true;
        ShowCurrentBackgroundObject();
        lockTimer = 0f;
        Busy(false);
        screenAnimator?.JumpToFrame(currentIndex);
    }

    public override void ManagedUpdate()
    {
        if (lockTimer > 0f) lockTimer -= Engine.Timing.Time.DeltaTime;
        if (UpdateRestHolds) RestFromUpdate();
    }

    // With the lock run out the update finds nothing to do; a step sets the lock and tells it.
    protected override bool UpdateRestHolds => !(lockTimer > 0f);

    protected override bool UpdateRestIsTold => true;

    /// <summary>Jumps to a layer without fading (a secret, a backdrop set from outside).</summary>
    public void ChangeToIndex(int newIndex)
    {
        currentIndex = newIndex;
        screenAnimator?.JumpToFrame(newIndex);
        ShowCurrentBackgroundObject();
    }

    /// <summary>Gathers each layer's drawings and effect objects again and shows exactly the current layer.</summary>
    public void ShowCurrentBackgroundObject()
    {
        ClampIndex();
        subMeshes.Clear();
        subEffectObjects.Clear();
        subEffectObjects.Add([]);
        for (int k = 1; k < backgroundObjects.Count; k++)
        {
            var layer = backgroundObjects[k];
            subMeshes.Add(layer.Alive() ? layer.GetComponentsInChildren<ThingArt>(includeInactive: true).Select(a => a.Entity).ToArray() : []);
            subEffectObjects.Add(layer.Alive() ? layer.GetComponentsInChildren<EffectObject>(includeInactive: true).ToArray() : []);
            SetLayerAlpha(k, k == currentIndex ? 1f : 0f, true);
            SetLayerTappables(k, k == currentIndex);
        }
        if (backgroundObjects.Count > 0 && backgroundObjects[0].Alive()) backgroundObjects[0].SetActive(true);
    }

    // A saved layer from a stage that had more of them takes the nearest one, with a warning, so one is always shown.
    private void ClampIndex()
    {
        if (backgroundObjects.Count == 0 || currentIndex >= 0 && currentIndex < backgroundObjects.Count) return;
        int kept = Math.Clamp(currentIndex, 0, backgroundObjects.Count - 1);
        Log.Warning(Entity.Name + ": layer " + currentIndex + " is not one of its " + backgroundObjects.Count + " layers; layer " + kept + " is shown");
        currentIndex = kept;
    }

    public void ScrollRight() => Scroll(+1);

    public void ScrollLeft() => Scroll(-1);

    private void Scroll(int step)
    {
        if (lockTimer > 0f || backgroundObjects.Count == 0) return;
        lockTimer = timeToLock;
        AskRestAgain();
        Busy(true);
        if (screenAnimator is { } screen)
        {
            int last = screen.FrameCount - 1;
            int frame = step > 0 ? (currentIndex >= last ? 0 : currentIndex + 1) : (currentIndex <= 0 ? last : currentIndex - 1);
            screen.JumpToFrame(frame);
        }
        Run(ChangeBackground(step));
    }

    private void Run(IEnumerator steps)
    {
        running.RemoveAll(r => !r.IsRunning);
        running.Add(StartRoutine(steps));
    }

    /// <summary>Fades the shown overlay out, steps round the ring and fades the next one in.</summary>
    public IEnumerator ChangeBackground(int step)
    {
        if (currentIndex != 0)
        {
            float timer = fadeTime;
            while (timer > 0f)
            {
                timer -= Engine.Timing.Time.DeltaTime;
                SetLayerAlpha(currentIndex, Math.Clamp(timer / fadeTime, 0f, 1f), false);
                yield return null;
            }
            SetLayerTappables(currentIndex, false);
            SetLayerAlpha(currentIndex, 0f, true);
        }
        currentIndex += step;
        if (currentIndex >= backgroundObjects.Count) currentIndex = 0;
        else if (currentIndex < 0) currentIndex = backgroundObjects.Count - 1;
        if (currentIndex != 0 && backgroundObjects.Count > 1)
        {
            float timer = fadeTime;
            while (timer > 0f)
            {
                timer -= Engine.Timing.Time.DeltaTime;
                SetLayerAlpha(currentIndex, Math.Clamp(1f - timer / fadeTime, 0f, 1f), true);
                yield return null;
            }
            SetLayerTappables(currentIndex, true);
            SetLayerAlpha(currentIndex, 1f, true);
        }
        Busy(false);
        parentObject?.DepthSorting?.Sort();
    }

    // The layer's drawing and every drawing among its children take the alpha; with auto visibility a layer at 0 is hidden.
    private void SetLayerAlpha(int k, float alpha, bool autoVisibility)
    {
        if (k <= 0 || k >= backgroundObjects.Count || !backgroundObjects[k].Alive()) return;
        var layer = backgroundObjects[k];
        if (autoVisibility) layer.SetActive(alpha > 0f);
        else if (alpha > 0f) layer.SetActive(true);
        if (!DI.TryGet(out IWorldArtService? art) || art is null) return;
        var tint = Engine.Rendering.Color.White.WithAlpha(alpha);
        art.Tint(layer, tint);
        if (k - 1 < subMeshes.Count)
            foreach (var mesh in subMeshes[k - 1]) if (mesh.Alive()) art.Tint(mesh, tint);
    }

    private void SetLayerTappables(int k, bool enabled)
    {
        if (k < 0 || k >= subEffectObjects.Count) return;
        foreach (var effect in subEffectObjects[k])
        {
            if (!effect.Alive()) continue;
            if (effect.Tappable is { } tap) tap.MyEnabled = enabled;
            if (effect.StepTappable is { } stepTap) stepTap.MyEnabled = enabled;
        }
    }

    private void Busy(bool busy)
    {
        if (leftTouchParser is not null) leftTouchParser.TouchBusy = busy;
        if (rightTouchParser is not null) rightTouchParser.TouchBusy = busy;
    }
}
