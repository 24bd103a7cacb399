/*
 * Pins down how stringExtensions reveals text step by step, with Korean syllables growing letter
 * by letter as if typed. GetTypingLength counts the steps, Typing shows the text after a number of
 * steps (int) or a share of them (float), and PartialForms lists the unfinished characters on the
 * way. Hand-written cases come first, then sweeps over the jamo block and all syllables that check
 * these methods against each other. The last tests compare the letter tables with Unicode's
 * syllable order, on which the index arithmetic rests.
 */
using System.Text;
using TapSpot.Game.Typing;

namespace TapSpot.Tests.Game.Typing;

public class TypingTests
{
    /// <summary>
    /// Eleven consonant pairs and seven vowels that are typed as two letters. Doubled consonants
    /// such as ㄲ are left out because they take a single step.
    /// </summary>
    const string CompoundLetters = "ㄳㄵㄶㄺㄻㄼㄽㄾㄿㅀㅄㅘㅙㅚㅝㅞㅟㅢ";

    static string[] Reveal(string text)
    {
        int length = stringExtensions.GetTypingLength(text);
        // One entry more than there are steps, since step 0, the empty text, is kept as well.
        var steps = new string[length + 1];
        for (int i = 0; i <= length; i++)
            steps[i] = stringExtensions.Typing(text, i);
        return steps;
    }

    [Theory]
    [InlineData("닭", "ㄷ", "다", "달", "닭")]
    [InlineData("과", "ㄱ", "고", "과")]
    [InlineData("왔", "ㅇ", "오", "와", "왔")]
    [InlineData("원", "ㅇ", "우", "워", "원")]
    [InlineData("없", "ㅇ", "어", "업", "없")]
    [InlineData("뷁", "ㅂ", "부", "붸", "뷀", "뷁")]
    [InlineData("의", "ㅇ", "으", "의")]
    [InlineData("A가", "A", "Aㄱ", "A가")]
    [InlineData("ㅘㄳ", "ㅗ", "ㅘ", "ㅘㄱ", "ㅘㄳ")]
    [InlineData("넋", "ㄴ", "너", "넉", "넋")]
    [InlineData("앉", "ㅇ", "아", "안", "앉")]
    [InlineData("않", "ㅇ", "아", "안", "않")]
    [InlineData("삶", "ㅅ", "사", "살", "삶")]
    [InlineData("밟", "ㅂ", "바", "발", "밟")]
    [InlineData("곬", "ㄱ", "고", "골", "곬")]
    [InlineData("핥", "ㅎ", "하", "할", "핥")]
    [InlineData("읊", "ㅇ", "으", "을", "읊")]
    [InlineData("싫", "ㅅ", "시", "실", "싫")]
    [InlineData("왜", "ㅇ", "오", "왜")]
    [InlineData("외", "ㅇ", "오", "외")]
    [InlineData("위", "ㅇ", "우", "위")]
    [InlineData("괜", "ㄱ", "고", "괘", "괜")]
    [InlineData("왆", "ㅇ", "오", "와", "완", "왆")]
    [InlineData("읜", "ㅇ", "으", "의", "읜")]
    [InlineData("ㄵㅀㅄㅙㅚㅝㅟ", "ㄴ", "ㄵ", "ㄵㄹ", "ㄵㅀ", "ㄵㅀㅂ", "ㄵㅀㅄ", "ㄵㅀㅄㅗ", "ㄵㅀㅄㅙ", "ㄵㅀㅄㅙㅗ", "ㄵㅀㅄㅙㅚ",
        "ㄵㅀㅄㅙㅚㅜ", "ㄵㅀㅄㅙㅚㅝ", "ㄵㅀㅄㅙㅚㅝㅜ", "ㄵㅀㅄㅙㅚㅝㅟ")]
    [InlineData("개", "ㄱ", "개")]
    [InlineData("갰", "ㄱ", "개", "갰")]
    [InlineData("ㄳ", "ㄱ", "ㄳ")]
    [InlineData("ㅢ", "ㅡ", "ㅢ")]
    [InlineData("안녕, 세상",
        "ㅇ", "아", "안", "안ㄴ", "안녀", "안녕", "안녕,", "안녕, ", "안녕, ㅅ", "안녕, 세", "안녕, 세ㅅ", "안녕, 세사", "안녕, 세상")]
    public void Reveal_shows_each_step_in_order(string text, params string[] expected)
    {
        // The cases leave out the empty start, so it is put in front here. Steps add up per part:
        // 닭 is ㄷ, ㅏ and the pair ㄺ, so 1 + 1 + 2 = 4, and 뷁 with a compound vowel as well takes 5.
        Assert.Equal(["", .. expected], Reveal(text));
    }

