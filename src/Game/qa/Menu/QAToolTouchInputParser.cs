using Engine.Core;
using Engine.Input;

/// <summary>
/// The QA menu's opening gesture: F1, or four fingers held with three of them still, shows or hides the QA
/// window. It is made only with the QA tool, so a child's ordinary start has nothing that opens the menu.
/// </summary>
public sealed class QAToolTouchInputParser : TouchInputParser, IUpdate
{
    public const string WindowName = "Window";
    public int fingersToHold = 4;
    private bool fingersDown;

    /// <summary>The window this gesture shows and hides: the tool's child of that name.</summary>
    public Entity? QAWindow => Transform.Find(WindowName)?.Entity;

    public void Update()
    {
        if (Input.GetKeyDown(Key.F1)) ToggleQAToolOnAndOff();
        bool held = Input.TouchCount >= fingersToHold && Input.Touches.Count(t => t.Phase == TouchPhase.Stationary) >= fingersToHold - 1;
        // One toggle per hold: the fingers must lift before the next.
        if (held && !fingersDown) ToggleQAToolOnAndOff();
        fingersDown = Input.TouchCount >= fingersToHold;
    }

    public void ToggleQAToolOnAndOff()
    {
        if (QAWindow is { } window) window.SetActive(!window.ActiveSelf);
    }
}
