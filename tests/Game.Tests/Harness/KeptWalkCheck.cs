using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Game.Tests.Harness;

internal static class KeptWalkCheck
{
    // Every frame of every game test also walks the hierarchy afresh and logs an error where the walk the frame kept
    // differs: the tests that find no error in their run check it over the whole game.
    [ModuleInitializer]
    internal static void SwitchOn()
    {
        FrameRenderer.CheckKeptWalk = true;
        // The same for the draws a frame keeps from the last: each kept renderer is also emitted afresh and compared.
        FrameRenderer.CheckKeptDraws = true;
    }
}