    [Theory]
    [InlineData("닭", 0.5f, "다")]
    [InlineData("과", 0.5f, "ㄱ")]
    [InlineData("닭", 0.99f, "달")]
    [InlineData("닭", 1.0f, "닭")]
    [InlineData("닭", 7.5f, "닭")]
    [InlineData("닭", 0f, "")]
    [InlineData("닭", -0.1f, "")]
    [InlineData("닭", float.NaN, "")]
    [InlineData("닭", float.PositiveInfinity, "닭")]
    [InlineData("닭", float.NegativeInfinity, "")]
    [InlineData("안녕, 세상", 0.5f, "안녕")]
    [InlineData("abcdefghij", 0.7f, "abcdefg")] // 10 × 0.7 is 7 in single precision (6.99… in double)
    public void Percent_reveals_truncated_share_of_steps(string text, float percent, string expected)
    {
        // The share is multiplied by the step count and cut down: 닭 has 4 steps, so 0.99 gives
        // 3.96, thus step 3, 달. Negative shares and NaN give nothing, and shares above 1 give the
        // whole text.
        Assert.Equal(expected, stringExtensions.Typing(text, percent));
    }

    [Theory]
    [InlineData(int.MinValue, "")]
    [InlineData(-1, "")]
    [InlineData(0, "")]
    [InlineData(13, "안녕, 세상")]
    [InlineData(14, "안녕, 세상")]
    [InlineData(int.MaxValue, "안녕, 세상")]
    public void Counts_outside_the_reveal_clamp(int count, string expected)
    {
        // The text has 13 steps (3 + 3 + 1 + 1 + 2 + 3), so 13 is the last real count and 14 the
        // first beyond it.
        Assert.Equal(expected, stringExtensions.Typing("안녕, 세상", count));
    }

