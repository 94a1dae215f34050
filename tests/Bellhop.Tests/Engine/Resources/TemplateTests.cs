using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Engine.Resources;

public sealed class TemplateTests : EngineTest
{
    [Fact]
    public void ATemplateUsesAnotherWithParametersAndOverrides()
    {
        var root = Spawn("""
            define:
              row: &row
                params: { title: none, width: 10 }
                size: [$width, 20]
                children:
                  Text: { Label: { text: "Hello $title", fontSize: 12 } }
                  Spare: {}
            children:
              First:
                use: *row
                with: { title: you, width: 50 }
                children: { Text: { Label: { fontSize: 30 } }, Spare: null }
              Second: { use: *row }
              Second/Text/Mark: { active: false }
            """);

        var (first, second) = (root.Child<Label>("First/Text"), root.Child<Label>("Second/Text"));
        Assert.Equal(("Hello you", 30, 50), (first.Text, first.FontSize, root.Child("First").Size.X));
        Assert.Equal(("Hello none", 12, 10), (second.Text, second.FontSize, root.Child("Second").Size.X));
        Assert.Null(root.Find("First/Spare"));
        Assert.False(root.Child("Second/Text/Mark").ActiveSelf);
    }

    [Theory]
    [InlineData("Imag: {}", "'Imag' is neither")]
    [InlineData("Image: { sprite: UICommon/nothing }", "no sprite 'UICommon/nothing'")]
    [InlineData("Image: { colour: white }", "Image has no 'colour'")]
    [InlineData("size: [1, 2, 3]", "no Vector2")]
    [InlineData("Slider: { fill: ../Nowhere }", "no node at '../Nowhere'")]
    [InlineData("Animator: { clips: { a: { tracks: { 'Lost:x': [[0, 1]] } } } }", "no child 'Lost'")]
    public void AMistakeIsReportedWithFileLineAndNode(string line, string complaint)
    {
        var source = new TemplateSource($"children:\n  Box:\n    {line}", "ui/broken.yaml");

        var message = Assert.Throws<ContentException>(source.Build).Message;

        Assert.StartsWith("ui/broken.yaml(3): ", message);
        Assert.Contains(complaint, message);
        Assert.EndsWith("(node broken/Box)", message);
    }
}

public sealed class TemplateReadAheadTests : EngineTest
{
    // Parsed files are shared by the process, so each test's files are its own.
    private readonly string _bundle = Path.GetRandomFileName();

    private readonly Dictionary<string, string> _files = new()
    {
        ["Screen"] = """
            use: Kit/Frame
            children:
              Title: { use: Kit/Label }
              Body:
                use: { use: Kit/Label, size: [10, 10] }
              Again: { use: Kit/Frame }
              Lost: { use: Kit/Nothing }
            """,
        ["Kit/Frame"] = "children: { Inner: { use: Screen } }",
        ["Kit/Label"] = "Label: { text: hi }",
    };

    public TemplateReadAheadTests() => Assets.Source = new Files(this);

    // What was parsed is shared until the game lets go of its bundle: then the next read parses it again, and the
    // templates of other bundles stay shared.
    [Fact]
    public void LettingGoOfABundleForgetsWhatWasParsedOfItsTemplatesAlone()
    {
        const string yaml = "size: [4, 4]";
        TemplateSource Read(string file) => new(yaml, file);
        var (hotel, common) = (Read("map_9/MapRoot.yaml"), Read("common_9/Panel.yaml"));
        Assert.Same(hotel.Root, Read("map_9/MapRoot.yaml").Root);

        TemplateSource.LetGoOf(["Map_9.bundle"]);

        Assert.NotSame(hotel.Root, Read("map_9/MapRoot.yaml").Root);
        Assert.Same(common.Root, Read("common_9/Panel.yaml").Root);
    }

    [Fact]
    public void EachFileIsParsedOnceOnAStepOfItsOwn()
    {
        // The parts come after what uses them, each once however often it is used; the missing one is left for the
        // build to report, and a part that uses its user ends the search.
        Assert.Equal(["Screen", "Kit/Frame", "Kit/Label"], TemplateSource.ReadAhead("Screen", textAStep: 1));
        Assert.Empty(TemplateSource.ReadAhead("Screen", textAStep: 1));

        _files["Kit/Nothing"] = "{}";
        Assert.Equal(["Kit/Nothing"], TemplateSource.ReadAhead("Screen", textAStep: 1));

        // A file is known by its text as well as its name: one that changed is parsed again, one that came back is not.
        var label = _files["Kit/Label"];
        _files["Kit/Label"] = label.Replace("hi", "ho");
        Assert.Equal(["Kit/Label"], TemplateSource.ReadAhead("Kit/Label", textAStep: 1));
        _files["Kit/Label"] = label;
        Assert.Empty(TemplateSource.ReadAhead("Kit/Label", textAStep: 1));
    }

    // What is parsed is shared, but a game's steps count what it reads itself: one that reads files another game read
    // before takes them in as many steps, so that its loading takes the same frames whatever ran before it or beside it.
    [Fact]
    public void FilesThatAnotherGameParsedFirstTakeAsManyStepsAsTheyDidThere()
    {
        var first = Host.Runtime;
        Assert.Equal(["Screen", "Kit/Frame", "Kit/Label"], TemplateSource.ReadAhead("Screen", textAStep: 1));
        using var other = GameHost.Bare(new GameHostOptions
        {
            Adjust = options => options with { ComponentAssemblies = [.. options.ComponentAssemblies, typeof(EngineTest).Assembly] },
        });
        Assets.Source = new Files(this);

        Assert.Equal(["Screen", "Kit/Frame", "Kit/Label"], TemplateSource.ReadAhead("Screen", textAStep: 1));
        Assert.Empty(TemplateSource.ReadAhead("Screen", textAStep: 1));
        other.Dispose();
        first.MakeCurrent();
    }

