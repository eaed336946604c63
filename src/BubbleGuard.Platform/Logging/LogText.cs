namespace BubbleGuard.Platform.Logging;

/// <summary>Keeps text that comes from outside (file contents, system messages, paths) to one short line.</summary>
public static class LogText
{
    /// <summary>
    /// <paramref name="text"/> with line breaks and other control characters turned into spaces,
    /// cut to <paramref name="maxLength"/> characters (the cut marked with "…").
    /// </summary>
    public static string OneLine(string text, int maxLength)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLength, 1);
        bool clean = text.Length <= maxLength;
        for (int i = 0; clean && i < text.Length; i++) clean = !char.IsControl(text[i]);
        if (clean) return text;

        int length = Math.Min(text.Length, maxLength);
        return string.Create(length, text, (span, source) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = char.IsControl(source[i]) ? ' ' : source[i];
            if (source.Length > span.Length) span[^1] = '…';
        });
    }
}
