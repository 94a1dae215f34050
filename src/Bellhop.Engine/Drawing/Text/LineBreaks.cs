using System.Text.RegularExpressions;
using ICU4N.Impl;
using ICU4N.Text;

namespace Bellhop.Engine.Drawing.Text;

/// <summary>How freely a line may start at a place in a text.</summary>
internal enum LineStart : byte
{
    /// <summary>Never: inside a word, before a closing mark, after an opening one.</summary>
    Never,

    /// <summary>Only when what lies between the freer places is wider than the line by itself.</summary>
    IfNeeded,

    /// <summary>Between words or phrases.</summary>
    Freely,
}

/// <summary>
/// Where a line may start, in every script. Unicode's line-break rules and their dictionaries find the places (blanks,
/// marks that must not start or end a line, the words of Thai and of Chinese and Japanese); on top of them Korean
/// keeps its words whole, Chinese and Japanese keep a word with the kana that follow it and never leave one character
/// alone on the last line, the words that the language names as unbroken (loanwords that the dictionaries lack)
/// stay whole, and a web address breaks only before a "/" or "." of its path: a place that those take away stays open
/// for when nothing else fits. A spaced dash stays with the word before it and a short Russian preposition with the
/// word after it, whatever the width: the blank between them is no place for a line to start.
/// </summary>
internal sealed partial class LineBreaks
{
    private const int TextsKept = 4096;

    // Built once per process, straight from the compiled root rules that every language here breaks by. Asked for by
    // locale, the library first lists every locale it has data for and makes a culture of each (some 700), to end at
    // these same rules: 300 ms, and some 10 MB that stayed for the process (the cultures, the platform's native data for
    // each, the code that made them). The dictionaries of Thai and of Chinese and Japanese are read only once a text in
    // their script comes to be broken.
    private static readonly Lazy<(BreakIterator Line, BreakIterator Word)> Iterators = new(() => (Compiled("line"), Compiled("word")));

    // The iterators are shared by every host, one text at a time; what a language keeps whole, and so the places found, is the host's.
    private static readonly Lock Gate = new();
    private static readonly HostLocal<LineBreaks> Instance = new(() => new LineBreaks());

    private readonly Dictionary<string, LineStart[]> _known = [];
    private string[] _unbroken = [];

    public static LineBreaks Current => Instance.Value;

    /// <summary>Builds the iterators, so that the first text to be laid out need not wait for them.</summary>
    public static void LoadAhead() => _ = Iterators.Value;

    /// <summary>Words that a line breaks inside only when nothing else fits, such as loanwords in Thai.</summary>
    public void KeepWhole(IEnumerable<string> words)
    {
        string[] unbroken = [.. words.Where(word => word.Length > 1).Distinct(StringComparer.Ordinal)];
        if (unbroken.SequenceEqual(_unbroken))
            return;
        _unbroken = unbroken;
        _known.Clear();
    }

    /// <summary>For each place from 0 to the text's length, how freely a line may start there; the ends are never.</summary>
    public LineStart[] Of(string text)
    {
        if (_known.TryGetValue(text, out var known))
            return known;
        if (_known.Count >= TextsKept)
            _known.Clear();
        return _known[text] = Find(text);
    }

    private static RuleBasedBreakIterator Compiled(string kind)
    {
        var rules = ICUBinary.GetRequiredData($"brkitr/{kind}.brk");
        var bytes = new byte[rules.Remaining];
        rules.Get(bytes);
        return RuleBasedBreakIterator.GetInstanceFromCompiledRules(new MemoryStream(bytes, writable: false));
    }

