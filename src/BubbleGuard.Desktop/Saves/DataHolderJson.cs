using System.Text.Json;
using BubbleGuard.Core.Save;

namespace BubbleGuard.Desktop.Saves;

/// <summary>
/// Writes a save record as JSON, enumeration values by name (or number when the name is unknown).
/// A list that several records share is written in full once; later places show
/// <c>{"sameAs": PATH}</c> with the path of the first. So the dump stays as small as the file:
/// a small file may hold one long list that a thousand records refer to.
/// </summary>
public sealed class DataHolderJson
{
    private readonly Utf8JsonWriter json;
    private readonly Dictionary<object, string> written = new(ReferenceEqualityComparer.Instance);

    private DataHolderJson(Utf8JsonWriter json) => this.json = json;

    public static void Write(Utf8JsonWriter json, DataHolder holder) => new DataHolderJson(json).WriteHolder(holder);

    /// <summary>The entries <see cref="Write"/> prints: those of every distinct list, each list once.</summary>
    public static long CountEntries(DataHolder holder)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        long Count<T>(List<T>? list) => list is not null && seen.Add(list) ? list.Count : 0;
        long entries = Count(holder.currenciesCount) + Count(holder.gridSavedData) + Count(holder.weaponUnlockData) + Count(holder.upgradeDataToSave);
        foreach (var entry in holder.weaponUnlockData ?? new()) entries += Count(entry.weaponIntroDataByLevel);
        foreach (var module in holder.upgradeDataToSave ?? new()) entries += Count(module.currencyData);
        return entries;
    }

    private void WriteHolder(DataHolder holder)
    {
        json.WriteStartObject();
        WriteList("", "currenciesCount", holder.currenciesCount, (value, _) => json.WriteNumberValue(value));
        WriteList("", "gridSavedData", holder.gridSavedData, (slot, _) =>
        {
            json.WriteStartObject();
            WriteEnum("weaponType", slot.weaponType);
            WriteEnum("weaponLevel", slot.weaponLevel);
            WriteEnum("commonWeaponLevel", slot.commonWeaponLevel);
            json.WriteEndObject();
        });
        json.WriteNumber("weaponLevelUnlockNumber", holder.weaponLevelUnlockNumber);
        WriteList("", "weaponUnlockData", holder.weaponUnlockData, (entry, path) =>
        {
            json.WriteStartObject();
            WriteEnum("weaponType", entry.weaponType);
            WriteList(path, "weaponIntroDataByLevel", entry.weaponIntroDataByLevel, (value, _) => json.WriteNumberValue(value));
            json.WriteEndObject();
        });
        WriteList("", "upgradeDataToSave", holder.upgradeDataToSave, (module, path) =>
        {
            json.WriteStartObject();
            WriteList(path, "currencyData", module.currencyData, (price, _) =>
            {
                json.WriteStartObject();
                json.WriteNumber("price", price.price);
                json.WriteNumber("paidPrice", price.paidPrice);
                WriteEnum("currencyType", price.currencyType);
                json.WriteEndObject();
            });
            WriteEnum("moduleStat", module.moduleStat);
            json.WriteEndObject();
        });
        json.WriteEndObject();
    }

    /// <summary>Writes member <paramref name="name"/> of the object at <paramref name="parent"/>; each item learns its own path.</summary>
    private void WriteList<T>(string parent, string name, List<T>? list, Action<T, string> writeItem)
    {
        if (list is null)
        {
            json.WriteNull(name);
            return;
        }
        string path = parent.Length == 0 ? name : parent + "." + name;
        if (written.TryGetValue(list, out var first))
        {
            json.WriteStartObject(name);
            json.WriteString("sameAs", first);
            json.WriteEndObject();
            return;
        }
        written.Add(list, path);
        json.WriteStartArray(name);
        for (int i = 0; i < list.Count; i++) writeItem(list[i], $"{path}[{i}]");
        json.WriteEndArray();
    }

    private void WriteEnum<T>(string name, T value) where T : struct, Enum
    {
        if (Enum.IsDefined(value)) json.WriteString(name, value.ToString());
        else json.WriteNumber(name, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
    }
}
