// The compatibility BinaryFormatter is the reference that our save encoding is checked against.
#pragma warning disable SYSLIB0011, CA2300, CA2301, CA2302
using System.Reflection;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Game = BubbleGuard.Core.Save;

namespace BubbleGuard.SaveOracle;

/// <summary>
/// Writes and reads save records with the reference serializer, through mirror types that
/// carry the saved type and library names. Lists keep their capacity and identity (two
/// records sharing a list share its mirror) and their change counter is zeroed, as ours is.
/// </summary>
public static class ReferenceSerializer
{
    private static readonly string OracleAssembly = typeof(ReferenceSerializer).Assembly.FullName!;

    public static byte[] Serialize(Game.DataHolder holder)
    {
        var stream = new MemoryStream();
        Serialize(ToMirror(holder), stream);
        return stream.ToArray();
    }

    /// <summary>The mirror graph of <paramref name="holder"/>, to time the serializer alone.</summary>
    public static object ToMirror(Game.DataHolder holder) => new MirrorBuilder().Build(holder);

    public static void Serialize(object mirror, Stream stream) => new BinaryFormatter().Serialize(stream, mirror);

    /// <summary>Reads a stream back into mirror types; returns the root object.</summary>
    public static object Deserialize(Stream stream) => new BinaryFormatter { Binder = new MirrorBinder() }.Deserialize(stream);

    private sealed class MirrorBinder : SerializationBinder
    {
        public override Type? BindToType(string assemblyName, string typeName)
        {
            if (assemblyName.StartsWith("BubbleGuard,", StringComparison.Ordinal))
                return typeof(ReferenceSerializer).Assembly.GetType(typeName, throwOnError: true);
            if (typeName.Contains("BubbleGuard, Version", StringComparison.Ordinal))
            {
                var open = typeName.Replace("BubbleGuard, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", OracleAssembly, StringComparison.Ordinal);
                return Type.GetType(open, throwOnError: true);
            }
            return null;
        }
    }

    private sealed class MirrorBuilder
    {
        private readonly Dictionary<object, object> lists = new(ReferenceEqualityComparer.Instance);

        public DataHolder Build(Game.DataHolder holder) => new()
        {
            currenciesCount = Ints(holder.currenciesCount),
            gridSavedData = List(holder.gridSavedData, g => new MergeHandler.GridWeaponData
            {
                weaponType = (WeaponData.WeaponType)(int)g.weaponType,
                weaponLevel = (WeaponData.WeaponLevel)(int)g.weaponLevel,
                commonWeaponLevel = (WeaponData.CommonWeaponLevel)(int)g.commonWeaponLevel,
            }),
            weaponLevelUnlockNumber = holder.weaponLevelUnlockNumber,
            weaponUnlockData = List(holder.weaponUnlockData, w => new WeaponManager.WeaponIntroduceVariables
            {
                weaponType = (WeaponData.WeaponType)(int)w.weaponType,
                weaponIntroDataByLevel = Ints(w.weaponIntroDataByLevel),
            }),
            upgradeDataToSave = List(holder.upgradeDataToSave, u => new UpgradeModulesDataHandler.UpgradeDataToSave
            {
                currencyData = List(u.currencyData, c => new UpgradeModuleHandler.MultipleCurrencyHolder
                {
                    price = c.price,
                    paidPrice = c.paidPrice,
                    currencyType = (CurrencyManager.CurrencyType)(int)c.currencyType,
                }),
                moduleStat = (UpgradeModuleHandler.ModuleStat)(int)u.moduleStat,
            }),
        };

        private List<int>? Ints(List<int>? source) => List(source, x => x);

        private List<TMirror>? List<TGame, TMirror>(List<TGame>? source, Func<TGame, TMirror> convert)
        {
            if (source is null) return null;
            if (lists.TryGetValue(source, out var done)) return (List<TMirror>)done;
            // A zero capacity keeps the shared empty storage, as the game's own empty lists do.
            var mirror = source.Capacity == 0 ? new List<TMirror>() : new List<TMirror>(source.Capacity);
            lists.Add(source, mirror);
            foreach (var item in source) mirror.Add(convert(item));
            typeof(List<TMirror>).GetField("_version", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(mirror, 0);
            return mirror;
        }
    }
}
