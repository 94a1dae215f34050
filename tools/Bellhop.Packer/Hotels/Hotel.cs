/*
 * Compiles one hotel's description into generated source files. The constructor sets up the drafts
 * and tables that the other types fill through AddRow, AddText, Template and Unlock. Compile then
 * reads upgrades, items and stations, lets each part write its rows and nodes, and finally turns
 * the collected tables, texts and templates into sources. The parts share this object and find one
 * another through its lists, so the order of the steps matters.
 */
using System.Text.Json.Nodes;
using Bellhop.Packer.Hotels.Stations;
using Bellhop.Packer.Hotels.Tutorial;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Hotels;

/// <summary>One hotel while it is compiled: what has been read of its description, and what has been derived so far.</summary>
internal sealed class Hotel
{
    private const int LevelsPerMap = 1000;
    private const int FirstPlainArea = 901;

    /// <summary>
    /// AddRow only works for a table named here. Each starts as an empty array, so a table without
    /// rows is still present.
    /// </summary>
    private static readonly string[] TableNames =
    [
        "level", "item", "decorationbindconfigs", "slotconfigs", "doorconfigs", "receptionconfigs", "global", "way", "waynamemap",
        "platformconfigs", "regionconfigs", "levelrewards", "unlockconfigs", "unlocklevelconfigs", "upgrade", "upgradeexpectation",
        "machineconfigs", "instructionset", "timelines", "timelinedynamicparams",
    ];

    private readonly JsonObject _tables = new(TableNames.Select(name => KeyValuePair.Create(name, (JsonNode?)new JsonArray())));
    private readonly JsonObject _texts = [];
    private readonly Dictionary<string, NodeDraft> _templates = [];
    private int _nextPlainArea = FirstPlainArea;

    public Hotel(int id, Entry description, HotelArt art)
    {
        (Id, Description, Art) = (id, description, art);
        Root = Resource("MapRoot");
        Map = Root.Child("Map");
        Background = Template($"BigRes/Map{id}/Background");
        Map.Child("Background").Use($"BigRes/Map{id}/Background");
        // This is the row in the table itself, so later changes to Rules reach the output.
        Rules = AddRow("global", new { DoorGap = 14, QueueGap = 14, MaxOrderCount = 3, BossCanMove = true });
        // FloorPlan's constructor already reads Description and Art and adds nodes to Map and
        // Background, so these must be set before it runs.
        Plan = new FloorPlan(this);
        Levels = new LevelList(this);
    }

    public int Id { get; }

    public Entry Description { get; }

    public HotelArt Art { get; }

    public FloorPlan Plan { get; }

    public LevelList Levels { get; }

    public NodeDraft Root { get; }

    public NodeDraft Map { get; }

    public NodeDraft Background { get; }

    /// <summary>The row of the table "global".</summary>
    public JsonObject Rules { get; }

    public List<Upgrade> Upgrades { get; } = [];

    public List<Item> Items { get; } = [];

    public List<Station> Stations { get; } = [];

    public List<TapArea> TapAreas { get; } = [];

