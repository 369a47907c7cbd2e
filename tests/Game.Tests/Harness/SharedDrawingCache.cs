using System.Runtime.CompilerServices;
using Engine.Resources;

namespace Game.Tests.Harness;

internal static class SharedDrawingCache
{
    // A run of the solution's tests starts a dozen test processes over the same content, and each imported every
    // drawing its tests show (a tenth of a share's thread). They keep their imports in one folder beside the test
    // assembly, as the game keeps its own: a drawing one process imported is read back by the others. An entry is
    // named by the file's bytes and the importer's build, written whole and renamed into place, so processes side by
    // side, an edited drawing or a new build never read a wrong one; a failed import is never kept, so its error is
    // logged in every run that asks for it.
    [ModuleInitializer]
    internal static void SwitchOn() => DrawingCache.Folder ??= Path.Combine(AppContext.BaseDirectory, "kept-drawings");
}
