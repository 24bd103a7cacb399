using System.Text;

namespace TapSpot.Game.Typing;

/// <summary>
/// Typewriter reveal of a text, one step at a time. Hangul syllables grow the way they are keyed in:
/// initial, then vowel, then final, with compound vowels and finals taking two steps each.
/// </summary>
public static class stringExtensions
{
    const char SyllableFirst = '\uAC00';
    const char SyllableLast = '\uD7A3';
    const int VowelCount = 21;
    const int FinalCount = 28;
    const int InitialBlock = VowelCount * FinalCount;

    static readonly char[] s_initials =
    [
        '\u3131', '\u3132', '\u3134', '\u3137', '\u3138', '\u3139', '\u3141', '\u3142', '\u3143', '\u3145',
        '\u3146', '\u3147', '\u3148', '\u3149', '\u314A', '\u314B', '\u314C', '\u314D', '\u314E',
    ];

    static readonly char[] s_vowels =
    [
        '\u314F', '\u3150', '\u3151', '\u3152', '\u3153', '\u3154', '\u3155', '\u3156', '\u3157', '\u3158',
        '\u3159', '\u315A', '\u315B', '\u315C', '\u315D', '\u315E', '\u315F', '\u3160', '\u3161', '\u3162',
        '\u3163',
    ];

    // Entry 0 is a space: the syllable has no final.
    static readonly char[] s_finals =
    [
        ' ', '\u3131', '\u3132', '\u3133', '\u3134', '\u3135', '\u3136', '\u3137', '\u3139', '\u313A',
        '\u313B', '\u313C', '\u313D', '\u313E', '\u313F', '\u3140', '\u3141', '\u3142', '\u3144', '\u3145',
        '\u3146', '\u3147', '\u3148', '\u314A', '\u314B', '\u314C', '\u314D', '\u314E',
    ];

    /// <summary>Initial consonants by initial index L = 0 … 18.</summary>
    public static readonly IReadOnlyList<char> Korean1stWordList = Array.AsReadOnly(s_initials);

    /// <summary>Vowels by vowel index V = 0 … 20.</summary>
    public static readonly IReadOnlyList<char> Korean2ndWordList = Array.AsReadOnly(s_vowels);

    /// <summary>Finals by final index T = 0 … 27; entry 0 is a space for "no final".</summary>
    public static readonly IReadOnlyList<char> Korean3rdWordList = Array.AsReadOnly(s_finals);

    // Reused per thread so a reveal allocates only its result string.
    [ThreadStatic] static StringBuilder? t_builder;

    /// <summary>Number of steps <see cref="Typing(string, int)"/> needs to show the whole text.</summary>
    public static int GetTypingLength(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        int total = 0;
        foreach (char c in str)
            total += Steps(c);
        return total;
    }

    /// <summary>The text after <paramref name="count"/> steps; only its last character may be a partial form.</summary>
    public static string Typing(this string str, int count)
    {
        ArgumentNullException.ThrowIfNull(str);
        if (count <= 0)
            return string.Empty;
        if (count >= GetTypingLength(str))
            return str;

        int remaining = count;
        int index = 0;
        char partial = '\0';
        bool hasPartial = false;
        while (remaining >= 1)
        {
            char c = str[index];
            int steps = Steps(c);
            if (remaining < steps)
            {
                partial = PartialForm(c, remaining);
                hasPartial = true;
                break;
            }
            remaining -= steps;
            index++;
        }

        var sb = t_builder ??= new StringBuilder();
        sb.Clear();
        sb.Append(str, 0, index);
        if (hasPartial)
            sb.Append(partial);
        string result = sb.ToString();
        // Do not keep a huge buffer alive after one long text.
        if (sb.Capacity > 4096)
            t_builder = null;
        return result;
    }

    /// <summary>The text after the given fraction of all its steps, truncated toward zero.</summary>
    public static string Typing(this string str, float percent)
    {
        ArgumentNullException.ThrowIfNull(str);
        if (percent >= 1f)
            return str;
        // NaN fails every comparison, so it is caught here as well.
        if (!(percent > 0f))
            return string.Empty;
        float scaled = GetTypingLength(str) * percent;
        return Typing(str, (int)scaled);
    }

    /// <summary>
    /// Every character <see cref="Typing(string, int)"/> can show in place of <paramref name="syllable"/>
    /// before it is complete, so a glyph atlas can include them. Nothing for characters that take one step.
    /// </summary>
    public static IEnumerable<char> PartialForms(char syllable)
    {
        int steps = Steps(syllable);
        for (int k = 1; k < steps; k++)
            yield return PartialForm(syllable, k);
    }

    static bool isSpecialKorean(char word) => word switch
    {
        '\u3133' or '\u3135' or '\u3136' or '\u313A' or '\u313B' or '\u313C' or '\u313D' or '\u313E'
            or '\u313F' or '\u3140' or '\u3144' or '\u3158' or '\u3159' or '\u315A' or '\u315D' or '\u315E'
            or '\u315F' or '\u3162' => true,
        _ => false,
    };

    static bool IsSyllable(char c) => c >= SyllableFirst && c <= SyllableLast;

    static int Steps(char c)
    {
        if (IsSyllable(c))
        {
            int s = c - SyllableFirst;
            int v = s % InitialBlock / FinalCount;
            int t = s % FinalCount;
            int vowelSteps = FirstVowel(v) != v ? 2 : 1;
            int finalSteps = t == 0 ? 0 : FirstFinal(t) != t ? 2 : 1;
            return 1 + vowelSteps + finalSteps;
        }
        return isSpecialKorean(c) ? 2 : 1;
    }

    // Called only with 1 <= k < Steps(c).
    static char PartialForm(char c, int k)
    {
        if (!IsSyllable(c))
            return FirstLetter(c);

        int s = c - SyllableFirst;
        int l = s / InitialBlock;
        int v = s % InitialBlock / FinalCount;
        int t = s % FinalCount;
        int firstV = FirstVowel(v);
        bool compoundVowel = firstV != v;
        return k switch
        {
            1 => s_initials[l],
            2 => Compose(l, firstV, 0),
            3 when compoundVowel => Compose(l, v, 0),
            _ => Compose(l, v, FirstFinal(t)),
        };
    }

    static char Compose(int l, int v, int t) => (char)(SyllableFirst + (l * VowelCount + v) * FinalCount + t);

    static int FirstVowel(int v) => v switch
    {
        9 or 10 or 11 => 8,
        14 or 15 or 16 => 13,
        19 => 18,
        _ => v,
    };

    static int FirstFinal(int t) => t switch
    {
        3 => 1,
        5 or 6 => 4,
        >= 9 and <= 15 => 8,
        18 => 17,
        _ => t,
    };

    static char FirstLetter(char compound) => compound switch
    {
        '\u3133' => '\u3131',
        '\u3135' or '\u3136' => '\u3134',
        >= '\u313A' and <= '\u3140' => '\u3139',
        '\u3144' => '\u3142',
        '\u3158' or '\u3159' or '\u315A' => '\u3157',
        '\u315D' or '\u315E' or '\u315F' => '\u315C',
        '\u3162' => '\u3161',
        _ => compound,
    };
}
