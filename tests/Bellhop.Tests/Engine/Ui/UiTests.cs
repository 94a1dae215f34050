using Bellhop.Engine.Drawing.Text;
namespace Bellhop.Tests.Engine.Ui;

public sealed class UiTests : EngineTest
{
    [Theory]
    [InlineData(1366, 768, 1)]
    [InlineData(2048, 1536, 2048 / 1366f)]
    [InlineData(2560, 1080, 1080 / 768f)]
    public void AnchoredNodesKeepTheirCornerAndAreDrawnThereAtAnyScreenSize(int width, int height, float scale)
    {
        var ui = Spawn("""{ Canvas: {}, children: { Box: { anchor: top-right, pivot: top-right, size: 100, Image: { color: "#ff0000" } } } }""");
        Host.Runtime.Resize(width, height);
        Host.Step();

        var box = Camera.ScreenRectOf(ui.Child("Box"));
        Assert.True(Vector2.Distance(new Vector2(width, height), box.Max) < 0.1f);
        Assert.Equal(100 * scale, box.Width, 0.1f);
        var picture = Snapshot.Take();
        Assert.Equal((new Color(1, 0, 0), Color.Black), (picture.At(box.Center), picture.At(box.Min - new Vector2(3))));
    }

    [Fact]
    public void ThePressGoesToTheFrontMostCanvasEvenThroughATransparentImageAndBubblesToItsButton()
    {
        var ui = Spawn("""
            Canvas: {}
            children:
              High: { Canvas: { sortingOrder: 5 }, Button: {}, children: { Face: { size: 100, Image: { color: clear } } } }
              Low: { size: 300, Image: {}, Button: {} }
            """);
        foreach (var button in ui.GetComponentsInChildren<Button>())
            button.Clicked += () => Seen.Add(button.Node.Name);

        var middle = Screen.Size / 2;
        Host.Tap(middle);
        Host.Tap(middle + new Vector2(100, 0));
        Host.Drag(middle, middle + new Vector2(400, 0));
        ui.Child<Button>("High").Interactable = false;
        Host.Tap(middle);
        ui.Child("High").BlocksPointer = false;

        // A click shorter than a frame still counts.
        Host.Runtime.Input.Press(middle);
        Host.Runtime.Input.Release(middle);
        Host.Step(2);
        Assert.Equal("High Low Low", Drain());
    }

    // A filter may cast again from inside a cast: each has a list of its own, and the lists are kept for the casts to
    // come, so that a press leaves the collector only its answer.
    [Fact]
    public void ACastWithinACastFindsWhatItWouldAloneAndACastAllocatesOnlyItsAnswer()
    {
        var ui = Spawn("""
            Canvas: {}
            children:
              Back: { size: 400, Image: {} }
              Front: { size: 200, Image: {} }
            """);
        for (var i = 0; i < 60; i++)
            Spawn("{ anchor: top-left, pivot: top-left, size: 10, Image: {} }").SetParent(ui);
        var nested = ui.Child("Front").AddComponent<CastsAgain>();
        Host.Step();

        var middle = Screen.Size / 2;
        var alone = UiRaycast.All(middle + new Vector2(150, 0)).ConvertAll(node => node.Name);
        var hits = UiRaycast.All(middle).ConvertAll(node => node.Name);
        nested.IsOn = false;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = UiRaycast.All(middle);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(["Back"], alone);
        Assert.Equal(["Front", "Back"], hits);
        Assert.Equal(["Front", "Back"], nested.Inner);
        Assert.Equal(hits.Count, again.Count);
        Assert.True(allocated < 512, $"A cast allocated {allocated} bytes.");
    }

