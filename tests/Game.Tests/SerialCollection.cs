using Xunit;

namespace Game.Tests;

/// <summary>
/// Tests that start the engine or touch any other static state run one at a time in this collection, with one run
/// reset between them; a class that touches none leaves it off and runs beside the others
/// (StaticStateInParallelTests checks it, as far as syntax shows).
/// </summary>
[CollectionDefinition(Name)]
public sealed class SerialCollection
{
    public const string Name = "Engine";
}
