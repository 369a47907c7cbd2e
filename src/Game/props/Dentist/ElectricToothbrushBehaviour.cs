using Engine.Core;

/// <summary>A toothbrush that buzzes while it is held by a finger or in a hand, and stops when let go.</summary>
public sealed class ElectricToothbrushBehaviour : Component
{
    /// <summary>Authored: the buzz.</summary>
    public ShakeBehaviour? shakeBehaviour;

    private Item? item;
    private TouchInputParser? touch;
    private Game.Foundation.PlaysetObjectView? heardView;

    protected override void OnEnable()
    {
        item = GetComponent<Item>();
        touch = GetComponent<TouchInputParser>();
        if (item?.View is { } view)
        {
            heardView = view;
            view.OnAttachedTo += OnAttached;
            view.OnDetachedTo += OnDetached;
        }
        if (touch is not null)
        {
            touch.OnHold += OnHold;
            touch.OnRelease += OnRelease;
        }
    }

    protected override void OnDisable()
    {
        if (heardView is not null)
        {
            heardView.OnAttachedTo -= OnAttached;
            heardView.OnDetachedTo -= OnDetached;
        }
        if (touch is not null)
        {
            touch.OnHold -= OnHold;
            touch.OnRelease -= OnRelease;
        }
        heardView = null;
    }

    private void OnHold(TouchParserManager.VTouch t, bool inside) => Buzz();

    private void OnRelease(TouchParserManager.VTouch t, bool inside) => Stop();

    private void OnAttached(ComponentContainer? cc)
    {
        if (cc is Hand) Buzz();
    }

    private void OnDetached(ComponentContainer? cc) => Stop();

    // A hold repeats every frame: a brush already buzzing goes on as it is.
    private void Buzz()
    {
        if (shakeBehaviour is { IsShaking: false } shake) shake.Shake();
    }

    private void Stop() => shakeBehaviour?.StopShaking();
}
