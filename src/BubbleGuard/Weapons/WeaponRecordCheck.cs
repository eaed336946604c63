using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Weapons;

/// <summary>
/// Fits a weapon record read from "/wmD" to the scene before the grid, the hand, the drops and
/// the shop index with it. The grid's entries are its cells by position (the last is the equip
/// slot), so a grid of another length than the scene's makes the file damaged. Flags are looked
/// up by kind and rank: a file with fewer kinds or ranks than the scene (written before a kind or
/// rank was added) gains the missing ones as not yet introduced and keeps the rest, as the module
/// file gains new modules. A cell whose common level the unlock
/// order lacks, or an equip slot without a weapon, takes the scene's value alone: the rest of the
/// grid stands. An unlock count outside the unlock order (every drop reads it) is counted again
/// from the flags, which keeps the unlocks the scene's count would throw away.
/// </summary>
internal static class WeaponRecordCheck
{
    public static void Fit(DataHolder saved, WeaponManager scene, RecordCheck check)
    {
        var grid = saved.gridSavedData!;
        var sceneGrid = scene.gridSavedData;
        if (grid.Count != sceneGrid.Count)
        {
            check.Damaged($"its gridSavedData holds {grid.Count} entries, not the {sceneGrid.Count} of the grid and its equip slot");
            return;
        }
        AddMissingFlags(saved.weaponUnlockData!, scene.weaponUnlockData, check);
        int levels = Math.Min(scene.unlockOrderOfWeapons.Count, CellData.MaxLevel);
        int unlocked = saved.weaponLevelUnlockNumber;
        if (unlocked < 0 || unlocked > levels)
        {
            // Every introduction sets one flag and adds one to the count, so the flags still tell it.
            saved.weaponLevelUnlockNumber = Introduced(saved.weaponUnlockData!, scene.unlockOrderOfWeapons, levels);
            check.Repaired($"its weaponLevelUnlockNumber, {unlocked}, is outside 0 to {levels}, so it is counted again from the weapons introduced: {saved.weaponLevelUnlockNumber}");
        }
        for (int i = 0; i < grid.Count; i++)
        {
            int level = (int)grid[i].commonWeaponLevel;
            bool hand = i == MergeHandler.EquipSlot;
            // The character is equipped from the equip slot, so it must hold a weapon.
            int lowest = hand ? 1 : 0;
            if (level >= lowest && level <= levels) continue;
            grid[i] = sceneGrid[i];
            string held = hand && level == 0 ? "no weapon" : $"common level {level}, outside {lowest} to {levels}";
            check.Repaired($"{(hand ? "the equip slot" : $"cell {i}")} holds {held}, so it takes the scene's level {(int)sceneGrid[i].commonWeaponLevel}");
        }
    }

    /// <summary>How many of the first <paramref name="levels"/> common levels are flagged as introduced.</summary>
    private static int Introduced(List<WeaponIntroduceVariables> flags, List<WeaponTypeAndLevel> unlockOrder, int levels)
    {
        int count = 0;
        for (int c = 0; c < levels; c++)
        {
            int kind = (int)unlockOrder[c].weaponType - 1, rank = (int)unlockOrder[c].weaponLevel;
            if ((uint)kind < (uint)flags.Count && flags[kind].weaponIntroDataByLevel is { } ranks && (uint)rank < (uint)ranks.Count && ranks[rank] != 0) count++;
        }
        return count;
    }

    /// <summary>Gives the saved flags every kind and rank the scene has and they lack, each not yet introduced.</summary>
    private static void AddMissingFlags(List<WeaponIntroduceVariables> saved, List<WeaponIntroduceVariables> scene, RecordCheck check)
    {
        if (saved.Count < scene.Count)
        {
            check.Repaired($"its weaponUnlockData holds {saved.Count} weapon kinds, fewer than the {scene.Count} of the game, so the others are added, not yet introduced");
            for (int kind = saved.Count; kind < scene.Count; kind++)
                saved.Add(scene[kind] with { weaponIntroDataByLevel = new List<int>(new int[scene[kind].weaponIntroDataByLevel?.Count ?? 0]) });
        }
        for (int kind = 0; kind < scene.Count; kind++)
        {
            int ranks = scene[kind].weaponIntroDataByLevel?.Count ?? 0;
            var flags = saved[kind].weaponIntroDataByLevel;
            if ((flags?.Count ?? 0) >= ranks) continue;
            string held = flags is null ? "no flag list" : $"{flags.Count} flags";
            check.Repaired($"its weaponUnlockData[{kind}] holds {held}, fewer than the {ranks} ranks of its kind, so the others are added, not yet introduced");
            if (flags is null) saved[kind] = saved[kind] with { weaponIntroDataByLevel = flags = new List<int>(ranks) };
            while (flags.Count < ranks) flags.Add(0);
        }
    }
}
