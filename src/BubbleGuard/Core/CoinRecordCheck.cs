using BubbleGuard.Core.Save;

namespace BubbleGuard.Core;

/// <summary>
/// Fits a currency record read from "/gmD" to the game, where a currency is its index in the list:
/// a list shorter than the scene's (a file from before a currency was added) takes the scene's
/// amounts for the rest. An empty list, which the game never writes, or an amount below 0, which
/// no play makes, is a damaged file: the amounts are all it holds, and its backup has the player's.
/// </summary>
public static class CoinRecordCheck
{
    public static void Fit(DataHolder saved, List<int> scene, RecordCheck check)
    {
        var stored = saved.currenciesCount!;
        if (stored.Count == 0)
        {
            check.Damaged("its currenciesCount list is empty");
            return;
        }
        for (int i = 0; i < stored.Count; i++)
        {
            if (stored[i] >= 0) continue;
            check.Damaged($"currency {i} holds {stored[i]}, below 0");
            return;
        }
        for (int i = stored.Count; i < scene.Count; i++) stored.Add(scene[i]);
    }
}