    [Fact]
    public void Full_count_returns_the_same_instance()
    {
        const string text = "닭 A";
        Assert.Same(text, stringExtensions.Typing(text, 100));
        // The f matters: 1f means the whole text, while a plain 1 would mean the first step.
        Assert.Same(text, stringExtensions.Typing(text, 1f));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    public void Empty_text_stays_empty(int count)
    {
        Assert.Equal(0, stringExtensions.GetTypingLength(""));
        Assert.Equal("", stringExtensions.Typing("", count));
        // The product is a float, so this goes through the share overload, with values from -0.5
        // to about a billion.
        Assert.Equal("", stringExtensions.Typing("", count * 0.5f));
    }

    [Theory]
    [InlineData("안녕, 세상", 13)]
    [InlineData("Hi!\n", 4)]
    [InlineData("\u1100\u1161", 2)] // conjoining jamo are not composed
    [InlineData("ㄸㅃㅉㅐㅒㅔㅖ", 7)] // doubled consonants and ㅐ-like vowels are simple letters
    [InlineData("깎갔", 6)] // doubled finals ㄲ and ㅆ take one step
    [InlineData("가\uD7A3", 5)] // the last syllable 힣 takes 3
    [InlineData("\uABFF\uD7A4", 2)] // just outside the syllable range
    public void Typing_length_counts_steps_per_code_unit(string text, int expected)
    {
        Assert.Equal(expected, stringExtensions.GetTypingLength(text));
    }

    [Fact]
    public void Only_the_compound_letters_of_the_jamo_block_take_two_steps()
    {
        // The range takes in the unassigned code points at both ends and the old letters, all of
        // which must count one step.
        for (char c = '\u3130'; c <= '\u318F'; c++)
        {
            int expected = CompoundLetters.Contains(c) ? 2 : 1;
            Assert.True(expected == stringExtensions.GetTypingLength(c.ToString()), $"U+{(int)c:X4}");
        }
    }

    [Fact]
    public void Surrogate_halves_take_a_step_each()
    {
        // Lone surrogates do not survive attribute data, so these are built here.
        const string emoji = "\uD83D\uDE00";
        Assert.Equal(["", "\uD83D", emoji], Reveal(emoji));
        Assert.Equal(["", "a", "a\uD83D", "a" + emoji, "a" + emoji + "b"], Reveal("a" + emoji + "b"));
        // Half of two steps is step 1, which ends between the two halves of the pair.
        Assert.True(char.IsHighSurrogate(stringExtensions.Typing(emoji, 0.5f)[^1]));
    }

    [Fact]
    public void Every_syllable_reveals_as_a_growing_prefix()
    {
        for (char s = '\uAC00'; s <= '\uD7A3'; s++)
        {
            string text = "a" + s + "b";
            int length = stringExtensions.GetTypingLength(text);
            // The letters around the syllable take a step each and the syllable itself 2 to 5: 가
            // gives 4 in all, 뷁 gives 7.
            Assert.InRange(length, 4, 7);
            string previous = "";
            var partials = new List<char>();
            for (int i = 1; i <= length; i++)
            {
                string current = stringExtensions.Typing(text, i);
                Assert.True(current.Length <= previous.Length + 1, $"{text} step {i}");
                // Everything but the last character must already be final text; only the last one
                // may be an unfinished form.
                Assert.StartsWith(current[..^1], text);
                // At length 2 the syllable's own place is being typed, so a character there other
                // than the syllable is one of its partial forms.
                if (current.Length == 2 && current[1] != s)
                    partials.Add(current[1]);
                previous = current;
            }
            Assert.Equal(text, previous);
            // The last step of a syllable is the syllable itself, so it has one partial form fewer
            // than steps.
            Assert.Equal(stringExtensions.GetTypingLength(s.ToString()) - 1, partials.Count);
            Assert.Equal(partials, stringExtensions.PartialForms(s));
        }
    }

    [Theory]
    [InlineData('닭', "ㄷ다달")]
    [InlineData('뷁', "ㅂ부붸뷀")]
    [InlineData('가', "ㄱ")]
    [InlineData('ㄺ', "ㄹ")]
    [InlineData('ㅟ', "ㅜ")]
    [InlineData('ㄸ', "")]
    [InlineData('A', "")]
    public void Partial_forms_cover_what_a_reveal_can_show(char c, string expected)
    {
        Assert.Equal(expected, new string([.. stringExtensions.PartialForms(c)]));
    }

    [Fact]
    public void Compound_letters_fall_back_like_the_syllables_they_belong_to()
    {
        // A lone compound letter and the same compound inside a syllable must agree on the first part.
        var vowels = stringExtensions.Korean2ndWordList;
        var finals = stringExtensions.Korean3rdWordList;
        foreach (char c in CompoundLetters)
        {
            char first = Assert.Single(stringExtensions.PartialForms(c));
            int v = IndexOf(vowels, c);
            // The letter is put into a syllable starting with ㄱ and stopped halfway through the
            // compound. A vowel is half typed at step 2 (ㅘ: 과 shows 고), a final at step 3, after ㄱ
            // and ㅏ (ㄳ: 갃 shows 각).
            string expected = v >= 0
                ? stringExtensions.Typing(Syllable(0, v, 0).ToString(), 2)
                : stringExtensions.Typing(Syllable(0, 0, IndexOf(finals, c)).ToString(), 3);
            int s = expected[0] - 0xAC00;
            // Undoes the syllable arithmetic: 588 is 21 × 28, the syllables per initial. For 고 the
            // offset is 224, and 224 % 588 / 28 is 8, the index of ㅗ. For 각 it is 1, and 1 % 28 is
            // the index of ㄱ among the finals.
            char fromSyllable = v >= 0 ? vowels[s % 588 / 28] : finals[s % 28];
            Assert.True(first == fromSyllable, $"{c}: {first} vs {fromSyllable}");
        }
    }

    /// <summary>
    /// Gives -1 for a letter not in the table, which the caller uses to tell a compound final from
    /// a compound vowel.
    /// </summary>
    static int IndexOf(IReadOnlyList<char> table, char c)
    {
        for (int i = 0; i < table.Count; i++)
            if (table[i] == c)
                return i;
        return -1;
    }

    /// <summary>
    /// Each initial covers 21 vowels and each vowel 28 finals, where final 0 means none.
    /// Syllable(0, 9, 0) is 0xAC00 + 252 = U+ACFC, 과.
    /// </summary>
    static char Syllable(int l, int v, int t) => (char)(0xAC00 + (l * 21 + v) * 28 + t);

    [Fact]
    public void Tables_follow_the_syllable_composition_order()
    {
        Assert.Equal(19, stringExtensions.Korean1stWordList.Count);
        Assert.Equal(21, stringExtensions.Korean2ndWordList.Count);
        Assert.Equal(28, stringExtensions.Korean3rdWordList.Count);

        // FormKD turns a stand-alone letter into its conjoining form, and those run in syllable
        // order from U+1100 for initials and U+1161 for vowels, so a letter out of place shows up
        // at its index.
        for (int l = 0; l < 19; l++)
            Assert.Equal(((char)(0x1100 + l)).ToString(),
                stringExtensions.Korean1stWordList[l].ToString().Normalize(NormalizationForm.FormKD));
        for (int v = 0; v < 21; v++)
            Assert.Equal(((char)(0x1161 + v)).ToString(),
                stringExtensions.Korean2ndWordList[v].ToString().Normalize(NormalizationForm.FormKD));

        // Finals are every consonant letter except the three that never close a syllable.
        Assert.Equal(' ', stringExtensions.Korean3rdWordList[0]);
        // The range holds 30 letters; less the three that leaves 27, which with the blank at index
        // 0 fills the 28 places. Except keeps the order, so the sequence is checked too.
        var consonants = Enumerable.Range(0x3131, 0x314E - 0x3131 + 1).Select(i => (char)i).Except("ㄸㅃㅉ");
        Assert.Equal(consonants, stringExtensions.Korean3rdWordList.Skip(1));
    }

    [Fact]
    public void Tables_cannot_be_written_through()
    {
        // An array handed out as a read-only list could be cast back and changed for all callers,
        // so the tables must not be bare arrays.
        Assert.False(stringExtensions.Korean1stWordList is char[]);
        Assert.False(stringExtensions.Korean2ndWordList is char[]);
        Assert.False(stringExtensions.Korean3rdWordList is char[]);
    }
}
