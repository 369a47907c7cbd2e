using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The frame-rate graph under the statistics line: every <see cref="updateFrame"/> frames the mean rate of those
/// frames becomes the next of <see cref="graphPoints"/> bars, round again from the first. The values are kept by
/// name (<see cref="arrayName"/> and the bar's number), as a graph shader would read them.
/// </summary>
public sealed class VertGraphUpdater : UiGraphic, IUpdate
{
    public const float FullScale = 60f;

    public int graphPoints = 99;
    public int updateFrame = 5;
    public string arrayName = "_GraphArray";
    public int graphIndex;
    public float frameTime;
    private readonly Dictionary<string, float> floats = new();

    public VertGraphUpdater() => PointerTarget = false;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void Update() => AddFrame(Time.UnscaledDeltaTime, Time.FrameCount);

    public void AddFrame(float seconds, int frame)
    {
        if (graphIndex >= graphPoints) graphIndex = 0;
        frameTime += seconds;
        if (updateFrame <= 0 || frame % updateFrame != updateFrame - 1) return;
        floats[arrayName + graphIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)] = frameTime > 0f ? updateFrame / frameTime : 0f;
        graphIndex++;
        frameTime = 0f;
    }

    public override void Fill(UiMesh mesh, Rect r)
    {
        if (graphPoints <= 0) return;
        float width = r.Width / graphPoints;
        var color = ToColor32(Color);
        for (int i = 0; i < graphPoints; i++)
        {
            float rate = Math.Clamp(GetFloat(arrayName + i.ToString(System.Globalization.CultureInfo.InvariantCulture)), 0f, FullScale);
            if (rate <= 0f) continue;
            float x = r.X + i * width;
            mesh.AddQuad(new Vector2(x, r.Y), new Vector2(x + width * 0.8f, r.Y + r.Height * rate / FullScale), new Vector4(0, 0, 1, 1), color);
        }
    }
}