    private LineStart[] Find(string text)
    {
        var starts = new LineStart[text.Length + 1];
        var words = new HashSet<int>();
        var (line, word) = Iterators.Value;
        lock (Gate)
        {
            line.SetText(text);
            for (var at = line.Next(); at != BreakIterator.Done && at < text.Length; at = line.Next())
                starts[at] = LineStart.Freely;
            if (text.Any(IsIdeographOrKana))
            {
                word.SetText(text);
                for (var at = word.First(); at != BreakIterator.Done; at = word.Next())
                    words.Add(at);
            }
        }

        // A dash between blanks stays at the end of the line with the word before it, as Russian and German print it: at the
        // start of a line it reads as the start of a speech, and the clause it closes is cut off from its subject.
        foreach (Match dash in SpacedDash().Matches(text))
            starts[dash.Index + 1] = LineStart.Never;

        // A short Russian preposition, conjunction or "не" goes with the word after it, as Russian print has it: "за" at
        // the end of a line leaves the reader holding half of "за счёт".
        foreach (Match bound in ShortCyrillicWord().Matches(text))
            starts[bound.Index + bound.Length] = LineStart.Never;

        foreach (var unbroken in _unbroken)
        {
            for (var from = text.IndexOf(unbroken, StringComparison.Ordinal); from >= 0; from = text.IndexOf(unbroken, from + 1, StringComparison.Ordinal))
            {
                for (var at = from + 1; at < from + unbroken.Length; at++)
                    starts[at] = starts[at] == LineStart.Never ? LineStart.Never : LineStart.IfNeeded;
            }
        }

        foreach (Match link in Links().Matches(text))
            KeepLinkTogether(starts, text, link.Index, link.Length);

        var japanese = text.Any(IsKana);
        var lastFree = 0;
        for (var at = 1; at < text.Length; at++)
        {
            if (starts[at] != LineStart.Freely)
                continue;
            var (before, after) = (text[at - 1], text[at]);
            if (IsHangul(before) && IsHangul(after))
                starts[at] = LineStart.IfNeeded;
            else if (InsidePhrase(text, at, words, japanese))
                starts[at] = LineStart.IfNeeded;
            if (starts[at] == LineStart.Freely)
                lastFree = at;
        }

        // One character, with its closing marks, is not left alone on the last line.
        if (lastFree > 0 && IsIdeographOrKana(text[lastFree]) && text.Skip(lastFree + 1).All(c => !char.IsLetterOrDigit(c)))
            starts[lastFree] = LineStart.IfNeeded;
        return starts;
    }

    /// <summary>
    /// A web address reads as one: a line never starts inside its scheme or right after it ("http://" alone at a line's
    /// end reads as a link to nothing), and where it must break, it breaks before a "/" or a "." of its path, so that the
    /// next line plainly goes on with it. Anywhere else in it a line starts only when a part is wider than a line.
    /// </summary>
    private static void KeepLinkTogether(LineStart[] starts, string text, int from, int length)
    {
        // The marks that close the sentence round an address are not part of it.
        while (length > 0 && TrailingMarks.Contains(text[from + length - 1]))
            length--;
        var scheme = text.IndexOf("://", from, length, StringComparison.Ordinal);
        var host = scheme < 0 ? from : scheme + 3;
        var path = text.IndexOf('/', host, from + length - host);
        for (var at = from + 1; at < from + length; at++)
        {
            if (at <= host)
                starts[at] = LineStart.Never;
            else if (path >= 0 && at >= path && text[at] is '/' or '.')
                starts[at] = LineStart.Freely;
            else if (starts[at] != LineStart.Never)
                starts[at] = LineStart.IfNeeded;
        }
    }

    [GeneratedRegex(@"(?<=\S) [\u2013\u2014](?= )")]
    private static partial Regex SpacedDash();

    [GeneratedRegex(@"(?<![\w-])(в|во|на|за|по|до|от|из|об|о|к|ко|с|со|у|и|а|но|не|ни) (?=\w)", RegexOptions.IgnoreCase)]
    private static partial Regex ShortCyrillicWord();

    private const string TrailingMarks = ".,;:!?)]}'\"»」』）。、！？";

    // An address with a scheme ("https://…") or one that starts with "www.", in the characters that an address may hold.
    [GeneratedRegex(@"\b(?:[A-Za-z][A-Za-z0-9+.-]*://|www\.)[A-Za-z0-9\-._~:/?#\[\]@!$&'()*+,;=%]+")]
    private static partial Regex Links();