    [Fact]
    public void AListScrollsByDragAndWheelWithoutClickingAndSpringsBackInside()
    {
        var ui = Spawn("""
            define: { row: &row { size: [200, 200], Image: {}, Button: {} } }
            Canvas: {}
            children:
              List: { use: Kit/ScrollList, size: 300, children: { Viewport/Content: { children: { A: *row, B: *row, C: *row } } } }
            """);
        var list = ui.Child<ScrollView>("List");
        ui.GetComponentsInChildren<Button>().ForEach(button => button.Clicked += () => Seen.Add(button.Node.Name));
        Host.Step();
        Host.Tap(list.Content.Child("C"));
        Assert.Equal(1, list.NormalizedPosition.Y, 0.01f);

        Host.Drag(Screen.Size / 2, Screen.Size / 2 + new Vector2(0, 700));
        Assert.True(list.NormalizedPosition.Y < 0);
        Host.Run(2);
        Assert.Equal(0, list.NormalizedPosition.Y, 0.01f);
        Host.Tap(list.Content.Child("C"));
        Assert.Equal("C", Drain());

        Host.Runtime.Input.Move(Screen.Size / 2);
        Host.Runtime.Input.TurnWheel(50);
        Host.Step();
        Assert.Equal(1, list.NormalizedPosition.Y, 0.01f);
    }

    [Fact]
    public void TextWrapsThenShrinksAndSaysSoWhenItStillDoesNotFit()
    {
        var label = Spawn("{ size: [200, 70], Label: { fontSize: 30 } }").GetComponent<Label>()!;
        label.Text = "Welcome";
        var plain = label.TextSize;
        label.Text = "<color=#ff0000>Wel</color>come";
        Assert.Equal(plain.X, label.TextSize.X, 1f);

        label.Text = "Welcome to our little hotel by the sea";
        Assert.True(!label.Overflows && label.TextSize.Y > plain.Y);
        label.Text = new string('W', 40);
        Assert.True(label.Overflows);
    }

    // A label that counts or ticks lays out anew on every change. The glyphs of the text it showed before, of which
    // Skia keeps a record of its own while they live, go at once, and so do its last ones when it is destroyed: not
    // when the collector comes to them, many frames later.
    [Theory]
    [InlineData("counted on")]
    [InlineData("resized")]
    [InlineData("destroyed")]
    public void ALabelLetsGoAtOnceOfTheGlyphsThatItNoLongerDraws(string change)
    {
        var label = Spawn("{ size: [200, 70], Label: { fontSize: 30 } }").GetComponent<Label>()!;
        label.Text = "<color=#ff0000>12</color> coins";
        Host.Step();
        var shown = label.Arranged.Runs.ConvertAll(run => run.Glyphs);
        Assert.Equal(2, shown.Count);

        switch (change)
        {
            case "counted on":
                label.Text = "<color=#ff0000>13</color> coins";
                break;
            case "resized":
                label.FontSize = 24;
                break;
            default:
                label.Node.Destroy();
                break;
        }

        Host.Step(2);
        if (change != "destroyed")
            Assert.NotEmpty(label.Arranged.Runs);
        Assert.All(shown, glyphs => Assert.Equal(IntPtr.Zero, glyphs.Handle));
    }

    [Theory]
    [InlineData("left")]
    [InlineData("center")]
    [InlineData("right")]
    public void OnlyAPointOnALinksWordsFindsThatLink(string align)
    {
        var label = Spawn($"{{ size: [400, 200], Label: {{ fontSize: 30, minScale: 1, align: {align} }} }}").GetComponent<Label>()!;
        label.Text = "Mail <link=3>here</link> now<br>and more";
        var text = label.TextRect;
        var line = text.Height / 2;

        Assert.Null(label.LinkAt(new Vector2(text.X + 2, text.Max.Y - (line / 2))));
        Assert.Equal(3, label.LinkAt(new Vector2(text.Center.X, text.Max.Y - (line / 2))));
        Assert.Null(label.LinkAt(new Vector2(text.Center.X, text.Max.Y + 4)));
        Assert.Null(label.LinkAt(new Vector2(text.X + 2, text.Y + (line / 2))));
        Assert.Null(label.LinkAt(new Vector2(text.Center.X, text.Y + (line / 2))));
    }

