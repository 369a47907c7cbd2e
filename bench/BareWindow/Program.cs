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

// Cells of two triangles, about as many across as down, filling the window.
int cells = (triangles + 1) / 2;
int across = Math.Max(1, (int)MathF.Round(MathF.Sqrt(cells * 1280f / 800f)));
int down = (cells + across - 1) / across;
int vertexCount = (across + 1) * (down + 1);
var mesh = new Mesh(vertexCount, cells * 2);
mesh.AllocVertices();
mesh.AllocTexCoords();
mesh.AllocColors();
mesh.AllocIndices();
unsafe
{
    var v = new Span<float>(mesh.Vertices, vertexCount * 3);
    var c = new Span<byte>(mesh.Colors, vertexCount * 4);
    for (int y = 0; y <= down; y++)
        for (int x = 0; x <= across; x++)
        {
            int i = y * (across + 1) + x;
            v[i * 3] = 1280f * x / across;
            v[i * 3 + 1] = 800f * y / down;
            c[i * 4] = (byte)(x * 255 / across);
            c[i * 4 + 1] = (byte)(y * 255 / down);
            c[i * 4 + 2] = 160;
            c[i * 4 + 3] = 255;
        }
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
Raylib.UploadMesh(ref mesh, false);
var material = Raylib.LoadMaterialDefault();

for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Rlgl.DisableBackfaceCulling();
    Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    Rlgl.EnableBackfaceCulling();
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
