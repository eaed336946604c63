using System.Text.Json;
using BubbleGuard.Core.Save;

namespace BubbleGuard.Desktop.Saves;

/// <summary>Writes a save record as JSON, enumeration values by name (or number when the name is unknown).</summary>
public static class DataHolderJson
{
    public static void Write(Utf8JsonWriter json, DataHolder holder)
    {
        json.WriteStartObject();
        WriteList(json, "currenciesCount", holder.currenciesCount, json.WriteNumberValue);
        WriteList(json, "gridSavedData", holder.gridSavedData, slot =>
        {
            json.WriteStartObject();
            WriteEnum(json, "weaponType", slot.weaponType);
            WriteEnum(json, "weaponLevel", slot.weaponLevel);
            WriteEnum(json, "commonWeaponLevel", slot.commonWeaponLevel);
            json.WriteEndObject();
        });
        json.WriteNumber("weaponLevelUnlockNumber", holder.weaponLevelUnlockNumber);
        WriteList(json, "weaponUnlockData", holder.weaponUnlockData, entry =>
        {
            json.WriteStartObject();
            WriteEnum(json, "weaponType", entry.weaponType);
            WriteList(json, "weaponIntroDataByLevel", entry.weaponIntroDataByLevel, json.WriteNumberValue);
            json.WriteEndObject();
        });
        WriteList(json, "upgradeDataToSave", holder.upgradeDataToSave, module =>
        {
            json.WriteStartObject();
            WriteList(json, "currencyData", module.currencyData, price =>
            {
                json.WriteStartObject();
                json.WriteNumber("price", price.price);
                json.WriteNumber("paidPrice", price.paidPrice);
                WriteEnum(json, "currencyType", price.currencyType);
                json.WriteEndObject();
            });
            WriteEnum(json, "moduleStat", module.moduleStat);
            json.WriteEndObject();
        });
        json.WriteEndObject();
    }

    private static void WriteList<T>(Utf8JsonWriter json, string name, List<T>? list, Action<T> writeItem)
    {
        if (list is null)
        {
            json.WriteNull(name);
            return;
        }
        json.WriteStartArray(name);
        foreach (var item in list) writeItem(item);
        json.WriteEndArray();
    }

    private static void WriteEnum<T>(Utf8JsonWriter json, string name, T value) where T : struct, Enum
    {
        if (Enum.IsDefined(value)) json.WriteString(name, value.ToString());
        else json.WriteNumber(name, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
    }
}
