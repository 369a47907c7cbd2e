/*
 * Estimates a score for a processor name that has no record of its own, by choosing a related
 * record of the same family. TryFindGpuRecord calls one of the three finders with a lower-case
 * name once its exact search has failed. Each finder parses the name, scans gpuRecords by prefix
 * and returns the chosen record with a short tag for the rule used, or None. The scans stop early
 * and let a record's position decide ties, so they depend on the order that SetData creates with
 * GpuNameComparer.
 */
using System.Globalization;
using static Kimo.Performance.GpuNameParseUtils;

namespace Kimo.Performance;

// The nearest known processor of a family, by parsed name, with score adjustments.
public sealed partial class BenchmarkDataAsset
{
    private const string TrademarkMark = "(tm) ";

    public DeviceScoreResult FindNearestAdrenoGpu(string name)
    {
        if (name.Contains(TrademarkMark, StringComparison.Ordinal))
        {
            // The caller's exact search ran with the mark still in the name, so it is repeated
            // here: "adreno (tm) 640" can now hit "adreno 640".
            name = name.Replace(TrademarkMark, "", StringComparison.Ordinal);
            if (FindExact(name) is { } exact) return new DeviceScoreResult(MatchTypeEnum.GpuNameExact, exact.GpuName, exact.Score, null);
        }
        if (!TryParseAdrenoName(name, out var p)) return DeviceScoreResult.None;
        bool hasVariant = p.OptionalSeriesVariant != '\0';

        if (p.OptionalFrequency != -1)
        {
            // Drops the clock but keeps the variant letter: "adreno 740 680mhz" searches for
            // "adreno 740". A missing clock parses as -1 and sorts first, so a plain record is
            // preferred.
            int i = FirstWithPrefix(name[..(hasVariant ? p.IndexAfterSeriesNumber + 1 : p.IndexAfterSeriesNumber)]);
            if (i >= 0) return Nearest(gpuRecords[i], gpuRecords[i].Score, "-a1");
        }
        if (p.OptionalSeriesVariant == 'l')
        {
            // "adreno 643l" borrows from the first record starting with "adreno 643", at 0.8 of
            // its score.
            int i = FirstWithPrefix(name[..p.IndexAfterSeriesNumber]);
            if (i >= 0) return Nearest(gpuRecords[i], gpuRecords[i].Score * AdrenoGpuLSeriesScoreMultiplier, "-a2");
        }
        // The last two digits rank a model within its hundred: 643 gives 43. A round number such
        // as 600 has nothing below it there and ends in None.
        int tier = p.SeriesNumber % 100;
        if (tier != 0 && p.IndexAfterSeriesNumber >= 2)
        {
            int tierStart = p.IndexAfterSeriesNumber - 2;
            GpuRecord? best = null;
            int bestTier = -1;
            bool bestSameVariant = false;
            foreach (var record in WithPrefix(name[..tierStart]))
            {
                // An equal end index means equally many digits, so a four-digit model is not
                // ranked against a three-digit one.
                if (!TryParseAdrenoName(record.GpuName, out var r) || r.IndexAfterSeriesNumber != p.IndexAfterSeriesNumber) continue;
                int recordTier = r.SeriesNumber % 100;
                // Series numbers ascend, so no later record of this width can be lower than the
                // wanted tier.
                if (recordTier >= tier) break;
                bool sameVariant = r.OptionalSeriesVariant == p.OptionalSeriesVariant;
                // A record without a variant fits any request; one with a variant must have the
                // same letter.
                if (r.OptionalSeriesVariant != '\0' && !sameVariant) continue;
                if (best is null || recordTier > bestTier || (recordTier == bestTier && sameVariant && !bestSameVariant))
                {
                    best = record;
                    bestTier = recordTier;
                    bestSameVariant = sameVariant;
                }
            }
            if (best is { } candidate)
            {
                // Counts the tens between the models. 750 from 730 is two steps, so the score is
                // multiplied by 1.3 twice (1.69); 643 from 642 is none and keeps the score.
                int steps = tier / 10 - bestTier / 10;
                return steps == 0
                    ? Nearest(candidate, candidate.Score, "-a3")
                    : Nearest(candidate, candidate.Score * MathF.Pow(AdrenoGpuSeriesScoreMultiplier, steps), "-a4");
            }
        }
        return DeviceScoreResult.None;
    }

