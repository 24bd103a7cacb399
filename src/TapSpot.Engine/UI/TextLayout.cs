using TapSpot.Engine.Rendering;

namespace TapSpot.Engine.UI;

/// <summary>Greedy line breaking: at spaces for Latin text, between any two CJK characters.</summary>
public static class TextLayout
{
    public sealed record Result(IReadOnlyList<string> Lines, float Width, float Height, float LineHeight, float FontSize);

    // Chinese and Japanese break between any two characters; Korean, like Latin, breaks at spaces.
    static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u312F' or >= '\u3190' and <= '\u9FFF'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    // Characters that must not start a line: closing punctuation and brackets, Japanese small kana.
    static bool NoBreakBefore(char c) =>
        "，。、！？：；）」』】〉》〕］｝〟’”»…‥,.!?:;)]}%・ー～ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮ".Contains(c);

    // Characters that must not end a line: opening brackets and quotes.
    static bool NoBreakAfter(char c) => "（「『【〈《〔［｛〝‘“«([{".Contains(c);

    static bool IsSpace(string token) => token.Length > 0 && token.Trim().Length == 0;

    /// <summary>Splits a paragraph into units that may not be broken.</summary>
    static List<string> Tokens(string paragraph)
    {
        var tokens = new List<string>();
        int i = 0;
        while (i < paragraph.Length)
        {
            char c = paragraph[i];
            int start = i;
            if (c == ' ')
            {
                // Spaces stay a token of their own, so a line may break there.
                while (i < paragraph.Length && paragraph[i] == ' ') i++;
                tokens.Add(paragraph[start..i]);
                continue;
            }
            if (IsCjk(c))
            {
                i++;
            }
            else
            {
                while (i < paragraph.Length && paragraph[i] != ' ' && !IsCjk(paragraph[i])) i++;
            }
            // Keep closing punctuation with what precedes it.
            while (i < paragraph.Length && NoBreakBefore(paragraph[i])) i++;
            tokens.Add(paragraph[start..i]);
        }
        // French sets a space before "!", "?", ":", ";" and "»"; the mark still belongs to the word before it.
        for (int t = tokens.Count - 2; t >= 1; t--)
        {
            if (IsSpace(tokens[t]) && !IsSpace(tokens[t - 1]) && NoBreakBefore(tokens[t + 1][0]))
            {
                tokens[t - 1] += tokens[t] + tokens[t + 1];
                tokens.RemoveRange(t, 2);
            }
        }
        // An opening bracket or quote (with a French space after "«") goes down with what follows it.
        for (int t = tokens.Count - 2; t >= 0; t--)
        {
            if (IsSpace(tokens[t]) || !NoBreakAfter(tokens[t][^1])) continue;
            if (IsSpace(tokens[t + 1]) && tokens[t][^1] == '«' && t + 2 < tokens.Count)
            {
                tokens[t] += tokens[t + 1] + tokens[t + 2];
                tokens.RemoveRange(t + 1, 2);
            }
            else if (!IsSpace(tokens[t + 1]))
            {
                tokens[t] += tokens[t + 1];
                tokens.RemoveAt(t + 1);
            }
        }
        return tokens;
    }

    /// <summary>A word wider than the whole line is cut between characters so it still fits.</summary>
    static IEnumerable<string> SplitLongWords(List<string> tokens, float fontSize, float maxWidth, ITextMeasurer m)
    {
        foreach (var token in tokens)
        {
            if (token.Length <= 1 || m.MeasureWidth(token, fontSize) <= maxWidth)
            {
                yield return token;
                continue;
            }
            int start = 0;
            for (int i = 1; i <= token.Length; i++)
            {
                if (i < token.Length && m.MeasureWidth(token[start..(i + 1)], fontSize) <= maxWidth) continue;
                yield return token[start..i];
                start = i;
            }
        }
    }

    public static Result Layout(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer m, float lineSpacing = 1f)
    {
        var lines = new List<string>();
        float widest = 0;
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0)
            {
                lines.Add(paragraph);
                widest = MathF.Max(widest, m.MeasureWidth(paragraph, fontSize));
                continue;
            }
            var line = "";
            foreach (var token in SplitLongWords(Tokens(paragraph), fontSize, maxWidth, m))
            {
                var candidate = line + token;
                if (line.Length > 0 && m.MeasureWidth(candidate.TrimEnd(), fontSize) > maxWidth)
                {
                    lines.Add(line.TrimEnd());
                    widest = MathF.Max(widest, m.MeasureWidth(line.TrimEnd(), fontSize));
                    line = token.TrimStart();
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line.TrimEnd());
            widest = MathF.Max(widest, m.MeasureWidth(line.TrimEnd(), fontSize));
        }
        float lh = m.LineHeight(fontSize) * lineSpacing;
        return new Result(lines, widest, lines.Count * lh, lh, fontSize);
    }

    /// <summary>
    /// The largest whole font size from max down to min whose layout fits the box. With
    /// <paramref name="oneLineDownTo"/> above min, a text that fits on one line at that size or larger
    /// stays on one line (a short caption shrinks a little rather than break mid-word); only a longer
    /// one wraps.
    /// </summary>
    public static Result BestFit(string text, float minSize, float maxSize, float width, float height, bool wrap,
        ITextMeasurer m, float lineSpacing = 1f, float oneLineDownTo = 0)
    {
        static bool Fits(Result r, float width, float height) => r.Height <= height + 0.01f && r.Width <= width + 0.01f;
        float size = MathF.Floor(maxSize);
        if (wrap && oneLineDownTo > minSize)
        {
            for (float one = size; one >= oneLineDownTo; one -= 1f)
            {
                var line = Layout(text, one, width, wrap: false, m, lineSpacing);
                if (Fits(line, width, height)) return line;
            }
        }
        Result? last = null;
        for (; size >= minSize; size -= 1f)
        {
            last = Layout(text, size, width, wrap, m, lineSpacing);
            if (Fits(last, width, height)) return last;
        }
        return last ?? Layout(text, minSize, width, wrap, m, lineSpacing);
    }
}
