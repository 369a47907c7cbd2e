/*
 * Finds its text at start, then counts the scene's items on unscaled time, so slowing or pausing
 * the time scale doesn't hold it back.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.UI;

/// <summary>Shows how many items the scene holds, counted once a second on the run's clock.</summary>
public sealed class ItemCounter : Component, IUpdate
{
    public const float Interval = 1f;
    private UiText? text;
    private float untilNext;

    public int Count { get; private set; }

    protected override void Start()
    {
        text = Entity.GetComponent<UiText>();
        if (text is not null) return;
        Log.Error("The item counter on " + Entity.Name + " has no text to write into; it is switched off.");
        Enabled = false;
    }

    public void Update()
    {
        if (text is null) return;
        // Starts from zero, so the first update counts at once; any overshoot is dropped when the
        // interval is set again.
        untilNext -= Time.UnscaledDeltaTime;
        if (untilNext > 0f) return;
        untilNext = Interval;
        Count = Entity.FindAll<Item>().Count;
        text.Text = "Amount of items: " + Count;
    }
}
