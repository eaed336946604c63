using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Core;

/// <summary>
/// The currencies' manager in a scene. The currencies themselves are named by
/// <see cref="Save.Records.CurrencyType"/>, beside the save records that hold them.
/// </summary>
public sealed class CurrencyManager : SingletonBehaviour<CurrencyManager>
{
}
