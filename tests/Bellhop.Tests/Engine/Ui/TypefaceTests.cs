/*
 * Shapes texts with the current TextShaper and checks which typeface it picks, how large its
 * letters are and what happens to a character that no typeface has. The shaper's Language is state
 * that outlives a call, so tests that depend on it set it before they split or shape. The last
 * test looks below the shaper, at where the typeface's bytes lie in memory.
 */
using Bellhop.Engine.Drawing.Text;

namespace Bellhop.Tests.Engine.Ui;

/// <summary>Every script of the game comes from a typeface that ships with it, whatever fonts the system has.</summary>
public sealed class TypefaceTests : EngineTest
{
    [Theory]
    [InlineData("ja", "お客さまをタップしてチェックイン！「今日」", "Noto Sans CJK JP")]
    [InlineData("ko", "업그레이드하면 손님이 기뻐해요.", "Noto Sans CJK KR")]
    [InlineData("zh-Hans", "简体中文：今天", "Noto Sans CJK SC")]
    [InlineData("zh-Hant", "繁體中文：今天", "Noto Sans CJK TC")]
    [InlineData("th", "ยินดีต้อนรับสู่โรงแรมของเรา", "Noto Sans Thai")]
    public void EachScriptIsDrawnByItsOwnShippedTypefaceWithoutBoxes(string language, string text, string family)
    {
        var shaper = TextShaper.Current;
        shaper.Language = language;
        Assert.Empty(Typefaces.Lacking(text));
        foreach (var part in shaper.SplitByTypeface(text, bold: false).Where(part => part.Trim().Length > 0))
        {
            var shape = shaper.Shape(part, bold: false);
            // Glyph 0 is a font's mark for a missing character, usually drawn as a box.
            Assert.DoesNotContain((ushort)0, shape.Glyphs);
            // Only parts with East Asian characters, from U+2E80 up, or Thai ones, U+0E00 to
            // U+0E7F, must come from the named family. A part of plain Latin punctuation or digits
            // may come from another typeface.
            if (part.Any(c => c > 0x2e7f || c is >= '\u0e00' and <= '\u0e7f'))
                Assert.Equal(family, shape.Typeface.FamilyName);
        }
    }

    [Fact]
    public void AnIdeographTakesTheFormsOfTheLanguageOfTheTexts()
    {
        var shaper = TextShaper.Current;
        // Sets the language just before shaping, so the one ideograph is shaped anew for each
        // language in turn.
        string Family(string language)
        {
            shaper.Language = language;
            return shaper.Shape("今", bold: true).Typeface.FamilyName;
        }

        Assert.Equal(["Noto Sans CJK JP", "Noto Sans CJK SC", "Noto Sans CJK TC"], new[] { "ja", "zh-Hans", "zh-Hant" }.Select(Family));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThaiLettersStandAsHighAsTheLatinX(bool bold)
    {
        float Height(string letter)
        {
            var shape = TextShaper.Current.Shape(letter, bold);
            using var font = shape.Face.CreateFont(TextShaper.Em);
            font.MeasureText(letter, out var bounds);
            return bounds.Height;
        }

        // Compares the height of the drawn outlines, not of the line, and allows one hundredth of
        // the x height either way.
        Assert.Equal(Height("x"), Height("า"), Height("x") * 0.01f);
    }

    [Fact]
    public void ACharacterThatNothingDrawsIsLeftOutAndLoggedOnceNotDrawnAsABox()
    {
        var lines = new List<string>();
        Log.Written += (_, line, _) => lines.Add(line);
        const string text = "ab\U0010FFFDcd";
        // The character is two UTF-16 units, a surrogate pair; both must go, and the text is
        // parted where they stood.
        Assert.Equal(["ab", "cd"], TextShaper.Current.SplitByTypeface(text, bold: false));
        Assert.False(Label.CanShow(text));

        var label = Spawn("{ size: [400, 60], Label: { fontSize: 30 } }").GetComponent<Label>()!;
        label.Text = "abcd";
        var width = label.TextSize.X;
        label.Text = text;
        // The same width as abcd means that neither a box nor a gap is left in the line.
        Assert.Equal(width, label.TextSize.X, 0.5f);
        label.Text = "\U0010FFFD!";
        // Reading the size makes the label work out its new text, which meets the character again;
        // the log must still hold a single line about it.
        _ = label.TextSize;
        Assert.Single(lines, line => line.Contains("U+10FFFD", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Fonts.Regular")]
    [InlineData("Fonts.Bold")]
    [InlineData("Fonts.ja")]
    [InlineData("Fonts.th-regular")]
    public void AShippedTypefaceReadsItsBytesWhereTheAssemblyIsMappedRatherThanFromACopy(string resource)
    {
        // The mappings are read from /proc, which only Linux is sure to offer here; elsewhere the
        // test passes without checking.
        if (!OperatingSystem.IsLinux())
            return;
        using var typeface = TextShaper.Embedded(resource);
        using var stream = typeface.OpenStream();
        // The address of the typeface's first byte, to be found among the mapped ranges. A range
        // includes its start but not its end: in the example below 7f40 is inside, 7f80 is not.
        var bytes = (ulong)stream.GetMemoryBase();

        // The process's mappings, "7f00-7f80 r--p 00000000 08:01 1234   /path/Bellhop.Engine.dll".
        var holder = File.ReadLines("/proc/self/maps")
            .Select(line => line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries))
            .FirstOrDefault(fields => fields[0].Split('-') is [var from, var to]
                && Convert.ToUInt64(from, 16) <= bytes && bytes < Convert.ToUInt64(to, 16));
        Assert.NotNull(holder);
        // Splitting into at most six fields keeps a path with spaces whole. Memory with no file
        // behind it has no sixth field, so a copy on the heap gives an empty name and fails here.
        Assert.EndsWith(typeof(TextShaper).Assembly.GetName().Name + ".dll", holder.ElementAtOrDefault(5)?.Trim() ?? "");
        Assert.Equal(stream.Length, typeof(TextShaper).Assembly.GetManifestResourceStream(resource)!.Length);
    }
}
