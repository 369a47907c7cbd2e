using Engine.Animation;
using Engine.Core;

/// <summary>Sets a bool of an item's state animator while the item is touched (a teddy dangles while it is held).</summary>
public sealed class ItemAnimatorLegacy : Component
{
    /// <summary>The bool parameter set while touched.</summary>
    public string ParameterName = "";
    private StateAnimator? animator;
    private TouchInputParser? touchParser;

    protected override void Awake()
    {
        animator = GetComponent<StateAnimator>();
        touchParser = GetComponentInParent<TouchInputParser>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        if (touchParser is null) return;
        touchParser.OnPick += OnPick;
        touchParser.OnRelease += OnRelease;
        touchParser.OnForceRelease += OnRelease;
    }

    protected override void OnDisable()
    {
        if (touchParser is null) return;
        touchParser.OnPick -= OnPick;
        touchParser.OnRelease -= OnRelease;
        touchParser.OnForceRelease -= OnRelease;
    }

    public void OnPick(TouchParserManager.VTouch touch, bool insideTouchArea) => animator?.SetBool(ParameterName, true);

    public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea) => animator?.SetBool(ParameterName, false);
}