    public IEnumerable<GeneratedSource> Compile()
    {
        // UpgradeOf, ItemNamed and StationOfKind search only what has been added so far. Hence
        // upgrades come before items and items before stations, so that the later ones can look up
        // the earlier while they are read.
        foreach (var entry in Description["upgrades"].Members)
            Upgrades.Add(new Upgrade(this, entry));
        foreach (var entry in Description["items"].Members)
            Items.Add(new Item(this, entry));
        foreach (var entry in Description["stations"].Members)
            Stations.Add(Station.Read(this, entry));

        // Writing starts once all three lists are full, so a Write may look up any upgrade, item
        // or station.
        Items.ForEach(item => item.Write());
        Stations.ForEach(station => station.Write());
        Upgrades.ForEach(upgrade => upgrade.Write());
        MapScene.Write(this, new Scenery(this).Write());
        // The routes are worked out here from the ends known by now; a stand or origin added later
        // would get no row in 'way'.
        Plan.Write();
        Levels.Write();
        GiftLadder.Write(this);
        var tutorial = Lesson.WriteAll(this);
        // The author's rules go on after the steps above, so they win over the defaults: {DoorGap:
        // 20} replaces 14 and leaves QueueGap alone.
        Description.Find("rules")?.CopyInto(Rules);
        var listing = WorldListing.Describe(this);

        // Numbered file names keep the maps in order when the table files are merged.
        return
        [
            _tables.ToSource($"tables/Configs/Map{Id}Config/mapconfigs/generated.yaml"),
            listing.ToSource($"tables/Configs/CommonConfig/world/map{Id:D4}.yaml"),
            tutorial,
            _texts.ToSource($"texts/map{Id}.generated.yaml"),
            .. _templates.Select(template => template.Value.Json.ToSource($"templates/{template.Key}.yaml")),
            .. Art.Sheets,
        ];
    }

    /// <summary>
    /// Level 12 of hotel 3 is 3012. Numbers must stay below 1000, or an id lands in the next
    /// hotel's range.
    /// </summary>
    public int LevelId(int number) => Id * LevelsPerMap + number;

    /// <summary>An area id for a station that no upgrade raises.</summary>
    public int NewPlainArea() => _nextPlainArea++;

    /// <summary>
    /// The draft stays live: callers go on filling it, and Compile reads its JSON at the end. A
    /// second call with the same path replaces the first draft.
    /// </summary>
    public NodeDraft Template(string path) => _templates[path] = new NodeDraft();

    /// <summary>A new template in the map's resource folder.</summary>
    public NodeDraft Resource(string name) => Template($"MapRes/Map{Id}/{name}").Set(new { name });

    public JsonObject AddRow(string table, object fields)
    {
        var row = new JsonObject().With(fields);
        _tables[table]!.AsArray().Add(row);
        return row;
    }

    /// <summary>Makes an area or an item available from a level on.</summary>
    public void Unlock(int from, int area = 0, int item = 0) => AddRow(
        "unlocklevelconfigs",
        new { Id = _tables["unlocklevelconfigs"]!.AsArray().Count + 1, AreaId = area, ItemIds = item, UnlockLevelId = LevelId(from) });

    /// <summary>Files an [English, Spanish] pair and returns its key.</summary>
    public string AddText(string name, Entry pair)
    {
        var key = $"Map{Id}_{name}";
        // The pair has the shape that TextStep reads. An unquoted comma splits a text, so [Hi,
        // you, Hola] has three items and is refused.
        _texts[key] = pair is { IsList: true, Items: [var english, var spanish] }
            ? new JsonArray(english.Text, spanish.Text)
            : throw pair.Error($"'{pair.Name}' needs [English, Spanish]; quote a text that has a comma");
        return key;
    }

    public Item ItemNamed(Entry name) => ItemNamed(name.Text, name);

    public Item ItemNamed(string name, Entry at) => Items.Find(item => item.Name == name) ?? throw at.Error($"there is no item '{name}'");

    public TapArea TapAreaNamed(Entry name) => TapAreas.Find(area => area.Name == name.Text)
        ?? throw name.Error($"'{name.Text}' is none of: {string.Join(", ", TapAreas.Select(area => area.Name))}");

    /// <summary>
    /// Without the key 'upgrade' the result is null; a number that matches no upgrade is an error.
    /// </summary>
    public Upgrade? UpgradeOf(Entry owner) => owner.Find("upgrade") is { } id
        ? Upgrades.Find(upgrade => upgrade.Id == id.Whole) ?? throw id.Error($"there is no upgrade {id.Text}")
        : null;

    /// <summary>
    /// Where several stations are of the kind, the last one read is taken.
    /// </summary>
    public Station StationOfKind(string kind, Entry neededBy) =>
        Stations.FindLast(station => station.Kind == kind) ?? throw neededBy.Error($"this needs a station of the kind '{kind}'");
}
