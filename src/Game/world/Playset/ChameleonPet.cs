using System.Collections;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The chameleon: a pet whose body takes the colours of what it eats and drinks. Food paints its skin with the
/// food's first colour and its markings with the second; a drink paints the skin with the drink's colour and the
/// markings with a brighter, turned hue of it; food named "rainbow" sets it cycling through every hue until it eats
/// or drinks something else. A change waits a second, then runs in two phases. The target colours are saved.
/// </summary>
public class ChameleonPet : Pet
{
    public Color targetPrimaryColor = new(87f / 255f, 217f / 255f, 158f / 255f, 1f);
    public Color targetSecondaryColor = new(1f, 217f / 255f, 80f / 255f, 1f);
    public bool isRainbow;

    private Color currentPrimaryColor;
    private Color currentSecondaryColor;
    private Engine.Routines.Routine? runningShift;
    private Mouth? heardMouth;

    public Color TargetPrimaryColor { get => targetPrimaryColor; set => targetPrimaryColor = value; }
    public Color TargetSecondaryColor { get => targetSecondaryColor; set => targetSecondaryColor = value; }
    public bool IsRainbow { get => isRainbow; set => isRainbow = value; }
    public Color CurrentPrimaryColor => currentPrimaryColor;
    public Color CurrentSecondaryColor => currentSecondaryColor;
    public bool IsShifting => runningShift is not null;

    public static float BezierBlend(float p) => p * p * (3f - 2f * p);
    public static float QuadEaseOut(float p) => 1f - (1f - p) * (1f - p);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (MyMouth is { } mouth && heardMouth is null)
        {
            mouth.OnEat += HandleMouthEat;
            mouth.OnDrink += HandleMouthDrink;
            heardMouth = mouth;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (heardMouth is null) return;
        heardMouth.OnEat -= HandleMouthEat;
        heardMouth.OnDrink -= HandleMouthDrink;
        heardMouth = null;
    }

    protected override void Start()
    {
        base.Start();
        SetChameleonColors(targetPrimaryColor, targetSecondaryColor);
    }

    public override void ManagedUpdate()
    {
        base.ManagedUpdate();
        if (isRainbow) StepRainbow(Engine.Timing.Time.DeltaTime);
    }

    // Besides a pet's rest: not cycling through the rainbow (set by a meal or a load, unannounced; a pet's rest is
    // asked at its slot each frame). A colour change runs as a routine of its own.
    protected override bool UpdateRestHolds => !isRainbow && base.UpdateRestHolds;

    /// <summary>Shows the target colours, ending any change on its way (a loaded record's colours).</summary>
    public void ShowTargets()
    {
        StopShift();
        SetChameleonColors(targetPrimaryColor, targetSecondaryColor);
    }

    /// <summary>Shows the skin in the first colour and the markings in the second.</summary>
    public void SetChameleonColors(Color primary, Color secondary)
    {
        currentPrimaryColor = primary;
        currentSecondaryColor = secondary;
        if (LocationLight.Art() is not { } art) return;
        foreach (var drawing in Entity.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            art.TintKind(drawing.Entity, "Skin", primary);
            art.TintKind(drawing.Entity, "Hair", secondary);
        }
    }

    /// <summary>After a meal: rainbow food starts the cycling, other food shifts towards its colours.</summary>
    public void HandleMouthEat(ComponentContainer eaten)
    {
        if (eaten.Name.ToLowerInvariant().Contains("rainbow"))
        {
            StopShift();
            isRainbow = true;
            return;
        }
        if (((eaten as Item)?.Trashable ?? eaten.MyComponents.OfType<TrashableComponent>().FirstOrDefault()) is not { } food) return;
        // A food drawn without colours of its own would paint the pet invisible: it keeps its colours.
        if (food.FoodPrimary.A <= 0f && food.FoodSecondary.A <= 0f) return;
        StartShift(food.FoodPrimary, food.FoodSecondary);
    }

    /// <summary>After a drink: the skin takes the drink's colour, the markings a brighter hue further round.</summary>
    public void HandleMouthDrink(Liquid liquid)
    {
        var hsv = new ColorHSV(liquid.LiquidColor);
        float hue = hsv.Hue + 0.2f;
        hue = Math.Clamp(hue - MathF.Floor(hue), 0f, 1f);
        var markings = new ColorHSV(hue, Math.Clamp(hsv.Sat + 0.2f, 0f, 1f), Math.Clamp(hsv.Val + 0.2f, 0f, 1f)).ToColor() with { A = 1f };
        StartShift(liquid.LiquidColor, markings);
    }

    private void StartShift(Color primary, Color secondary)
    {
        StopShift();
        runningShift = StartRoutine(Shift(primary, secondary));
    }

    private void StopShift()
    {
        if (runningShift is not null) StopRoutine(runningShift);
        runningShift = null;
    }

    private IEnumerator Shift(Color newPrimary, Color newSecondary)
    {
        // Taken at once, so that a save during the change keeps where it is going.
        targetPrimaryColor = newPrimary;
        targetSecondaryColor = newSecondary;
        isRainbow = false;
        var a = new ColorHSV(currentPrimaryColor);
        var b = new ColorHSV(newPrimary);
        var s = currentSecondaryColor;
        var c = new ColorHSV(newSecondary);
        float first = ColorHSV.HeuristicDistance(a, b) * ColorHSV.HeuristicDistance(a, b) * 15f + 0.25f;
        yield return new Engine.Routines.WaitSeconds(1f);
        for (float t = 0f; t < first; t += Engine.Timing.Time.DeltaTime)
        {
            float p = t / first;
            var skin = ColorHSV.Lerp(a, b, BezierBlend(p)).ToColor() with { A = 1f };
            SetChameleonColors(skin, Color.Lerp(s, skin, Math.Clamp(QuadEaseOut(p), 0f, 1f)));
            yield return null;
        }
        var bColor = b.ToColor() with { A = 1f };
        float second = ColorHSV.HeuristicDistance(b, c) * ColorHSV.HeuristicDistance(b, c) * 20f + 0.25f;
        for (float t = 0f; t < second; t += Engine.Timing.Time.DeltaTime)
        {
            SetChameleonColors(bColor, ColorHSV.Lerp(b, c, BezierBlend(t / second)).ToColor() with { A = 1f });
            yield return null;
        }
        SetChameleonColors(bColor, c.ToColor() with { A = 1f });
        runningShift = null;
    }

    // Both colours turn round the wheel once every 6.67 s and brighten towards 0.9 saturation and value.
    private void StepRainbow(float dt)
    {
        SetChameleonColors(RainbowStep(currentPrimaryColor, dt), RainbowStep(currentSecondaryColor, dt));
    }

    public static Color RainbowStep(Color color, float dt)
    {
        var hsv = new ColorHSV(color);
        float hue = hsv.Hue + dt * 0.15f;
        hue -= MathF.Floor(hue);
        float step = dt * 0.1f;
        float sat = hsv.Sat + Math.Clamp(0.9f - hsv.Sat, -step, step);
        float val = hsv.Val + Math.Clamp(0.9f - hsv.Val, -step, step);
        return new ColorHSV(hue, sat, val).ToColor() with { A = 1f };
    }
}
