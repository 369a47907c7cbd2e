using Engine.Rendering;

namespace Desktop;

internal sealed partial class RaylibBackend
{
    // A covered frame spends at most this much on readying: the loading screen over it keeps its pace.
    private const double PrepareBudgetSeconds = 0.004;
    // The wall clock even in fixed-step runs: the budget is of real time.
    private readonly Engine.Timing.SystemClock _wall = new();
    private double _prepareStarted = -1;
    private bool _readiedAll = true;

    public bool ReadiedAll => _readiedAll;

    // Uploads the textures and meshes a hidden pass would draw with, so that the first frame it is shown in does not
    // upload them all at once; what the budget leaves is readied in the next covered frame.
    private void Prepare(DrawPass pass)
    {
        if (_prepareStarted < 0) _prepareStarted = _wall.Now;
        foreach (ref readonly var command in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pass.Commands))
        {
            if (_wall.Now - _prepareStarted > PrepareBudgetSeconds)
            {
                _readiedAll = false;
                return;
            }
            if (command.Kind == DrawCommandKind.ClearStencil) continue;
            var (_, flipV) = Bind(command.Texture);
            if (command.Kind != DrawCommandKind.Mesh || flipV || command.Mesh!.VertexCount > MaxMeshVertices) continue;
            var sub = MeshExpansion.Indices(command);
            if (sub.Length < 3) continue;
            UploadedFor(command.Mesh, command.SubMesh, sub).LastUsed = _frame;
        }
    }
}