    [Fact]
    public void ANoBreakSpaceKeepsItsWordsOnOneLineWhereABlankLetsThemWrap()
    {
        var label = Spawn("{ size: [90, 300], Label: { fontSize: 30, minScale: 1 } }").GetComponent<Label>()!;
        label.Text = "Room";
        var line = label.TextSize.Y;
        label.Text = "Room 101";
        Assert.True(label.TextSize.Y > line);

        label.Text = "Room\u00A0101";
        Assert.Equal((line, true), (label.TextSize.Y, label.Overflows));
    }

    [Theory]
    [InlineData("今日", "は", false)]
    [InlineData("用", "Facebook", true)]
    [InlineData("ภาษา", "ไทย", true)]
    [InlineData("す", "。", false)]
    [InlineData("ト", "ー", false)]
    [InlineData("「", "今", false)]
    [InlineData("Wel", "come", false)]
    public void ScriptsWithoutBlanksBreakBetweenCharactersButNeverBeforeAClosingMark(string before, string after, bool breaks) =>
        Assert.Equal(breaks, LineBreaks.Current.Of(before + after)[before.Length] == LineStart.Freely);

    // Shipped texts, with a bar where a line may start freely.
    [Theory]
    [InlineData("短い|動画を|見れば、|ボックスは|あなたのもの！")]
    [InlineData("いいね！|ゲージが|緑のうちに|接客すると、|毎回もらえます。")]
    [InlineData("1レベルの|間、|スタッフの|足が|速くなります。")]
    [InlineData("看|一段|短|视频，|宝箱|就|归|你啦！")]
    [InlineData("一个|赞！|进度|条|还是|绿色|时，|每次|服务|都能|得|一个。")]
    [InlineData("훌륭한 |호텔도 |바쁜 |날이 |있어요. |업그레이드하면 |쉬워져요.")]
    [InlineData("지나간 |부표마다 |무료 |상품이 |있어요. |황금 |열쇠는 |황금 |상품도 |열어 |줘요.")]
    [InlineData("แขก|กำลัง|กด|กริ่ง|เรียก|คุณ! |กลับ|มา|ที่|โรงแรม|กัน|เถอะ")]
    [InlineData("Tap |a |guest, |then |the |well-|known |desk |(yes: |the |desk).")]
    [InlineData("Play |with |me: |http://api.bellhop.invalid|/landing_page|/invite?locale=en&invite_code=100001.")]
    [InlineData("Or |www.bellhop.invalid|/help|.html, |https://x.invalid |(mailto:a@b.invalid).")]
    public void EachScriptBreaksItsLinesBetweenWordsAndPhrases(string wanted)
    {
        var text = wanted.Replace("|", "");
        var starts = LineBreaks.Current.Of(text);
        var lines = Enumerable.Range(1, text.Length - 1).Where(at => starts[at] == LineStart.Freely).Prepend(0).Append(text.Length).ToList();
        Assert.Equal(wanted, string.Join("|", lines.Zip(lines.Skip(1), (from, to) => text[from..to])));
    }

    // Between phrases, as a reader splits them: never inside a word of katakana, a verb and its ending, a number and its
    // counter, a Chinese verb and its complement or particle; still after a particle or between two phrases.
    [Theory]
    [InlineData("無料でアップ", "グレード", false)]
    [InlineData("無料で", "アップグレード", true)]
    [InlineData("無料ブー", "スト", false)]
    [InlineData("無料", "ブースト", true)]
    [InlineData("素敵にしま", "しょう。", false)]
    [InlineData("ボックスは", "あなたのもの！", true)]
    [InlineData("1", "レベルの間", false)]
    [InlineData("1レベルの", "間、スタッフの足が", true)]
    [InlineData("再收集5", "颗宝石", false)]
    [InlineData("再砸", "开它把宝石全部带走！", false)]
    [InlineData("再砸开", "它把宝石全部带走！", false)]
    [InlineData("再砸开它", "把宝石全部带走！", true)]
    [InlineData("已经满", "啦！", false)]
    [InlineData("已经", "满啦！", true)]
    public void ChineseAndJapaneseBreakBetweenPhrasesOnly(string before, string after, bool breaks) =>
        Assert.Equal(breaks, LineBreaks.Current.Of(before + after)[before.Length] == LineStart.Freely);

