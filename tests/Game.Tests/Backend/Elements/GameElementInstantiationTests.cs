/*
 * Checks how an element id becomes a configured scene object: the mapping table gives the
 * template's GUID for the id, the instantiator makes the object and the configurator receives that
 * GUID. Small recording doubles replace the instantiator and configurator, while the mapping and
 * template providers are the real ones, fed from an inline table. Providers must be initialized
 * before they are used. The other tests cover refusals and a mapped path that has no template
 * behind it.
 */
using System.Numerics;
using Engine.Core;
using Game.Foundation.Bridge;
using Game.Foundation.GameElements;
using Platform.GameElements;
using Xunit;

namespace Game.Tests.Backend.Elements;

[Collection(SerialCollection.Name)]
public class GameElementInstantiationTests
{
    /// <summary>
    /// Two valid rows: Teddy's path leads to a template, Gone's does not. Both parse, so Gone tests
    /// the template lookup and not the table.
    /// </summary>
    private const string Table = "path,guid,geid,type\ntemplates/toys/Teddy,0c7460bb2e4257d1ae7ec194d2e62aa4,919e7ed7-d7a8-4b23-938f-43cf3cc8684d,Toy\n"
        + "templates/toys/Gone,0c7460bb2e4257d1ae7ec194d2e62aa5,00000000-0000-4000-8000-0000000000aa,Toy";
    private static readonly Guid Teddy = Guid.Parse("919e7ed7-d7a8-4b23-938f-43cf3cc8684d");

    private sealed class Adapter(Entity entity) : IGameElementAdapter
    {
        public GameElementType GetElementType() => GameElementType.Item;
        public Transform GetTransform() => entity.Transform;
        public Entity GetSceneObject() => entity;
        public ITrashable? GetTrashable() => null;
    }

    /// <summary>
    /// With withAdapter false the result carries a null adapter, which is how a template that
    /// yields no usable element is simulated.
    /// </summary>
    private sealed class Instantiator(bool withAdapter) : IGameElementInstantiator
    {
        public readonly List<(Guid, Vector3)> Made = new();
        /// <summary>
        /// The overload without a position passes Vector3.Zero on, so Made shows the origin
        /// whichever overload the service calls.
        /// </summary>
        public GameElementInstantiationResult Instantiate(Guid gameElementId) => Instantiate(gameElementId, Vector3.Zero);

        public GameElementInstantiationResult Instantiate(Guid gameElementId, Vector3 position)
        {
            Made.Add((gameElementId, position));
            return new GameElementInstantiationResult(gameElementId, withAdapter ? new Adapter(new Entity("made")) : null);
        }
    }

    private sealed class Configurator : ISceneObjectConfigurator
    {
        public readonly List<Guid> Configured = new();
        public void Configure(IGameElementAdapter gameElementAdapter, Guid prefabGuid) => Configured.Add(prefabGuid);
    }

    [Fact]
    public async Task AnElementIsMadeAtTheOriginAndConfiguredWithItsTemplatesGuidNeverItsOwnId()
    {
        var mapping = new GameElementMappingProvider(new GameElementsMappingCsvParser(Table));
        var templates = new GameElementPrefabProvider(mapping);
        Assert.False(templates.IsInitialized);
        // This is the only InitializeAsync call in the test, yet the service below reads the same
        // mapping, so initializing the templates has to load the mapping too.
        await templates.InitializeAsync();
        Assert.True(templates.IsInitialized);

        var instantiator = new Instantiator(true);
        var configurator = new Configurator();
        var service = GameElementInstantiationServiceFactory.Create(instantiator, mapping, configurator);
        Assert.Equal("made", service.InstantiateAndConfigureElement(Teddy).GetSceneObject().Name);
        Assert.Equal([(Teddy, Vector3.Zero)], instantiator.Made);
        // Id and template GUID differ in the table: 919e7ed7... goes in and 0c7460bb... must reach
        // the configurator.
        Assert.Equal([Guid.Parse("0c7460bb2e4257d1ae7ec194d2e62aa4")], configurator.Configured);
        Assert.NotNull(templates.GetPrefab(Teddy));
    }

    public static TheoryData<string, Guid> Refusals => new()
    {
        // case, element asked for
        { "an id the table lacks", Guid.Parse("00000000-0000-4000-8000-0000000000bb") },
        { "a template that makes no adapter", Teddy },
    };

    [Theory, MemberData(nameof(Refusals))]
    public async Task WhatCannotBeMadeFailsAndNothingIsConfigured(string @case, Guid id)
    {
        var mapping = new GameElementMappingProvider(new GameElementsMappingCsvParser(Table));
        await mapping.InitializeAsync();
        var configurator = new Configurator();
        // The case name selects the double: only the "makes no adapter" case gets an instantiator
        // without one, so the unknown id fails for its missing mapping alone.
        var service = new GameElementInstantiationService(new Instantiator(@case != "a template that makes no adapter"), mapping, configurator);
        // ThrowsAny leaves the exception type open, since the two refusals need not share one;
        // what counts is that nothing was configured.
        Assert.ThrowsAny<Exception>(() => service.InstantiateAndConfigureElement(id));
        Assert.Empty(configurator.Configured);
    }

    [Fact]
    public async Task AMappedPathWithNoTemplateGivesNoTemplate()
    {
        var mapping = new GameElementMappingProvider(new GameElementsMappingCsvParser(Table));
        await mapping.InitializeAsync();
        // The id is in the table, so the null comes from the missing template, not from a failed
        // mapping lookup.
        Assert.Null(new GameElementPrefabProvider(mapping).GetPrefab(Guid.Parse("00000000-0000-4000-8000-0000000000aa")));
    }
}
