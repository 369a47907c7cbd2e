using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop;

internal sealed partial class RaylibBackend
{
    /// <summary>
    /// Readies the window's drawing before the first frame, while the main thread waits for the start-up: builds the
    /// plain mesh shader and draws one fully transparent triangle with it and one with the window library's batch,
    /// under a scissor as a pass draws, so the software renderer makes the code for both now instead of in the
    /// first frame. A transparent triangle blended over the screen leaves every pixel as it was.
    /// </summary>
    public void WarmUp()
    {
        var mesh = new Engine.Rendering.Mesh
        {
            Name = "WarmUp",
            Vertices = [new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(0f, 2f, 0f)],
            Colors = [default, default, default],
        };
        int[] indices = [0, 1, 2];
        mesh.SetIndices(indices);
        Raylib.BeginScissorMode(0, 0, Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        var up = Upload(mesh, indices);
        ref var material = ref MaterialFor(Rlgl.GetTextureIdDefault());
        if (!up.HasUv && !Unsafe.AreSame(ref material, ref _plainMaterial)) UvsReadZero();
        Raylib.DrawMesh(up.Gpu, material, Matrix4x4.Identity);
        Raylib.DrawTriangle(new Vector2(0f, 0f), new Vector2(0f, 2f), new Vector2(2f, 0f), new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        up.Unload();
    }
}