    // A label that can still shrink keeps its words whole: two lines at a phrase, smaller, rather than a cut word.
    [Fact]
    public void ALabelShrinksBeforeItBreaksInsideAWord()
    {
        var label = Spawn("{ size: [150, 100], Label: { fontSize: 30, minScale: 0.5 } }").GetComponent<Label>()!;
        label.Text = "無料でアップグレード";
        Assert.Equal(2, LinesOf(label), 0.01f);
        Assert.True(label.DrawnFontSize < 30 && !label.Overflows);
    }

    // The invitation's sentence and its link, in a box that holds the sentence and "http://" on one line: the address
    // goes down whole, and where it is wider than the line it breaks only before a "/" of its path.
    [Theory]
    [InlineData("Check in to my hotel and let's run it together.", "en")]
    [InlineData("Заселяйся в мой отель, будем управлять им вместе.", "ru")]
    [InlineData("私のホテルに来て、一緒に切り盛りしよう。", "jp")]
    public void ALinkNeverBreaksAfterItsSchemeButBeforeASlashOfItsPath(string sentence, string locale)
    {
        var link = $"http://api.bellhop.invalid/landing_page/invite?locale={locale}&invite_code=100001";
        using var head = new TextLayout(new TextStyle($"{sentence} http://", 30, 30, true, false, true, 1.25f, TextAlign.Left, Vector2.Zero));
        using var layout = new TextLayout(new TextStyle($"{sentence} {link}", 30, 30, true, true, true, 1.25f, TextAlign.Left, new(head.Size.X + 1, 0)));

        var lines = layout.Lines;
        Assert.DoesNotContain(lines, line => line.EndsWith("//", StringComparison.Ordinal));
        var from = lines.ToList().FindIndex(line => line.StartsWith("http://api.", StringComparison.Ordinal));
        Assert.True(from > 0, string.Join(" | ", lines));
        Assert.Equal(link, string.Concat(lines.Skip(from)));
        Assert.All(lines.Skip(from + 1), line => Assert.StartsWith("/", line, StringComparison.Ordinal));
    }

    // A dash between blanks never starts a line: it goes with the word before it, though the line has room only for that
    // word, and the next line starts after it.
    [Theory]
    [InlineData("За номер получше гости платят больше. Это улучшение", "— за счёт заведения!")]
    [InlineData("Der Schlüssel öffnet jede Truhe", "– auch die goldene.")]
    public void ASpacedDashStaysAtTheEndOfALine(string first, string rest)
    {
        using var head = new TextLayout(new TextStyle(first, 30, 30, true, false, true, 1.25f, TextAlign.Left, Vector2.Zero));
        using var layout = new TextLayout(new TextStyle($"{first} {rest}", 30, 30, true, true, true, 1.25f, TextAlign.Left, new(head.Size.X + 1, 0)));

        Assert.DoesNotContain(layout.Lines, line => line[0] is '—' or '–');
        Assert.Contains(layout.Lines, line => line.Contains($"{first.Split(' ')[^1]}\u00A0{rest[0]}", StringComparison.Ordinal));
    }

    // A short Russian preposition never ends a line: it goes down with the word it governs, though the line has room for it.
    [Theory]
    [InlineData("За номер получше гости платят больше. Это улучшение — за", "счёт заведения!")]
    [InlineData("Заселяйся в мой отель, будем управлять им вместе и", "зови друзей.")]
    public void AShortRussianPrepositionGoesWithTheWordAfterIt(string first, string rest)
    {
        using var head = new TextLayout(new TextStyle(first, 30, 30, true, false, true, 1.25f, TextAlign.Left, Vector2.Zero));
        using var layout = new TextLayout(new TextStyle($"{first} {rest}", 30, 30, true, true, true, 1.25f, TextAlign.Left, new(head.Size.X + 1, 0)));

        var preposition = first.Split(' ')[^1];
        Assert.DoesNotContain(layout.Lines, line => line.EndsWith($" {preposition}", StringComparison.Ordinal));
        Assert.Contains(layout.Lines, line => line.StartsWith($"{preposition}\u00A0{rest.Split(' ')[0]}", StringComparison.Ordinal));
    }

