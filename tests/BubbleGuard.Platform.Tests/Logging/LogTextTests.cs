/*
 * Checks that LogText.OneLine turns each line break or tab character into a space and cuts to the
 * length asked, ellipsis included: 13 characters cut to 10 become nine and the ellipsis.
 */
using BubbleGuard.Platform.Logging;

namespace BubbleGuard.Platform.Tests.Logging;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("short and clean", 20, "short and clean")]
    [InlineData("two\nlines\r\nand\ta tab", 40, "two lines  and a tab")]
    [InlineData("0123456789", 10, "0123456789")]
    [InlineData("0123456789abc", 10, "012345678…")]
    [InlineData("line\nafter line\nafter line", 12, "line after …")]
    public void Text_becomes_one_line_no_longer_than_asked(string text, int maxLength, string expected) =>
        Assert.Equal(expected, LogText.OneLine(text, maxLength));

    [Fact]
    public void A_megabyte_of_lines_becomes_one_short_line()
    {
        // Seven characters 150,000 times over make 1,050,000.
        var text = string.Concat(Enumerable.Repeat("zombie\n", 150_000));
        var line = LogText.OneLine(text, 160);
        Assert.Equal(160, line.Length);
        Assert.DoesNotContain('\n', line);
    }
}
