using System.Numerics;
using System.Runtime.CompilerServices;

namespace BubbleGuard.Content;

/// <summary>
/// The rules of one entry of a content file. Each broken rule adds a problem naming the file, the
/// entry and the field. A field is named after the expression passed in, which starts with the
/// entry's own record, as the file spells it: <c>Range(p.MoveSpeed, …)</c> reports "moveSpeed",
/// <c>Range(p.StartPosition.Y, …)</c> "startPosition.y".
/// </summary>
public readonly struct EntryCheck(string file, string entry, List<ContentProblem> problems)
{
    public void Range<T>(T value, T min, T max, [CallerArgumentExpression(nameof(value))] string field = "")
        where T : INumber<T>
    {
        if (value < min || value > max) Fail(field, $"must be from {min} to {max}, not {value}");
    }

    /// <summary>A rule that ties fields together; <paramref name="problem"/> says what it asks.</summary>
    public void Require(bool holds, string problem, string field)
    {
        if (!holds) problems.Add(new ContentProblem(file, entry, FieldName(field), problem));
    }

    private void Fail(string field, string problem) => problems.Add(new ContentProblem(file, entry, FieldName(field), problem));

    /// <summary>"p.StartPosition.X" → "startPosition.x": the first part is the record the rule was given; the rest is camel-cased as the file has it.</summary>
    private static string FieldName(string expression)
    {
        var parts = expression.Split('.');
        int from = parts.Length > 1 ? 1 : 0;
        for (int i = from; i < parts.Length; i++)
            parts[i] = parts[i].Length == 0 ? parts[i] : char.ToLowerInvariant(parts[i][0]) + parts[i][1..];
        return string.Join('.', parts, from, parts.Length - from);
    }
}
