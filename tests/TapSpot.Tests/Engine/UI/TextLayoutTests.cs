using TapSpot.Engine.Rendering;
using TapSpot.Engine.UI;

namespace TapSpot.Tests.Engine.UI;

public class TextLayoutTests
{
    // The fake measurer: Latin 0.5 em, CJK and Hangul 1 em; at size 10 a 60-wide line holds 12 Latin or 6 CJK.
    static IReadOnlyList<string> Lines(string text, float width = 60) =>
        TextLayout.Layout(text, 10, width, wrap: true, new FakeTextMeasurer()).Lines;

    [Theory]
    [InlineData("one two three four", new[] { "one two", "three four" })]
    [InlineData("一二三四五六七八", new[] { "一二三四五六", "七八" })]
    [InlineData("안녕하세요 여러분", new[] { "안녕하세요", "여러분" })] // Korean keeps words whole
    [InlineData("一二三四五六。七", new[] { "一二三四五", "六。七" })] // a closing mark never starts a line
    [InlineData("abcdefghijklmnopqrstuvwxyz", new[] { "abcdefghijkl", "mnopqrstuvwx", "yz" })]
    [InlineData("first\nsecond", new[] { "first", "second" })]
    [InlineData("commencer ! Mais", new[] { "commencer !", "Mais" })] // a spaced French mark stays with its word
    // Rows that force the break right before the mark: the mark goes down with its word.
    [InlineData("Il dépassait ! Mais", new[] { "Il", "dépassait !", "Mais" })]
    [InlineData("Tu sais quoi ? Oui", new[] { "Tu sais", "quoi ? Oui" })]
    [InlineData("Voici la clé : un", new[] { "Voici la", "clé : un" })]
    [InlineData("Un deux trois ; quatre", new[] { "Un deux", "trois ;", "quatre" })]
    [InlineData("Il dit « oui » et", new[] { "Il dit", "« oui » et" })]
    [InlineData("一二三四五六、七八", new[] { "一二三四五", "六、七八" })]
    [InlineData("一二三四五六！", new[] { "一二三四五", "六！" })]
    [InlineData("一二三四五六）", new[] { "一二三四五", "六）" })]
    [InlineData("一二三四五「六七」", new[] { "一二三四五", "「六七」" })] // an opening bracket never ends a line
    [InlineData("一二三四五（六）", new[] { "一二三四五", "（六）" })]
    public void Lines_break_where_each_script_allows(string text, string[] expected)
    {
        Assert.Equal(expected, Lines(text));
    }

    [Theory]
    // 14 characters: one line at size 14 fits 100 wide; wrapped, size 20 fits two lines.
    [InlineData(0f, 20f, 2)] // wrapping is allowed at any size: the largest size wins
    [InlineData(12f, 14f, 1)] // shrinking on one line comes first, down to the floor
    [InlineData(16f, 20f, 2)] // one line would need a size below the floor, so it wraps at the largest size
    public void Best_fit_shrinks_on_one_line_before_it_wraps(float oneLineDownTo, float size, int lines)
    {
        var fit = TextLayout.BestFit("aaaa aaaa aaaa", 8, 20, width: 100, height: 60, wrap: true, new FakeTextMeasurer(),
            oneLineDownTo: oneLineDownTo);
        Assert.Equal(size, fit.FontSize);
        Assert.Equal(lines, fit.Lines.Count);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_the_box()
    {
        var m = new FakeTextMeasurer();
        var fit = TextLayout.BestFit("aaaa aaaa", 10, 40, width: 100, height: 30, wrap: true, m);
        // 40 → 2 lines of 100 high; ... 22 → 9 chars × 11 = 99 wide, one line 27.5 high.
        Assert.Equal(22, fit.FontSize);
        Assert.Single(fit.Lines);
    }
}
