using System.Collections;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Renders a photo camera once into a borrowed target of the photo's size and hands back what the window backend
/// read of it (RGBA, top row first; null where nothing renders, as headless without a backend).
/// </summary>
public static class PhotoCapture
{
    // Frames to wait for the read-back before the photo is left blank: a frame that is never drawn must not hang the camera.
    private const int RenderWaitFrames = 5;

    public static IEnumerator Render(Camera camera, int width, int height, Action<byte[]?> done)
    {
        var target = TemporaryRenderTargets.Get(width, height);
        var p = camera.Transform.Position;
        if (Camera.Main is { } main && main != camera)
        {
            camera.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, main.Transform.Position.Z);
            camera.NearClip = main.NearClip;
            camera.FarClip = main.FarClip;
        }
        camera.Target = target;
        camera.Enabled = true;
        camera.RenderOnce();
        for (int i = 0; i < RenderWaitFrames && camera.Alive() && camera.RenderRequested; i++) yield return null;
        var pixels = target.ReadBack;
        if (camera.Alive())
        {
            camera.Enabled = false;
            camera.Target = null;
        }
        TemporaryRenderTargets.Release(target);
        done(pixels);
    }
}
