/// <summary>A source of a list picture: a ready one, or one combined from pieces.</summary>
public interface IUVSvgData
{
    /// <summary>The picture, or null when there is none to make.</summary>
    KimoDabuSvgObjectData? LoadData();
}

/// <summary>A ready picture.</summary>
public sealed class Data_IUVSvgData : IUVSvgData
{
    public KimoDabuSvgObjectData? Data;

    public KimoDabuSvgObjectData? LoadData() => Data;
}

/// <summary>A picture combined from the pieces of a layout, made anew on every call.</summary>
public sealed class UIValues_IUVSvgData : IUVSvgData
{
    public UiValues? UiValues;

    public KimoDabuSvgObjectData? LoadData()
    {
        if (UiValues is not { } values) return null;
        var datas = new List<KimoDabuSvgObjectData>();
        var offsets = new List<System.Numerics.Vector3>();
        for (int i = 0; i < values.SvgPositions.Length; i++)
        {
            // A piece whose reference gives no drawing is left out with its position.
            if (i >= values.SvgReferences.Length || values.SvgReferences[i] is not { CanProvideSvgObject: true } reference || reference.LoadSvgObject() is not { } loaded) continue;
            datas.Add(loaded.GetSVGData());
            offsets.Add(new(values.SvgPositions[i].X / 100f, values.SvgPositions[i].Y / 100f, 0f));
        }
        return new SvgCombineFactory().CombineSvgObjectDataAtlas(datas, offsets);
    }
}