    // The rules that keep a dash or a preposition with its word change where a line may start, not the text: what is
    // copied, measured or searched for still holds the blank that was written.
    [Theory]
    [InlineData("Это улучшение — за счёт заведения!", "— за")]
    [InlineData("Это улучшение — за счёт заведения!", "счёт")]
    [InlineData("Заселяйся и зови друзей.", "зови")]
    [InlineData("Der Schlüssel öffnet jede Truhe – auch die goldene.", "– auch")]
    public void TheRulesThatBindAWordToABlankLeaveTheTextAsItIs(string text, string bound)
    {
        Assert.Equal(LineStart.Never, LineBreaks.Current.Of(text)[text.IndexOf(bound, StringComparison.Ordinal)]);
        Assert.Equal(text, string.Concat(RichText.Parse(text, false, 30, true).Select(token => token.Text)));
    }

    // Where a line has room for the word before a blank but not for the mark that may not start a line after it, the
    // word goes down with its mark: the line ends at the last place where one may, not at the blank that overflows.
    [Theory]
    [InlineData("Bienvenue dans l’hôtel de la plage", "!")]
    [InlineData("Tu veux vraiment quitter la partie", "?")]
    public void ABreakForbiddenAtABlankHoldsInAnOverflowingLine(string first, string held)
    {
        using var head = new TextLayout(new TextStyle(first, 30, 30, true, false, true, 1.25f, TextAlign.Left, Vector2.Zero));
        using var layout = new TextLayout(new TextStyle($"{first} {held}", 30, 30, true, true, true, 1.25f, TextAlign.Left, new(head.Size.X + 1, 0)));

        Assert.Equal(2, layout.Lines.Count);
        Assert.EndsWith($" {first.Split(' ')[^1]}\u00A0{held}", layout.Lines[1], StringComparison.Ordinal);
    }

    // A box as wide as the first part leaves the last word alone on a line of its own; balanced, it has company.
    [Theory]
    [InlineData("Tap the guest at the", "desk")]
    [InlineData("ห้ามให้แขกเดิน", "ออก")]
    [InlineData("Máy xay ở dưới cầu thang. Chạm vào", "nhé!")]
    [InlineData("Теперь нажми на свободный", "номер.")]
    public void AWrappedTextBalancesItsLinesRatherThanLeaveAShortWordAlone(string first, string lone)
    {
        var width = new TextLayout(new TextStyle(first, 30, 30, true, false, true, 1.25f, TextAlign.Center, Vector2.Zero)).Size.X;
        var label = Spawn($"{{ size: [{width + 1}, 300], Label: {{ fontSize: 30, minScale: 1 }} }}").GetComponent<Label>()!;
        label.Text = first;
        var line = label.TextSize.Y;
        label.Text = first + (lone == "ออก" ? "" : " ") + lone;

        Assert.Equal(line * 2.25f, label.TextSize.Y, 0.5f);
        Assert.False(label.LeavesAWordAlone);
        Assert.True(label.TextSize.X < width - 10);
    }

    // On a canvas a label shrinks no further than a size that the screen still draws legibly, larger in canvas units
    // where a smaller window draws the canvas smaller; in the world it shrinks as far as it is let.
    [Theory]
    [InlineData(1366, 768, true)]
    [InlineData(1024, 768, true)]
    [InlineData(1024, 768, false)]
    public void TextOnACanvasShrinksNoSmallerThanTheScreenDrawsLegibly(int width, int height, bool onCanvas)
    {
        Host.Runtime.Resize(width, height);
        var label = onCanvas
            ? Spawn("{ Canvas: {}, children: { L: { size: [60, 20], Label: { fontSize: 30, minScale: 0.1 } } } }").Child<Label>("L")
            : Spawn("{ size: [60, 20], Label: { fontSize: 30, minScale: 0.1 } }").GetComponent<Label>()!;
        label.Text = "Wiederherstellen";
        Host.Step();

        var onScreen = Camera.ScreenRectOf(label.Node, label.TextRect).Height;
        if (onCanvas)
            Assert.Equal(Label.SmallestPixels, onScreen, 0.5f);
        else
            Assert.True(label.DrawnFontSize < Label.SmallestPixels / MathF.Min(1, Screen.UiScale));
    }

