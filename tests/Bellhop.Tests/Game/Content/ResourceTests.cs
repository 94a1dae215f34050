using System.Runtime.CompilerServices;
using Bellhop.Tests.Packer;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;
using BrevikKit.SDKEvents;

namespace Bellhop.Tests.Game.Content;

/// <summary>Loading by path, from a small enciphered package.</summary>
public sealed class ResourceTests : IDisposable
{
    private static readonly string Settings = AssetConfigController.AssetConfigPath;

    private readonly Workbench _bench = new();
    private readonly GameHost _host;

    public ResourceTests()
    {
        _bench.Write("settings/AssetConfigController.yaml", "EnhancedEncryptionSecret: sesame");
        _bench.Write("art/Kit/a.svg", Workbench.SheetOf("<symbol id='dot' viewBox='0 0 8 8'><rect width='8' height='8'/></symbol>"));
        foreach (var name in (string[])["A", "B", "C"])
            _bench.Write($"templates/UI/{name}.yaml", "Image: { sprite: Kit/dot }");
        _bench.Write("templates/UI/Big.yaml", "children:\n" + string.Concat(Enumerable.Range(0, 301).Select(i => $"  Dot{i}: {{ Image: {{ sprite: Kit/dot }} }}\n")));
        _bench.Write("sounds/instruments.yaml", "beep: {partials: [[1, 1, 0]]}");
        _bench.Write("sounds/effects/a.yaml", "sfx_beep: {play: [{on: beep, notes: C5}]}");
        _bench.Write("sounds/music/tune.yaml", "tempo: 60\nchords: C | C\nplay: [{on: beep, notes: C4 - - - | - - - -}]");
        _bench.Pack();
        var package = Path.GetDirectoryName(_bench.Bundles)!;
        _host = GameHost.Bare(new GameHostOptions { Adjust = options => options with { PackageFolder = package } });
    }

    private static ResourcesManager Resources => ResourcesManager.Instance;

    public void Dispose()
    {
        _host.Dispose();
        _bench.Dispose();
    }

    [Fact]
    public void PathsIgnoreCaseAndSlashesAndOnlyARequiredAssetIsMissed()
    {
        Assert.Same(Resources.LoadResource<Node>("UI/A"), Resources.LoadResource<Node>("ui\\a"));
        Assert.Null(Resources.FindResource<Node>("UI/Z"));
        Assert.Empty(_host.TakeFaults());

        Resources.LoadResource<Node>("UI/Z");
        Resources.GetSprite("Kit/Kit", "z");
        Assert.Equal(["Asset not found at path:ui/z", "sprite load error:Kit/Kit:z"], _host.TakeFaults());
    }

    [Fact]
    public void ATemplateBuiltAheadIsBuiltInStepsAndThenLoadsAsItIs()
    {
        // The nodes, then 150 images a step: the step after the last, the load, finds the whole tree at hand.
        Assert.Equal(["UI/Big", "UI/Big", "UI/Big"], Resources.BuildAhead("UI/Big"));
        Assert.Empty(Resources.BuildAhead("UI/Big"));
        Assert.NotNull(Resources.LoadResource<Node>("UI/Big")!.Child<Image>("Dot300").Sprite);

        // One that is missing is left for the load to report.
        Assert.Empty(Resources.BuildAhead("UI/Z"));
        Assert.Empty(_host.TakeFaults());
    }

    [Fact]
    public void ReadingATemplatesTextKeepsWhatWasBuiltOfIt()
    {
        var built = Resources.LoadResource<Node>("UI/A");

        Assert.NotNull(Resources.FindResource<TemplateSource>("UI/A"));
        Assert.True(Resources.IsBuilt("UI/A"));
        Assert.Same(built, Resources.LoadResource<Node>("UI/A"));
    }

    [Theory]
    [InlineData("A B", false)]
    [InlineData("A B C", true)]
    public void ABundleIsClosedAfterTwentySecondsUnlessItIsPopular(string names, bool staysOpen)
    {
        foreach (var name in names.Split(' '))
            Resources.LoadResource<Node>("UI/" + name);
        _host.Run(19);
        Assert.True(Resources.AssetBundleCache.CheckAssetBundleExists("ui.ab"));
        _host.Run(2);
        Assert.Equal(staysOpen, Resources.AssetBundleCache.CheckAssetBundleExists("ui.ab"));
    }

    // Short of memory, the system is given back at once what nothing holds: bundles no load uses and clips let go of.
    [Theory]
    [InlineData("A", false)]
    [InlineData("A B C", true)]
    public void LowMemoryClosesTheUnusedBundlesAndCollectsWhatNothingHoldsAtOnce(string names, bool staysOpen)
    {
        var music = PlayAndDrop("Audios/BGM/tune/tune");
        foreach (var name in names.Split(' '))
            Resources.LoadResource<Node>("UI/" + name);

        Resources.UnLoadAllCache();

        Assert.Equal((staysOpen, false), (Resources.AssetBundleCache.CheckAssetBundleExists("ui.ab"), music.IsAlive));
        Assert.NotNull(Resources.LoadResource<Node>("UI/B"));
    }

