using Engine.Core;
using Engine.Timing;
using Kimo.SVG.Runtime;

/// <summary>A map prop that tips to one side for half of each music beat and to the other side for the other half.</summary>
public sealed class Sway : Component
{
    /// <summary>The music's beat phase, 0 to 1, set by the map music.</summary>
    public static float GlobalSwayAlpha;

    static Sway() => Engine.RunReset.Register(() => GlobalSwayAlpha = 0f);

    public float BopAmount = 2f;
    private float timer;
    private float timeOffset;
    private bool isInitialized;
    private bool isEnabled = true;
    private SVGMeshComponent? mesh;

    public float TimeOffset { get => timeOffset; set => timeOffset = value; }
    public float Timer => timer;
    public bool IsEnabled => isEnabled;

    protected override void Start()
    {
        timeOffset = 0.97f + (float)Engine.GameRandom.Source.NextDouble() * 0.06f;
        mesh = GetComponent<SVGMeshComponent>();
        isInitialized = true;
    }

    public void Enable() => isEnabled = true;
    public void Disable() => isEnabled = false;

    public void ResetSway() => SetAngle(0f);

    public void ManagedLateUpdate()
    {
        if (!isEnabled || !isInitialized) return;
        // A prop no camera drew (off screen, hidden) keeps its last angle: swaying it would only cost time.
        if (mesh is not null && mesh.HasRenderer && !mesh.GetMeshRenderer().IsVisible) return;
        float phase = (GlobalSwayAlpha + timeOffset) % 1f;
        float target = phase > 0.5f ? -1f : 1f;
        float step = 10f * Time.DeltaTime;
        timer = MathF.Abs(target - timer) <= step ? target : timer + MathF.Sign(target - timer) * step;
        SetAngle(timer);
    }

    /// <summary>Keeps the X and Y angles and sets the Z angle to sin(amount) × <see cref="BopAmount"/> degrees.</summary>
    public void SetAngle(float amount)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = MathF.Sin(amount) * BopAmount };
    }
}
