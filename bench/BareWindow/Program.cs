using System.Numerics;
using Raylib_cs;

// The baseline of the whole-window measures: a bare window of the game's size and frame rate drawing
// one uploaded mesh of the given number of triangles (a grid over the whole window) as a single array.
// Usage: BareWindow [triangles] [frames]
int triangles = args.Length > 0 ? int.Parse(args[0]) : 24_500;
int frames = args.Length > 1 ? int.Parse(args[1]) : 300;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 800, "Bare window");
Raylib.SetTargetFPS(60);

// Cells of two triangles, about as many across as down, filling the window. The window library indexes with
// 16 bits: a grid of more vertices goes as a plain list of three corners a triangle, which draws the same cells
// (indices past the limit would wrap onto the top rows and fill the window several times over).
int cells = (triangles + 1) / 2;
int across = Math.Max(1, (int)MathF.Round(MathF.Sqrt(cells * 1280f / 800f)));
int down = (cells + across - 1) / across;
int gridVertices = (across + 1) * (down + 1);
bool indexed = gridVertices <= ushort.MaxValue + 1;
int vertexCount = indexed ? gridVertices : cells * 6;
var mesh = new Mesh(vertexCount, cells * 2);
mesh.AllocVertices();
mesh.AllocTexCoords();
mesh.AllocColors();
if (indexed) mesh.AllocIndices();
unsafe
{
    float* v = mesh.Vertices;
    byte* c = mesh.Colors;
    void Corner(int at, int x, int y)
    {
        v[at * 3] = 1280f * x / across;
        v[at * 3 + 1] = 800f * y / down;
        c[at * 4] = (byte)(x * 255 / across);
        c[at * 4 + 1] = (byte)(y * 255 / down);
        c[at * 4 + 2] = 160;
        c[at * 4 + 3] = 255;
    }
    if (indexed)
    {
        for (int y = 0; y <= down; y++)
            for (int x = 0; x <= across; x++) Corner(y * (across + 1) + x, x, y);
        var ix = new Span<ushort>(mesh.Indices, cells * 6);
        int k = 0;
        for (int cell = 0; cell < cells; cell++)
        {
            int x = cell % across, y = cell / across;
            int a = y * (across + 1) + x, b = a + 1, d = a + across + 1, e = d + 1;
            ix[k++] = (ushort)a; ix[k++] = (ushort)d; ix[k++] = (ushort)b;
            ix[k++] = (ushort)b; ix[k++] = (ushort)d; ix[k++] = (ushort)e;
        }
    }
    else
    {
        int k = 0;
        for (int cell = 0; cell < cells; cell++)
        {
            int x = cell % across, y = cell / across;
            Corner(k++, x, y); Corner(k++, x, y + 1); Corner(k++, x + 1, y);
            Corner(k++, x + 1, y); Corner(k++, x, y + 1); Corner(k++, x + 1, y + 1);
        }
    }
}
Raylib.UploadMesh(ref mesh, false);
var material = Raylib.LoadMaterialDefault();
// Asked for by the start measure: the moment the first frame is shown, not the exit that follows it.
bool markShown = Environment.GetEnvironmentVariable("DOLLHOUSE_MARK_FIRST_FRAME") == "1";

for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Rlgl.DisableBackfaceCulling();
    Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    Rlgl.EnableBackfaceCulling();
    Raylib.EndDrawing();
    if (frame == 1 && markShown) Console.Out.WriteLine("first frame shown");
}
Raylib.CloseWindow();
