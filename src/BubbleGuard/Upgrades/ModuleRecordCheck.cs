using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Upgrades;

/// <summary>
/// Fits a module record read from "/upD" to the scene's modules, record i being module i. A file
/// from before the scene gained modules holds fewer records: the new modules start as the scene
/// configures them, so nothing already paid is lost. A module's price entry i is paid from
/// currency i, so a price list of another length than the module's configured one, or with an
/// amount paid below 0 or past its price, takes the configured list (unpaid; a bought module stays
/// bought), and the line says which.
/// </summary>
internal static class ModuleRecordCheck
{
    public static void Fit(DataHolder saved, List<UpgradeDataToSave> built, RecordCheck check)
    {
        var records = saved.upgradeDataToSave!;
        for (int i = 0; i < records.Count && i < built.Count; i++)
        {
            var configured = built[i].currencyData;
            if (Misfit(records[i].currencyData, configured?.Count ?? 0) is not { } misfit) continue;
            records[i] = records[i] with { currencyData = configured };
            check.Repaired($"module {i}'s price list {misfit}, so it takes the scene's, unpaid");
        }
        for (int i = records.Count; i < built.Count; i++) records.Add(built[i]);
    }

    /// <summary>What is wrong with a saved price list, or null when the module can be paid from it.</summary>
    private static string? Misfit(List<MultipleCurrencyHolder>? prices, int entries)
    {
        if (prices is null) return "is missing";
        if (prices.Count != entries) return $"holds {prices.Count} entries, not {entries}";
        foreach (var entry in prices)
            if (entry.paidPrice < 0 || entry.paidPrice > entry.price) return $"has {entry.paidPrice} paid of {entry.price}";
        return null;
    }
}