    // Where the long word before it cannot make room at any width of the box, the text shrinks a little further rather
    // than leave the last word alone under a line of several.
    [Theory]
    [InlineData("La terza vittoria apre la scatola con un potenziamento gratis.")]
    [InlineData("Üçüncü galibiyet kutuyu ücretsiz bir güçlendiriciyle açar.")]
    public void ALastWordThatBalancingCannotHelpFindsCompanyASizeSmaller(string text)
    {
        var label = Spawn("{ size: [190, 110], Label: { fontSize: 22 } }").GetComponent<Label>()!;
        label.Text = text;
        Assert.False(label.LeavesAWordAlone || label.Overflows);
    }

    // A one-line badge whose words would shrink below the legible size takes a second line at a blank, where its box
    // has the height for it; a single word has no such place and still shrinks, only to the legible size.
    [Theory]
    [InlineData("Gesimuleerde reclame", 2)]
    [InlineData("Wiederherstellen", 1)]
    public void AOneLineLabelTakesASecondLineRatherThanShrinkBelowTheLegibleSize(string text, int lines)
    {
        Host.Runtime.Resize(1024, 768);
        var label = Spawn("{ Canvas: {}, children: { L: { size: [120, 36], Label: { fontSize: 18, wrap: false } } } }").Child<Label>("L");
        label.Text = text;
        Host.Step();

        Assert.Equal(lines, LinesOf(label), 0.01f);
        Assert.Equal(lines == 2, !label.Overflows);
        Assert.True(Camera.ScreenRectOf(label.Node, label.TextRect).Height >= (Label.SmallestPixels * lines) - 0.5f);
    }

    // Side by side, "Wiederherstellen" shrank to half the size of "Facebook"; in a row that shares its labels' size both
    // draw at the size of the one that shrinks most, and a row that does not keeps each at its own.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARowOfLikeButtonsDrawsItsLabelsAtOneSize(bool shared)
    {
        var row = Spawn($$"""
            RowLayout: { spacing: 10, shareTextSize: {{(shared ? "true" : "false")}} }
            children:
              A: { size: [160, 40], children: { Text: { anchor: fill, Label: { fontSize: 30, wrap: false } } } }
              B: { size: [160, 40], children: { Text: { anchor: fill, Label: { fontSize: 30, wrap: false } } } }
            """);
        var (a, b) = (row.Child<Label>("A/Text"), row.Child<Label>("B/Text"));
        (a.Text, b.Text) = ("Facebook", "Wiederherstellen");
        Host.Step();

        Assert.True(b.DrawnFontSize < 25 && !b.Overflows);
        Assert.Equal(shared, Math.Abs(a.DrawnFontSize - b.DrawnFontSize) < 0.01f);
        a.Text = "OK";
        b.Text = "Kontakt";
        Host.Step();
        Assert.Equal(shared ? b.DrawnFontSize : 30, a.DrawnFontSize, 0.01f);
    }

    [Fact]
    public void AWordThatTheLanguageKeepsWholeBreaksOnlyWhenNothingElseFits()
    {
        const string text = "ชนะหลายด่านติดกัน แล้วรับไอเทมเสริมฟรี!";
        var inside = text.IndexOf("เทม", StringComparison.Ordinal);
        Assert.Equal(LineStart.Freely, LineBreaks.Current.Of(text)[inside]);

        LineBreaks.Current.KeepWhole(["ไอเทม"]);
        Assert.Equal(LineStart.IfNeeded, LineBreaks.Current.Of(text)[inside]);
        Assert.Equal(LineStart.Freely, LineBreaks.Current.Of(text)[inside + 3]);
    }

