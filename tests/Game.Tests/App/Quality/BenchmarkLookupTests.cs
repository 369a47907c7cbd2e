/*
 * Tests how a device's benchmark score is found from its model name or its graphics processor's
 * name. Table turns two short texts into a BenchmarkDataAsset, and GetDeviceScore is then asked
 * for a model and a processor. The expected result carries the kind of match, the table name that
 * was used, the score after any scaling, and a short detail code for the nearest-name rules.
 * Further tests cover the sorted order of the table, the parsing of Adreno names and the text
 * forms of results and records.
 */
using Kimo.Performance;
using Xunit;

namespace Game.Tests.App.Quality;

public class BenchmarkLookupTests
{
    /// <summary>
    /// An empty text gives an empty list. The one name in a device row fills both name fields of
    /// the record, so these tests do not tell the two apart.
    /// </summary>
    private static BenchmarkDataAsset Table(string devices, string gpus)
    {
        var asset = new BenchmarkDataAsset();
        asset.SetData(
            Rows(devices).Select(r => new DeviceRecord(r.Name, r.Name, r.Score)),
            Rows(gpus).Select(r => new GpuRecord(r.Name, r.Score)));
        return asset;
    }

    // "name=score;name=score"
    private static IEnumerable<(string Name, float Score)> Rows(string rows) =>
        rows.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(r => r.Split('=')).Select(p => (p[0], float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Adreno scores grow by 1.3 for each ten between the numbers: 640 at 10 gives 10 x 1.3 x 1.3 =
    /// 16.9 for 660, and 650 at 20 gives 26. A higher number such as 662 is passed over for 660.
    /// Mali scores shrink with the cores: 14 at mc14 gives 14 x 10 / 14 = 10 for mc10, but 20 at
    /// mc20 gives 10 for mc5, not 5. Apple a14 takes the lower a12 although a15 is equally near or
    /// nearer.
    /// </summary>
    [Theory]
    // device identifiers: exact, then Samsung variants (the exact trimmed model, else the lowest score)
    [InlineData("sm-g991=100;sm-g991u=50", "", "SM-G991B", "", MatchTypeEnum.DeviceIdVariation, "sm-g991", 100f, null)]
    [InlineData("sm-g991u=70;sm-g991w=60;sm-g99=1", "", "SM-G991B", "", MatchTypeEnum.DeviceIdVariation, "sm-g991w", 60f, null)]
    [InlineData("pixel 6=90", "", "Pixel 6", "adreno 640", MatchTypeEnum.DeviceIdExact, "pixel 6", 90f, null)]
    [InlineData("pixel 6=90", "adreno 640=10", "Pixel 7", "adreno 640", MatchTypeEnum.GpuNameExact, "adreno 640", 10f, null)]
    // Adreno
    [InlineData("", "adreno 640=10", "", "Adreno (TM) 640", MatchTypeEnum.GpuNameExact, "adreno 640", 10f, null)]
    [InlineData("", "adreno 643=10", "", "adreno 643l", MatchTypeEnum.GpuNameNearest, "adreno 643", 8f, "-a2")]
    [InlineData("", "adreno 640=10", "", "adreno 660", MatchTypeEnum.GpuNameNearest, "adreno 640", 16.9f, "-a4")]
    [InlineData("", "adreno 640=10;adreno 650=20", "", "adreno 660", MatchTypeEnum.GpuNameNearest, "adreno 650", 26f, "-a4")]
    [InlineData("", "adreno 640=10;adreno 650=20;adreno 662=99", "", "adreno 660", MatchTypeEnum.GpuNameNearest, "adreno 650", 26f, "-a4")]
    [InlineData("", "adreno 642=10;adreno 650=20", "", "adreno 643", MatchTypeEnum.GpuNameNearest, "adreno 642", 10f, "-a3")]
    [InlineData("", "adreno 740=10", "", "adreno 740 680mhz", MatchTypeEnum.GpuNameNearest, "adreno 740", 10f, "-a1")]
    [InlineData("", "adreno 640=10", "", "adreno 600", MatchTypeEnum.NoMatch, null, 0f, null)]
    // Apple
    [InlineData("", "apple a12 gpu=10", "", "apple a12x gpu", MatchTypeEnum.GpuNameNearest, "apple a12 gpu", 10f, "-i1")]
    [InlineData("", "apple a10 gpu=5;apple a12 gpu=10;apple a15 gpu=30", "", "apple a14 gpu", MatchTypeEnum.GpuNameNearest, "apple a12 gpu", 10f, "-i2")]
    [InlineData("", "apple a12 gpu=10", "", "apple a1 gpu", MatchTypeEnum.NoMatch, null, 0f, null)]
    // Mali
    [InlineData("", "mali-g78 mc14=14", "", "mali-g78 mc10", MatchTypeEnum.GpuNameNearest, "mali-g78 mc14", 10f, "-m1a")]
    [InlineData("", "mali-g78 mc8=8;mali-g78 mc14=14", "", "mali-g78 mc10", MatchTypeEnum.GpuNameNearest, "mali-g78 mc8", 8f, "-m1")]
    [InlineData("", "mali-g78=20", "", "mali-g78 mc10", MatchTypeEnum.GpuNameNearest, "mali-g78", 20f, "-m1")]
    [InlineData("", "mali-g76 mc8=8", "", "mali-g78 mc10", MatchTypeEnum.GpuNameNearest, "mali-g76 mc8", 8f, "-m2")]
    [InlineData("", "mali-g76 mc20=20", "", "mali-g78 mc5", MatchTypeEnum.GpuNameNearest, "mali-g76 mc20", 10f, "-m2a")]
    [InlineData("", "mali-g79 mc8=8", "", "mali-g78 mc10", MatchTypeEnum.NoMatch, null, 0f, null)]
    // other families and blanks
    [InlineData("pixel 6=90", "adreno 640=10;llvmpipe (llvm 15.0.6, 256 bits)=3", "", "llvmpipe (LLVM 15.0.6, 256 bits)", MatchTypeEnum.GpuNameExact, "llvmpipe (llvm 15.0.6, 256 bits)", 3f, null)]
    [InlineData("pixel 6=90", "adreno 640=10", "", "nvidia geforce", MatchTypeEnum.NoMatch, null, 0f, null)]
    [InlineData("pixel 6=90", "adreno 640=10", "  ", "", MatchTypeEnum.NoMatch, null, 0f, null)]
    public void ADeviceIsFoundByModelThenByProcessorWithTheNearestNameRules(
        string devices, string gpus, string model, string gpu, MatchTypeEnum type, string? matched, float score, string? detail)
    {
        // Blank names are passed as they are: two spaces for the model and an empty processor must
        // end in no match.
        var result = Table(devices, gpus).GetDeviceScore(model, gpu);

        Assert.Equal(type, result.MatchType);
        Assert.Equal(matched, result.MatchedName);
        // Compared to three decimals, since scaled scores are floats and 16.9 need not come out
        // exactly.
        Assert.Equal(score, result.Score, 3);
        Assert.Equal(detail, result.MatchTypeDetail);
    }

    [Fact]
    public void TheTableIsSortedByFamilyOrderAndUnparseableNamesAreLeftOut()
    {
        // Nine names go in and eight come out: "adreno 6" is dropped, while "zeta", which belongs
        // to none of the families, stays at the end. "Adreno 640" comes back in lower case, a
        // plain name sorts before its variant, and "mc14" before "mp14".
        var asset = Table("", "mali-g78 mc14=1;adreno 650=1;Adreno 640=1;mali-g78=1;apple a12 gpu=1;mali-g78 mp14=1;adreno 6=1;zeta=1;adreno 640l=1");

        Assert.Equal(
            ["adreno 640", "adreno 640l", "adreno 650", "apple a12 gpu", "mali-g78", "mali-g78 mc14", "mali-g78 mp14", "zeta"],
            asset.GpuRecords.Select(g => g.GpuName));
    }

    /// <summary>
    /// The "after" column is the position just past the digits: 10 in "adreno 740 680mhz", and 11
    /// in "adreno a610l", where it points at the variant letter. A missing frequency is -1, and a
    /// bare "adreno" still parses, with number 0.
    /// </summary>
    [Theory]
    [InlineData("adreno 740 680mhz", true, '\0', 740, '\0', 10, 680)]
    [InlineData("adreno a610l", true, 'a', 610, 'l', 11, -1)]
    [InlineData("adreno", true, '\0', 0, '\0', 6, -1)]
    [InlineData("adreno 6x0", false, '\0', 0, '\0', 0, 0)]
    public void AdrenoNamesParseIntoPrefixNumberVariantAndFrequency(string name, bool ok, char prefix, int number, char variant, int after, int frequency)
    {
        Assert.Equal(ok, GpuNameParseUtils.TryParseAdrenoName(name, out var p));
        // The remaining columns of a failed row are fillers and are not compared.
        if (!ok) return;
        Assert.Equal(new ParsedAdrenoName(prefix, number, variant, after, frequency), p);
    }

    [Fact]
    public void TextsOfResultsAndRecordsReadAsDocumented()
    {
        Assert.Equal("No match", DeviceScoreResult.None.ToString());
        Assert.Equal("adreno 643 -> 8 (GpuNameNearest-a2)", new DeviceScoreResult(MatchTypeEnum.GpuNameNearest, "adreno 643", 8f, "-a2").ToString());
        Assert.Equal("sm-g991 (Galaxy): 1.5", new DeviceRecord("Galaxy", "sm-g991", 1.5f).ToString());
        // Cuts everything after the last digit, which is how "sm-g991b" leads to the "sm-g991"
        // entry in the Samsung lookup rows.
        Assert.Equal("sm-g991", GpuNameParseUtils.TrimNonDigitsEnd("sm-g991b"));
    }
}