    [Fact]
    public void AWeakDeviceGetsTheLowResolutionAtlasAlsoInTemplates()
    {
        var sharp = Resources.GetSprite("Kit/Kit", "dot");
        Resources.UseSDAtlas(true);
        var soft = Resources.GetSprite("Kit/Kit", "dot");

        Assert.NotSame(sharp, soft);
        Assert.Same(soft, Resources.LoadResource<Node>("UI/A")!.GetComponent<Image>()!.Sprite);
    }

    // The pages of an atlas are read from its bundle when they are decoded, and a new file's pages are for its own atlas.
    [Fact]
    public void ADownloadedBundleGivesItsAtlasAfreshAndLeavesTheOthers()
    {
        var (replaced, kept) = (Resources.LoadSpriteAtlas("Kit/Kit"), Resources.LoadResource<Node>("UI/A"));
        Resources.OnNotify(new DownloadFileEvent().Data("spriteatlas/kit.ab", DownloadFileEvent.FinishStage, 1, ""));

        Assert.NotSame(replaced, Resources.LoadSpriteAtlas("Kit/Kit"));
        Assert.Same(kept, Resources.LoadResource<Node>("UI/A"));
    }

    // The bundles that the package source opens stay open for the whole run, and so would every text read from them; the
    // manager keeps a text only for a moment, for a reader that reads it ahead and then again.
    [Fact]
    public void ATextIsHeldOnlyByWhoeverReadsItAndByTheManagerForAMoment()
    {
        var (shipped, managed) = (ReadAndDrop(() => Assets.BuiltIn.Load<TextAsset>(Settings)), ReadAndDrop(() => Resources.FindResource<TextAsset>(Settings)));
        GC.Collect();
        var atFirst = (shipped.IsAlive, managed.IsAlive);
        _host.Run(11);
        Resources.FindResource<Node>("UI/Z");
        GC.Collect();

        Assert.Equal(((false, true), false), (atFirst, managed.IsAlive));
    }

    // A piece of music is megabytes and whoever plays it holds it: once its bundle is closed, the manager finds it only
    // while someone does, so that asking again for the tune that plays gives that very clip. A sound is kept as the rest.
    [Fact]
    public void MusicIsFoundOnlyWhileSomethingHoldsItAndASoundIsKept()
    {
        var (sound, music) = (ReadAndDrop(() => Resources.FindResource<AudioClip>("Audios/Sound/sfx_beep")), PlayAndDrop("Audios/BGM/tune/tune"));
        GC.Collect();

        Assert.Equal((false, true), (music.IsAlive, sound.IsAlive));
        Assert.NotNull(Resources.FindResource<AudioClip>("Audios/BGM/tune/tune"));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference PlayAndDrop(string tune)
    {
        var playing = Resources.FindResource<AudioClip>(tune);
        _host.Run(21);
        GC.Collect();
        Assert.Same(playing, Resources.FindResource<AudioClip>(tune));
        return new WeakReference(playing);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ReadAndDrop(Func<object?> read) => new(read() ?? throw new InvalidOperationException("The package has no such asset."));

    [Fact]
    public void LoadingAcrossFramesAlwaysAnswersAlsoAfterTheBundleWasClosed()
    {
        var answers = new List<string?>();
        foreach (var path in (string[])["UI/A", "UI/Z", "Nowhere/A", "UI/B"])
        {
            Resources.LoadResourceAsync<Node>(path, template => answers.Add(template?.Name));
            _host.Step(5);
            Resources.Clear();
        }

        Assert.Equal(["a", null, null, "b"], answers);
    }

    [Fact]
    public void AnEncipheredBundleOpensOnlyWithItsSecret()
    {
        var file = Path.Combine(_bench.Bundles, "ui.ab");
        Assert.NotNull(AssetBundle.LoadFromFile(file));
        AssetBundle.CipherKey = "barley";
        Assert.Null(AssetBundle.LoadFromFile(file));
    }

    [Fact]
    public void ThePrototypeExpandsToTheFoldersWithContentAndKeepsOutsideBundles()
    {
        foreach (var file in (string[])["Map2/a", "Map1/a", "Map3/.hidden", "Map4/a", "MapX/a"])
            FilePathTools.CopyFile(Path.Combine(_bench.Bundles, "ui.ab"), $"{_host.DataFolder}/MapRes/{file}");
        var target = new AssetConfigController
        {
            Groups = [new() { Paths = [new() { Path = "Shared", FromOutside = true }, new() { Path = "Gone" }] }],
            ActivityResPaths = ["MapRes/Map4"],
        };

        var prototype = new AssetConfigPrototype { Groups = [new() { Paths = [new() { Path = @"MapRes/Map\d+" }] }] };
        prototype.Modify(target, false, _host.DataFolder);
        Assert.Equal(["MapRes/Map1", "MapRes/Map2", "Shared"], target.Groups[0].Paths.Select(state => state.Path));
    }
}
