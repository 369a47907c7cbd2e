using Engine.Diagnostics;

namespace VenuShop.UserInterface.ViewData.Packs;

/// <summary>The records of one shop build by pack id; replaced, never edited, when the shop is built again.</summary>
public sealed class PackViewDataCollection
{
    private readonly Dictionary<string, PackViewData> packViewDatas = new(StringComparer.Ordinal);

    public int Count => packViewDatas.Count;

    public IEnumerable<PackViewData> All => packViewDatas.Values;

    /// <summary>Adds under the record's id; the first record of an id wins.</summary>
    public void Add(PackViewData record) => packViewDatas.TryAdd(record.Id, record);

    public bool Contains(string packId) => packViewDatas.ContainsKey(packId);

    public PackViewData? Get(string packId)
    {
        if (packViewDatas.TryGetValue(packId, out var record)) return record;
        Log.Error("packViewDatas doesn't contain pack " + packId);
        return null;
    }
}