    // A size tag that makes a line taller than the font size makes the line taller: its letters stay below the top of
    // the text and its capitals above its bottom, and the text grows, so that a box that fits it (and its mask) holds
    // them whole.
    [Theory]
    [InlineData("<size=200%>BIG</size>")]
    [InlineData("<size=60>BIG</size> news")]
    [InlineData("NEWS<br><size=200%>BIG</size><br>TODAY")]
    [InlineData("<size=50%>small</size><br><size=200%>BIG</size>")]
    public void ALineWithATallerSizeTagIsDrawnWithinTheText(string text)
    {
        var label = Spawn("{ size: [600, 0], Label: { fontSize: 30, minScale: 1 } }").GetComponent<Label>()!;
        label.Text = text;
        var layout = label.Arranged;
        var height = layout.Size.Y / layout.Scale;
        foreach (var (glyphs, _, _) in layout.Runs)
        {
            Assert.Empty(glyphs.GetIntercepts(-10 * TextShaper.Em, 0));
            Assert.Empty(glyphs.GetIntercepts(height, 10 * TextShaper.Em));
        }

        label.Text = System.Text.RegularExpressions.Regex.Replace(text, "<size=[^>]*>|</size>", "");
        Assert.True(layout.Size.Y > label.TextSize.Y);
    }

    // A word wider than its line breaks inside where its script allows it; one in a script with blanks shrinks instead.
    [Theory]
    [InlineData("チェックイン", false)]
    [InlineData("업그레이드하면", false)]
    [InlineData("Welcome", true)]
    public void AWordWiderThanItsLineBreaksInsideOnlyWhereItsScriptAllows(string word, bool overflows)
    {
        var label = Spawn("{ size: [100, 300], Label: { fontSize: 30, minScale: 1 } }").GetComponent<Label>()!;
        label.Text = word;
        Assert.Equal(overflows, label.Overflows);
    }

    [Theory]
    [InlineData("お客さまをタップしてチェックインしよう。")]
    [InlineData("ยินดีต้อนรับสู่โรงแรมของเรา")]
    public void ATextWithoutBlanksWrapsInsteadOfShrinking(string text)
    {
        var label = Spawn("{ size: [220, 300], Label: { fontSize: 30, minScale: 1 } }").GetComponent<Label>()!;
        label.Text = text;
        Assert.False(label.Overflows);
        Assert.True(label.TextSize.Y > 60);
    }

    [Fact]
    public void ACharacterFromAnotherTypefaceLeavesTheRestOfItsWordToTheBuiltInOne()
    {
        const string word = "progress：100.0%";
        var shaper = TextShaper.Current;
        var builtIn = shaper.Shape("a", bold: false).Typeface;
        var parts = shaper.SplitByTypeface(word, bold: false).Select(part => (part, shaper.Shape(part, bold: false))).ToList();
        Assert.Equal("：", string.Concat(parts.Where(part => part.Item2.Typeface != builtIn).Select(part => part.part)));
        Assert.DoesNotContain(parts.Where(part => part.Item2.Typeface == builtIn), part => part.Item2.Glyphs.Contains((ushort)0));
        Assert.Equal(["progress", "：\u0301"], shaper.SplitByTypeface("progress：\u0301", bold: false));

        static float Width(string text) => new TextLayout(new TextStyle(text, 30, 30, false, false, false, 1, TextAlign.Left, Vector2.Zero)).Size.X;
        Assert.Equal(Width("progress") + Width("：") + Width("100.0%"), Width(word), 0.5f);
    }

