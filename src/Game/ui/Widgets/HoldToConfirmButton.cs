using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Vector;

/// <summary>
/// A button that confirms only when held: its finger drives the <see cref="FillWhenPressed"/> beside it (sliding off
/// pauses, back on goes on), a bar fills across it as the hold grows, and a tap alone does nothing.
/// </summary>
public sealed class HoldToConfirmButton : KimoButton
{
    public const string FillSound = "Audio/UI/HoldFill", DoneSound = "Audio/UI/HoldDone";

    public FillWhenPressed? fill;
    /// <summary>The bar drawn across the button, scaled along x by the fill.</summary>
    public Transform? fillBar;
    private bool over;

    /// <summary>Adds the hold, its sounds and its bar (of the button's size and colour) to a built button.</summary>
    public static FillWhenPressed MakeHold(HoldToConfirmButton button, Vector2 size, Color colour, float seconds)
    {
        var hold = button.fill = button.Entity.AddComponent<FillWhenPressed>();
        hold.pressTime = seconds;
        hold.fillAudioClip = Engine.Audio.AudioClips.Acquire(FillSound);
        hold.doneAudioClip = Engine.Audio.AudioClips.Acquire(DoneSound);
        var bar = new Entity("HoldFill");
        bar.Transform.SetParent(button.Transform, keepWorld: false);
        bar.Transform.LocalPosition = new Vector3(-size.X / 2f, 0f, -0.005f);
        float inset = size.Y * 0.12f;
        bar.AddComponent<ShapeRenderer>().AddShape(new VectorPath().AddRoundedRectangle(inset, -size.Y / 2f + inset, size.X - 2f * inset, size.Y - 2f * inset, (size.Y - 2f * inset) / 2.2f), colour);
        bar.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        button.fillBar = bar.Transform;
        return hold;
    }

    public override void TouchBegan(KimoInternalTouch touch)
    {
        base.TouchBegan(touch);
        over = true;
        fill?.PointerDown();
    }

    public override void TouchUpdated(KimoInternalTouch touch)
    {
        base.TouchUpdated(touch);
        bool now = HitTestScreenPosition(touch.screenPositionData.currentPosition);
        if (now == over) return;
        over = now;
        if (now) fill?.PointerEnter();
        else fill?.PointerExit();
    }

    protected override void EndTouch() => fill?.PointerUp();

    public override void LateUpdate()
    {
        base.LateUpdate();
        if (fill is null || fillBar is null) return;
        float ratio = fill.pressTime > 0f ? Math.Clamp(fill.CurrentPressTime / fill.pressTime, 0f, 1f) : 0f;
        fillBar.LocalScale = new Vector3(ratio, 1f, 1f);
    }
}
