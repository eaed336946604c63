using System.Globalization;

namespace BubbleGuard.Bench;

/// <summary>Prints the machine-readable figure lines that scripts compare across commits.</summary>
public static class Result
{
    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RESULT {name} {value:0.###} {unit}"));
}
