using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A board item that is itself a trigger: a tap plays the reveal effect when a partner of its kind touches it or
/// rides on it and its hidden thing is hidden, the hide effect when it is shown, else the fail effect. An effect may
/// switch every light of the scene; they come back as they were at its end and whenever the world is about to be
/// saved. The hidden thing starts hidden each time the board is enabled; nothing of the board is saved.
/// </summary>
public sealed partial class OuijaBoard : ObjectTrigger, ILateUpdate, IAuthoredCheck
{
    /// <summary>Where the hidden thing waits, under the board's node.</summary>
    public static readonly Vector2 hiddenLocalPosition = new(0f, 100f);

    public Transform? hideTransform;
    public TouchInputParser? touchParserToLock;
    public float ownLightBrightnessDefault;
    public StateEffect effectOnFail = new(), effectOnReveal = new(), effectOnHide = new();
    [NonSerialized] public Item? item;
    [NonSerialized] public StateEffect? currentEffect;
    public bool canBeTapped = true;
    public bool isHideTransformHidden = true;
    public SceneObject[]? cachedSceneLamps;
    public TappableObject.StateEnum[]? cachedSceneLampStates;
    public Item[]? cachedItemLights;
    public TappableObject.StateEnum[]? cachedItemLightStates;

    protected override void OnEnable()
    {
        base.OnEnable();
        item = GetComponent<Item>();
        if (item?.StatelessTappable is { } tap) tap.Tapped += OnTap;
        YavoSerialization.GoingToSaveWorld += ResetAllLightStates;
        SetOwnBrightness(ownLightBrightnessDefault);
        SetHideTransformVisibility(true);
        LightController.CacheAllLights();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (item?.StatelessTappable is { } tap) tap.Tapped -= OnTap;
        YavoSerialization.GoingToSaveWorld -= ResetAllLightStates;
        if (touchParserToLock is not null) touchParserToLock.TouchBusy = false;
    }

    /// <summary>A partner touches the board, or one rides on it (attached, so among its descendants).</summary>
    public bool CanHideOrReveal()
    {
        if (CurrentTriggersTouched.Count > 0) return true;
        foreach (var trigger in GetComponentsInChildren<ObjectTrigger>(includeInactive: true))
            if (trigger != this && trigger.ID == ID) return true;
        return false;
    }

    public void OnTap()
    {
        if (!canBeTapped) return;
        if (touchParserToLock is not null) touchParserToLock.TouchBusy = true;
        canBeTapped = false;
        bool partner = CanHideOrReveal();
        currentEffect = partner && isHideTransformHidden ? effectOnReveal : partner ? effectOnHide : effectOnFail;
        currentEffect.CurrentTimeRunning = 0f;
        if (!currentEffect.ShouldSetAllLightsStates) return;
        CacheLightStates();
        LightController.SetAllLightsStates(currentEffect.LightStateToSetTo, false, currentEffect.LightChangeDelayRange);
    }

    public override void Update()
    {
        UpdateTrigger();
        if (canBeTapped || currentEffect is not { } effect) return;
        if (!effect.HasPlayedEffects)
        {
            effect.PlayEffects(Transform);
            if (effect.ParticlesToSpawnOnTouchedTriggers is { } template) SpawnOnTouchers(template);
        }
        SetOwnBrightness(effect.OwnLightBrightness);
        if (effect.Delay > effect.CurrentTimeRunning)
        {
            effect.CurrentTimeRunning += Engine.Timing.Time.DeltaTime;
            return;
        }
        SetOwnBrightness(ownLightBrightnessDefault);
        if (effect == effectOnHide || effect == effectOnReveal) SetHideTransformVisibility(!effect.ShouldRevealHideTransform);
        // Put back every frame until the effect is over, so a light that went out late in its delay comes back too.
        if (effect.ShouldSetAllLightsStates) ResetAllLightStates(false);
        if (effect.IsPlayingEffects()) return;
        canBeTapped = true;
        if (touchParserToLock is not null) touchParserToLock.TouchBusy = false;
        effect.HasPlayedEffects = false;
    }

    // The board's own tappable tells what it shows: on while hidden; written without switching.
    public void LateUpdate()
    {
        if (item?.Tappable is { } tappable)
            tappable.State = isHideTransformHidden ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off;
    }

    public void SetHideTransformVisibility(bool hide)
    {
        isHideTransformHidden = hide;
        if (hideTransform is not null)
            hideTransform.LocalPosition = hide ? new Vector3(hiddenLocalPosition, 0f) : Vector3.Zero;
        item?.DepthSorting?.CalculateBaseThickness();
    }

    public void CacheLightStates()
    {
        cachedSceneLamps = LightController.AllLamps.ToArray();
        cachedSceneLampStates = cachedSceneLamps.Select(l => l.Alive() && l.Tappable is { } t ? t.TappableState : default).ToArray();
        cachedItemLights = LightController.AllItemsLights.ToArray();
        cachedItemLightStates = cachedItemLights.Select(l => l.Alive() && l.Tappable is { } t ? t.TappableState : default).ToArray();
    }

    /// <summary>Puts every cached light that still exists back in its cached state (the argument is not used).</summary>
    public void ResetAllLightStates(bool pauseSaving)
    {
        if (cachedSceneLamps is null || cachedSceneLampStates is null) return;
        for (int i = 0; i < cachedSceneLamps.Length; i++)
            if (cachedSceneLamps[i].Alive() && cachedSceneLamps[i].Tappable is { } t) t.SetState(cachedSceneLampStates[i], true, true);
        if (cachedItemLights is null || cachedItemLightStates is null) return;
        for (int i = 0; i < cachedItemLights.Length; i++)
            if (cachedItemLights[i].Alive() && cachedItemLights[i].Tappable is { } t) t.SetState(cachedItemLightStates[i], true, true);
    }

    private void SetOwnBrightness(float brightness)
    {
        if (item?.LightComponent is { } light) light.brightness = brightness;
    }

    private void SpawnOnTouchers(Engine.Templates.Template template)
    {
        foreach (var trigger in CurrentTriggersTouched.ToArray())
        {
            if (!trigger.Alive() || trigger.GetComponent<PlaysetObject>() is not { } po) continue;
            var node = po.ScaleComponent?.ScaleTransform ?? po.Transform;
            Entity.Instantiate(template, node.Position, Quaternion.Identity, node);
            po.DepthSorting?.CalculateBaseThickness();
        }
    }

    public IEnumerable<string> AuthoredProblems()
    {
        foreach (var (name, effect) in new[] { ("effectOnFail", effectOnFail), ("effectOnReveal", effectOnReveal), ("effectOnHide", effectOnHide) })
        {
            if (effect.Delay < 0f || float.IsNaN(effect.Delay) || float.IsInfinity(effect.Delay))
                yield return $"{name}.Delay must be a finite time of 0 or more, not {effect.Delay}";
            if (effect.LightChangeDelayRange.X > effect.LightChangeDelayRange.Y)
                yield return $"{name}.LightChangeDelayRange runs backwards ({effect.LightChangeDelayRange.X} > {effect.LightChangeDelayRange.Y})";
        }
    }
}
