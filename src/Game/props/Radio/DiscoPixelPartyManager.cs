using Engine;
using Engine.Core;
using Engine.Curves;
using Engine.Rendering;

/// <summary>
/// The disco floor's party: every <see cref="FLASH_RATE"/> seconds a new flash with a new pattern and colour, its
/// colour fading and its pattern changing by the two curves, given to the floor's renderer as shader properties.
/// </summary>
public sealed class DiscoPixelPartyManager : Component, IUpdate, ILateUpdate
{
    public const float FLASH_RATE = 0.45f;

    /// <summary>The material copied for the floor's renderer; without one a plain pixel material.</summary>
    public Material? material;
    public Curve colorFadeCurve = Curve.Linear(0f, 1f, FLASH_RATE, 0f);
    public Curve rateCurve = Curve.Linear(0f, 0.5f, FLASH_RATE, 0.2f);
    public Color[] colors = [Color.White];

    private float timer, nextFlashTimer = -1f;
    private int seed;
    private Color currentColor;
    private Renderer? pixelRenderer;
    private MaterialPropertyBlock? block;
    private string colorProperty = "", seedProperty = "", rateProperty = "";

    public int Seed => seed;
    public Color CurrentColor => currentColor;
    public float Timer => timer;

    protected override void Start()
    {
        colorProperty = DiscoPixelRenderer.PixelColorProperty;
        seedProperty = DiscoPixelRenderer.SeedProperty;
        rateProperty = DiscoPixelRenderer.RateProperty;
        block = new MaterialPropertyBlock();
    }

    protected override void OnEnable() => Flash();

    private void Flash()
    {
        timer = 0f;
        seed = GameRandom.Range(0, 1000);
        nextFlashTimer = FLASH_RATE;
        currentColor = colors.Length > 0 ? colors[GameRandom.Range(0, colors.Length)] : Color.White;
    }

    public void Update()
    {
        if (nextFlashTimer < 0f) Flash();
        else nextFlashTimer -= Engine.Timing.Time.DeltaTime;
    }

    public void LateUpdate()
    {
        if (GetRenderer() is not { } renderer || block is null) return;
        timer += Engine.Timing.Time.DeltaTime;
        currentColor = currentColor with { A = colorFadeCurve.Evaluate(timer) };
        block.SetColor(colorProperty, currentColor);
        block.SetFloat(seedProperty, seed);
        block.SetFloat(rateProperty, rateCurve.Evaluate(timer));
        renderer.SetPropertyBlock(block);
    }

    private Renderer? GetRenderer()
    {
        if (pixelRenderer.Alive()) return pixelRenderer;
        pixelRenderer = GetComponent<Renderer>() ?? Entity.AddComponent<MeshRenderer>();
        pixelRenderer.SharedMaterial = material is not null ? new Material(material) : new Material(DiscoPixelRenderer.ShaderName);
        return pixelRenderer;
    }
}
