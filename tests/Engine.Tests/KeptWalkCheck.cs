using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.Tests;

internal static class KeptWalkCheck
{
    // Every frame of every test also walks the hierarchy afresh and logs where the walk the frame kept differs.
    [ModuleInitializer]
    internal static void SwitchOn()
    {
        FrameRenderer.CheckKeptWalk = true;
        // The same for the draws a frame keeps from the last: each kept renderer is also emitted afresh and compared.
        FrameRenderer.CheckKeptDraws = true;
    }
}