    /// <summary>
    /// Whether a place between the words of Chinese or Japanese lies inside a phrase, where a reader would not have the
    /// line break: inside a word of katakana ("アップグレード", which the dictionary splits where its parts are words too),
    /// between a number and its counter ("1レベル", "5颗"), before the ending or particle of a Japanese word, and in
    /// Chinese before a particle, a verb's complement or its object ("砸开它", "满啦").
    /// </summary>
    private static bool InsidePhrase(string text, int at, HashSet<int> words, bool japanese)
    {
        var (before, after) = (text[at - 1], text[at]);
        if (IsKatakana(before) && IsKatakana(after))
            return true;
        if (char.IsDigit(before) && IsIdeographOrKana(after))
            return true;
        if (!IsIdeographOrKana(before) || !IsIdeographOrKana(after))
            return false;
        if (!words.Contains(at))
            return true;
        var (word, last) = (WordAt(text, at, words), WordBefore(at, words));
        return japanese ? KanaJoinsTheWordBefore(text, at, word, last) : ChineseJoinsTheWordBefore(text, at, word, last);
    }

    // A word of kana after a word that ends in an ideograph is its ending or its particle ("速く", "毎回が"), and so is a
    // short one after kana ("あなたの", "来ます"); a longer one starts a phrase of its own only after a particle ("ボックスは
    // あなたのもの"), since after any other kana it goes on the verb ("しましょう").
    private static bool KanaJoinsTheWordBefore(string text, int at, int length, int lastLength)
    {
        if (!IsHiragana(text[at]))
            return false;
        if (!IsKana(text[at - 1]))
            return true;
        return length <= 2 || !Particles.Contains(text.Substring(at - lastLength, lastLength));
    }

    // The dictionary gives Chinese many words of one character; one that is a particle goes with the word before it,
    // and so does a complement or a pronoun after a verb of one character.
    private static bool ChineseJoinsTheWordBefore(string text, int at, int length, int lastLength) =>
        length == 1 && (ChineseParticles.Contains(text[at]) || (lastLength == 1 && ChineseComplements.Contains(text[at])));

    private static int WordAt(string text, int at, HashSet<int> words)
    {
        var length = 1;
        while (at + length < text.Length && !words.Contains(at + length))
            length++;
        return length;
    }

    private static int WordBefore(int at, HashSet<int> words)
    {
        var length = 1;
        while (at - length > 0 && !words.Contains(at - length))
            length++;
        return length;
    }

    // Japanese particles after which a new phrase may start.
    private static readonly HashSet<string> Particles = ["は", "が", "を", "に", "で", "と", "も", "へ", "や", "の", "か", "から", "まで", "より", "には", "では", "とは", "ので", "のに"];

    private const string ChineseParticles = "了着吧啊呀呢吗啦嘛的";

    // Complements of result and direction, and the pronouns that a verb takes as its object.
    private const string ChineseComplements = "开完好到住掉走满光成懂见出起它他她";

    private static bool IsHangul(char c) => c is (>= '\u1100' and <= '\u11ff') or (>= '\u3130' and <= '\u318f') or (>= '\uac00' and <= '\ud7af');

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309f';

    private static bool IsKatakana(char c) => c is (>= '\u30a1' and <= '\u30ff') or (>= '\u31f0' and <= '\u31ff') or (>= '\uff66' and <= '\uff9f');

    private static bool IsKana(char c) => c is (>= '\u3041' and <= '\u30ff') or (>= '\u31f0' and <= '\u31ff') or (>= '\uff66' and <= '\uff9f');

    private static bool IsIdeographOrKana(char c) =>
        IsKana(c) || c is '\u3005' or (>= '\u3400' and <= '\u4dbf') or (>= '\u4e00' and <= '\u9fff') or (>= '\uf900' and <= '\ufaff');
}
