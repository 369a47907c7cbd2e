using WorldState.Persistence;

namespace Game.Tests.Persistence.Formats;

// The second half of a record split over two files, which cannot tell its save order.
internal sealed partial class SplitRecord
{
    [PersistentField] public int second = 2;
}
