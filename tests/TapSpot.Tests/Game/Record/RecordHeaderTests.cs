/*
 * Checks that the completed mark in the record header stays clear of the title and fits its words
 * on one line, in languages with different text widths. The title has no rectangle of its own, so
 * the test rebuilds it from the count label's layout.
 */
using TapSpot.Engine.Graphics;
using TapSpot.Engine.UI;
using TapSpot.Game.Localization;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Record;

public class RecordHeaderTests
{
    [Theory]
    [InlineData(Locale.Spanish_Mexico)] // "Niveles completados", the widest title
    [InlineData(Locale.German)]
    [InlineData(Locale.Japanese)]
    public void The_completed_mark_keeps_off_the_title_and_holds_its_words_on_one_line(Locale locale)
    {
        // Index 2 is the last of three stages, so all are cleared and the mark is shown.
        var run = RecordProcess.Open(lastCleared: 2, stages: 3, locale: (int)locale);

        var count = run.At("Header/ClearCount").GetComponent<Text>()!;
        var layout = count.GetLayout();
        var box = count.transform.WorldRect;
        // Where the title, the first of the centred lines, is drawn.
        float width = run.Host.TextMeasurer.MeasureWidth(layout.Lines[0], layout.FontSize);
        // The lines are centred in the box. For a box at y 100, 80 high, with 60 of text, the top
        // is 100 + 70 = 170.
        float top = box.y + (box.height + layout.Height) / 2;
        var title = new RectF(box.center.X - width / 2, top - layout.LineHeight, width, layout.LineHeight);

        var mark = run.At("Header/GameComplete");
        Assert.True(mark.activeInHierarchy);
        var pill = mark.transform.WorldRect;
        Assert.False(Rects.Overlap(pill, title), $"the mark {pill} runs into the title '{layout.Lines[0]}' {title}");

        var caption = mark.Find("Caption")!.GetComponent<Text>()!;
        var words = caption.GetLayout();
        var room = caption.transform.WorldRect;
        Assert.Single(words.Lines);
        // The caption may shrink to stay on one line, but not below its minimum.
        Assert.True(words.FontSize >= caption.resizeTextOneLineMinSize);
        Assert.True(Rects.ClearOfRoundEnds(room, pill), "the mark's words run into its round ends");
    }
}
