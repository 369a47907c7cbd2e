using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Timing;

/// <summary>
/// Opens a QA tool by a gesture: five fingers tapped on the screen as often as the scene asks within its interval,
/// or the key "q". The first time makes the tool from its template (kept with this object, so it lives as long), later
/// times show or hide it. It is placed only in the QA run's tool, so no child's start has it.
/// </summary>
public sealed class QASceneTrigger : Component, IUpdate
{
    public const int FingersToTap = 5;

    /// <summary>The template of the tool the gesture opens.</summary>
    public string QATool = "";
    /// <summary>Kept as the scenes carry it; the gesture does not use it.</summary>
    public bool movingTouches;
    public float TapTimeIntervall = 1f;
    public int TapsToTrigger = 3;

    private Entity? myQATool;
    private int tapCount;
    private float tapTimeLeft;

    public Entity? Tool => myQATool;
    public int TapCount => tapCount;

    protected override void Start()
    {
        if (QATool.Length == 0) Log.Error("The QA scene trigger on " + Entity.Name + " has no QA tool template to open.");
    }

    public void Update()
    {
        MultiTap(Input.TouchCount >= FingersToTap && Input.GetTouch(0).Phase == TouchPhase.Began, Time.UnscaledDeltaTime);
        CheckInput();
    }

    /// <summary>One frame of the tap count: a five-finger tap just begun, and the frame's duration.</summary>
    public void MultiTap(bool fiveFingerTapBegan, float deltaTime)
    {
        if (fiveFingerTapBegan)
        {
            if (tapTimeLeft > 0f) tapCount++;
            else
            {
                tapCount = 1;
                tapTimeLeft = TapTimeIntervall;
            }
        }
        if (tapTimeLeft > 0f) tapTimeLeft -= deltaTime;
        else tapCount = 0;
        if (tapCount != TapsToTrigger) return;
        tapCount = 0;
        Trigger();
    }

    /// <summary>The key "q" opens the tool as the taps do, except while a text field is being typed into.</summary>
    public void CheckInput()
    {
        if (Input.GetKeyDown(Key.Q) && Engine.UI.UiInputField.Focused is null) Trigger();
    }

    /// <summary>Makes the tool the first time; shows or hides it after.</summary>
    public void Trigger()
    {
        if (myQATool is not null && EngineObject.IsAlive(myQATool))
        {
            myQATool.SetActive(!myQATool.ActiveSelf);
            return;
        }
        if (QATool.Length == 0) return;
        myQATool = Engine.Templates.Templates.Instantiate(QATool, Transform);
        if (myQATool is null) Log.Error("The QA tool template " + QATool + " could not be made.");
    }
}