    public DeviceScoreResult FindNearestAppleGpu(string name)
    {
        if (!TryParseAppleName(name, out var p) || p.SeriesNumber < 1) return DeviceScoreResult.None;
        char variant = AppleVariant(name, p);
        if (variant != '\0')
        {
            // "apple a12x gpu" searches for "apple a12"; the plain chip sorts before its variants
            // and is found first.
            int i = FirstWithPrefix(name[..p.OptionalSeriesVariantIndex]);
            if (i >= 0) return Nearest(gpuRecords[i], gpuRecords[i].Score, "-i1");
            if (p.SeriesNumber < 2) return DeviceScoreResult.None;
        }
        else if (p.SeriesNumber < 2) return DeviceScoreResult.None;

        GpuRecord? chosen = null;
        foreach (var record in WithPrefix(GetAppleGpuSeriesPrefix(name)))
        {
            var s = record.GpuName;
            int end = 7;
            CursorToNextSpace(s, ref end);
            char recordVariant = end > 8 && char.IsAsciiLetter(s[end - 1]) ? s[end - 1] : '\0';
            int digitsEnd = recordVariant != '\0' ? end - 1 : end;
            if (!int.TryParse(s.AsSpan(7, Math.Max(0, digitsEnd - 7)), NumberStyles.None, CultureInfo.InvariantCulture, out int number)) continue;
            if (number >= p.SeriesNumber) break;
            // The last fit wins, which is the highest lower number. Within one number the plain
            // chip comes first, so a matching variant replaces it.
            if (recordVariant == '\0' || recordVariant == variant) chosen = record;
        }
        return chosen is { } found ? Nearest(found, found.Score, "-i2") : DeviceScoreResult.None;
    }

    public DeviceScoreResult FindNearestMaliGpu(string name)
    {
        if (!TryParseMaliName(name, out var p)) return DeviceScoreResult.None;
        int q = p.CoreCount;
        bool qPhysical = p.IsPhysicalCoreCount;
        return SameMaliModel(name, p, q, qPhysical) ?? LowerMaliModel(name, p, q, qPhysical) ?? DeviceScoreResult.None;
    }

    /// <summary>
    /// Looks for the same model with another core count. Records come without a count first, then
    /// mc, then mp, each kind by rising count.
    /// </summary>
    private DeviceScoreResult? SameMaliModel(string name, ParsedMaliName p, int q, bool qPhysical)
    {
        GpuRecord? best = null;
        int bestCount = 0;
        bool settled = false;
        foreach (var record in WithPrefix(name[..p.ModelNameEnd]))
        {
            var s = record.GpuName;
            if (s.Length == p.ModelNameEnd)
            {
                best = record;
                bestCount = 0;
                settled = true;
                continue;
            }
            var (count, physical) = ReadCoreCount(s, p.ModelNameEnd);
            // Also drops longer numbers that share the prefix: "mali-g710 mc10" has no space where
            // "mali-g71" ends.
            if (count == 0) continue;
            bool comparable = q > 0 && physical == qPhysical;
            // A count of the wanted kind displaces one of the other kind; otherwise only a larger
            // count that does not exceed the request does.
            bool take = best is null || (comparable && !settled) || (count <= q && (settled == comparable || bestCount == 0) && count > bestCount);
            if (take)
            {
                best = record;
                bestCount = count;
                settled = false;
                if (comparable && count >= q) break;
                if (comparable) settled = true;
            }
            else if (comparable && count > q) break;
        }
        if (best is not { } found) return null;
        // Scales down only when the record has more cores: mc10 from an mc12 record gets 10/12 of
        // the score. A request without a count is reckoned as one core, so the score is not
        // multiplied by zero.
        return q < bestCount && bestCount != 0
            ? Nearest(found, found.Score * Math.Max(q, 1) / bestCount, "-m1a")
            : Nearest(found, found.Score, "-m1");
    }

    /// <summary>
    /// Falls back to the highest lower model number with equally many digits, and within it prefers
    /// the wanted kind of core count.
    /// </summary>
    private DeviceScoreResult? LowerMaliModel(string name, ParsedMaliName p, int q, bool qPhysical)
    {
        GpuRecord? best = null;
        int bestCount = 0, bestNumber = -1;
        bool settled = false;
        foreach (var record in WithPrefix(name[..p.ModelNumberStart]))
        {
            var s = record.GpuName;
            // For a name without a series letter the prefix is only "mali-", so lettered models
            // match it too and are excluded here.
            if (s.Length < p.ModelNameEnd || char.IsAsciiLetter(s[p.ModelNumberStart]))
            {
                if (best is not null) break;
                continue;
            }
            int end = 8;
            CursorToNextSpace(s, ref end);
            if (end != p.ModelNameEnd) continue;
            if (!int.TryParse(s.AsSpan(p.ModelNumberStart, end - p.ModelNumberStart), NumberStyles.None, CultureInfo.InvariantCulture, out int number)) continue;
            if (number >= p.ModelNumber)
            {
                if (best is not null) break;
                return null;
            }
            var (count, physical) = ReadCoreCount(s, end);
            bool comparable = q > 0 && physical == qPhysical;
            bool replace;
            if (best is null) replace = true;
            else if (bestNumber == number && (settled || !comparable))
                replace = count <= q && (bestCount == 0 || comparable == settled) && count > bestCount;
            else replace = true;
            if (!replace) continue;
            best = record;
            bestCount = count;
            bestNumber = number;
            settled = comparable;
        }
        if (best is not { } found) return null;
        // Scales as for the same model but never below half: mc2 from an mc9 record gets 0.5, not
        // 2/9.
        return q < bestCount && bestCount != 0
            ? Nearest(found, found.Score * MathF.Max((float)Math.Max(q, 1) / bestCount, 0.5f), "-m2a")
            : Nearest(found, found.Score, "-m2");
    }
}
