namespace BubbleGuard.Platform.Objects;

/// <summary>A member of one <see cref="SlotList{T}"/>, which keeps its place in it up to date; −1 while in none.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}