    [Theory]
    [InlineData("size=30 width=2", 60, 30)]
    [InlineData("size=\"45\" width='1'", 45, 45)]
    [InlineData("width=1.5", 45, 30)]
    [InlineData("size=900 width=99", 240, 60)]
    public void AnInlinePictureTakesItsRoomInTheLineAndIsDrawnThere(string attributes, float width, float height)
    {
        static TextLayout Lay(string text, bool rich = true) =>
            new(new TextStyle(text, 30, 30, false, false, rich, 1, TextAlign.Left, Vector2.Zero));
        using var plain = Lay("Gems  now");
        using var dotted = Lay("Gems .");
        using var dot = Lay(".");
        using var pictured = Lay($"Gems <quad name=UICommon/gem {attributes} /> now");

        Assert.Equal(plain.Size.X + width, pictured.Size.X, 0.5f);
        var (sprite, area) = Assert.Single(pictured.Quads);
        Assert.Equal("UICommon/gem", sprite);
        // Where the word after it would have stood, as high as asked, centred on the line.
        float[] expected = [dotted.Size.X - dot.Size.X, width, height, (pictured.Size.Y - height) / 2];
        float[] actual = [area.X, area.Width, area.Height, area.Y];
        Assert.All(expected.Zip(actual), pair => Assert.Equal(pair.First, pair.Second * pictured.Scale, 0.5f));
        Assert.Empty(Lay($"Gems <quad name=UICommon/gem {attributes} /> now", rich: false).Quads);
    }

    [Fact]
    public void KeysPressedBetweenTwoFramesGoDownTogetherButAKeyPressedTwiceTakesTwoFrames()
    {
        foreach (var key in new[] { Key.Q, Key.W, Key.Q, Key.Escape })
            Host.Runtime.Input.PressKey(key);
        var frames = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Host.Step();
            frames.Add(string.Join(" ", Enum.GetValues<Key>().Where(Input.KeyWentDown)));
        }

        Assert.Equal(["Q W", "Escape Q", ""], frames);
    }

    [Fact]
    public void AFieldTakesTypingOnlyWhileItHasTheFocus()
    {
        var field = Spawn("{ Canvas: {}, children: { F: { size: 200, Image: {}, Label: {}, TextInput: { label: ., maxLength: 4 } } } }").Child<TextInput>("F");
        Host.Runtime.Input.Type("lost");
        Host.Step();
        Host.Tap(field.Node);
        Host.Runtime.Input.Type("añoranza");
        Host.Step();
        Host.PressKey(Key.Backspace);
        Host.PressKey(Key.Enter);
        Assert.Equal(("año", false), (field.Text, field.HasFocus));
    }

    [Fact]
    public void ProbesFindTheNearestShapeOnTheirOwnLayer()
    {
        Spawn("""
            children:
              Far: { z: 2, size: 10, layer: Taps, TapShape: {} }
              Near: { z: 1, size: 4, layer: Taps, TapShape: {} }
              Other: { z: 0, size: 10, layer: Else, TapShape: {} }
              Floor: { layer: Way, GroundLine: { points: [[0, 0], [10, 0]] } }
              Stairs: { layer: Way, GroundLine: { points: [[0, 10], [10, 20]] } }
            """);

        Assert.Equal(("Near", "Far"), (Probe.FrontMost(Vector2.Zero, "Taps")?.Name, Probe.FrontMost(new Vector2(4), "Taps")?.Name));
        Assert.Equal(new Vector3(5, 15, 1), Probe.Vertical(new Vector3(5, 30, 1), upwards: false, "Way"));
        Assert.Equal(new Vector3(5, 0, 0), Probe.Vertical(new Vector3(5, -3, 0), upwards: true, "Way"));
        Assert.Null(Probe.Vertical(new Vector3(11, 30, 0), upwards: false, "Way"));
    }

    // How many lines a label draws, from its height.
    private static float LinesOf(Label label) => 1 + (((label.TextSize.Y / label.DrawnFontSize) - 1) / label.LineHeight);

    /// <summary>Casts again at the point it is asked about, as a filter that looks under itself does.</summary>
    private sealed class CastsAgain : Component, IRaycastFilter
    {
        private bool _casting;

        public bool IsOn { get; set; } = true;

        public List<string> Inner { get; private set; } = [];

        public bool IsRaycastLocationValid(Vector2 screenPoint)
        {
            if (IsOn && !_casting)
            {
                _casting = true;
                Inner = UiRaycast.All(screenPoint).ConvertAll(node => node.Name);
                _casting = false;
            }

            return true;
        }
    }
}
