/*
 * Holds fixed name lists as shared read-only data; each RandomOpponent copies Boys and Girls into
 * its own arrays when it is created, so changing those arrays leaves these lists alone.
 */
namespace BubbleGuard.Meta;

/// <summary>The names the ladder and the opponent search draw from.</summary>
public static class MetaNames
{
    /// <summary>The ladder's 66 names, "Evelyn" twice.</summary>
    public static readonly IReadOnlyList<string> Ladder =
    [
        "Liam", "Noah", "Oliver", "Ethan", "William", "Elijah", "James", "Benjamin", "Lucas", "Mason",
        "Olivia", "Emma", "Ava", "Sophia", "Isabella", "Charlotte", "Amelia", "Mia", "Harper", "Evelyn",
        "Joy", "Dusti", "Mayme", "Dalia", "Jesse", "Marcia", "Hana", "Forest", "Rex", "Evelyn",
        "Kali", "Onita", "Sharla", "Lisha", "Luciano", "Latrisha", "Johnna", "Kate", "Tammi", "Simona",
        "Rocky", "Maria", "Christa", "Ashlee", "Syble", "Lakia", "Alma", "Marilyn", "Daphne", "Mirella",
        "Lai", "Melonie", "Rose", "Yvette", "Meredith", "Rosalee", "Mirna", "Lashunda", "Antony", "Otha",
        "Florencia", "Augustine", "Sabrina", "Kathey", "Sona", "Lajuana",
    ];

    /// <summary>
    /// Drawn from when the face index is below BoyFaces, so 0 to 2; must keep at least one entry,
    /// since the draw indexes the array without checking its length.
    /// </summary>
    public static readonly IReadOnlyList<string> Boys =
        ["Liam", "Noah", "Oliver", "Ethan", "William", "Elijah", "James", "Benjamin", "Lucas", "Mason"];

    /// <summary>
    /// Used for face indexes from 3 up, and likewise must not be empty.
    /// </summary>
    public static readonly IReadOnlyList<string> Girls =
        ["Olivia", "Emma", "Ava", "Sophia", "Isabella", "Charlotte", "Amelia", "Mia", "Harper", "Evelyn"];
}