    [Fact]
    public void SmallFilesShareAStep()
    {
        var screen = _files["Screen"].Length;
        Assert.Equal(["Kit/Frame", "Kit/Label"], TemplateSource.ReadAhead("Screen", textAStep: screen + 1));
    }

    [Fact]
    public void AStepParsesOnlyItsOwnFile()
    {
        using var steps = TemplateSource.ReadAhead("Screen", textAStep: 1).GetEnumerator();
        Assert.True(steps.MoveNext());
        Assert.Equal("Screen", steps.Current);

        // Not parsed by the first step, and then not again by the rest.
        Assert.Equal(["Kit/Label"], TemplateSource.ReadAhead("Kit/Label", textAStep: 1));
        Assert.Equal(["Kit/Frame"], Remaining(steps));
    }

    [Fact]
    public void ALongFileIsParsedOnAnotherThreadWhileItsStepsWaitAndTheLoadFindsItParsed()
    {
        var before = TemplateSource.ReadOnThisThread;
        var steps = TemplateSource.ReadAhead("Screen", textAStep: 1, parsedAsideFrom: _files["Screen"].Length).ToList();

        // Its short parts are parsed here, a step each, as before.
        Assert.Equal(_files["Kit/Frame"].Length + _files["Kit/Label"].Length, TemplateSource.ReadOnThisThread - before);
        Assert.Equal(["Kit/Frame", "Kit/Label"], steps.SkipWhile(step => step == "Screen"));
        Assert.Equal("Screen", steps[0]);
        before = TemplateSource.ReadOnThisThread;
        _ = Assets.Require<TemplateSource>("Screen");
        Assert.Equal(before, TemplateSource.ReadOnThisThread);
    }

    // A broken text is reported by the load that follows, whether it was parsed aside or not.
    [Theory]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    public void ABrokenFileIsReportedWithItsLineWhereverItWasParsed(int parsedAsideFrom)
    {
        _files["Kit/Label"] = "Label: { text: hi }\nBroken: [";

        var error = Assert.Throws<ContentException>(() => TemplateSource.ReadAhead("Kit/Label", textAStep: 1, parsedAsideFrom).ToList());

        Assert.StartsWith($"{_bundle}/Kit/Label.yaml(", error.Message);
    }

    private static List<string> Remaining(IEnumerator<string> steps)
    {
        var rest = new List<string>();
        while (steps.MoveNext())
            rest.Add(steps.Current);
        return rest;
    }

    private sealed class Files(TemplateReadAheadTests test) : IAssetSource
    {
        public T? Load<T>(string path) where T : class
        {
            if (!test._files.TryGetValue(path, out var yaml))
                return null;
            var file = $"{test._bundle}/{path}.yaml";
            return typeof(T) == typeof(TemplateText) ? new TemplateText(yaml, file) as T
                : typeof(T) == typeof(TemplateSource) ? new TemplateSource(yaml, file) as T
                : null;
        }
    }
}

public sealed class TemplateStepTests : EngineTest
{
    private const string Yaml = """
        children:
          A: { Label: { text: one } }
          Probe: { StepProbe: { other: ../Last } }
          B: { Label: { text: two } }
          Last: { Label: { text: three } }
        """;

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(100, 1)]
    public void TheNodesAndEachRunOfComponentsAreAStepUnlessAllFitInOneAndTheLastGivesTheWholeTree(int componentsAStep, int steps)
    {
        var built = new TemplateSource(Yaml).BuildInSteps(componentsAStep).ToList();

        Assert.Equal(steps, built.Count);
        Assert.All(built[..^1], Assert.Null);
        var root = built[^1]!;
        Assert.Equal(["one", "two", "three"], ((string[])["A", "B", "Last"]).Select(name => root.Child<Label>(name).Text));

        // What the parts work out waits for the last component, wherever it falls.
        Assert.Equal("three", root.Child<StepProbe>("Probe").Seen);
    }
}

/// <summary>Reads, once its template is whole, the text of the label that it points at.</summary>
public sealed class StepProbe : Component, ITemplatePart
{
    public Node? Other { get; set; }

    public string? Seen { get; private set; }

    public void Complete() => Seen = Other!.GetComponent<Label>()!.Text;
}

public sealed class TemplatePreparationTests : EngineTest
{
    [Fact]
    public async Task ABuildWhileTheComponentsAreListedAheadFindsThemAll()
    {
        // Built at once, as the first scene is: it waits for a listing under way, and names components of both.
        var preparing = TemplateSource.PrepareAhead(typeof(Bellhop.Game.App.GameMain).Assembly, typeof(EngineTest).Assembly);
        var root = Spawn("""
            children:
              Text: { Label: { text: hi } }
              Probe: { PreparationProbe: {} }
            """);

        // The made-up template that warms the parser parses too.
        await preparing.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("hi", root.Child<Label>("Text").Text);
        Assert.NotNull(root.Child<PreparationProbe>("Probe"));
    }
}

public sealed class PreparationProbe : Component;
