/*
 * Supplies the assets of a hand-written map 1: its configuration tables, its scene template and
 * the few small templates they refer to. FixtureHotel installs it as the resource overlay before
 * anything is loaded, and then calls Adjust on the world's map row. Load asks Make for an asset on
 * the first request and keeps the answer. Tables and Map are both generated from Areas, so a
 * station's tap shape, way point and way name share one spelling, which the DeskHungNode values in
 * the tables must repeat.
 */
using System.Text;
using Bellhop.Game.Config.Worlds;

namespace Bellhop.Tests.Game.Level;

/// <summary>A bare, one-storey hotel with every kind of station, which stands in for the first map.</summary>
internal sealed class FixtureContent : IAssetSource
{
    /// <summary>
    /// Pasted into the rows of stations where guests wait, so a change here shifts the waiting
    /// times of all of them at once.
    /// </summary>
    private const string Patience = "Patience1: [20, 20], Patience2: [10, 10], Patience3: [10, 10]";

    /// <summary>
    /// The three rooms share these prices, so a test can expect the same amounts whichever room it
    /// uses. Check-in and check-out amounts differ, for example 12 against 30 in the first entries,
    /// which tells the two payments apart in a total.
    /// </summary>
    private const string RoomPrices = """
        CheckoutPrice1: [30, 40], CheckoutPrice2: [20, 20], CheckoutPrice3: [10, 10],
        CheckinPrice1: [12, 16], CheckinPrice2: [8, 8], CheckinPrice3: [4, 4]
        """;

    /// <summary>
    /// The template name 'item' matches the item paths that Make answers, so the two have to be
    /// renamed together.
    /// </summary>
    private const string Models = "Servable: 1, OrderTemplate: 'item', WaiterTemplate: 'item', IndicatorTemplate: 'item'";

    /// <summary>
    /// The three level rows differ in LevelId and in the IsCycled of 1003 alone; a value changed
    /// here changes for all of them.
    /// </summary>
    private const string LevelRow = """
        MapId: 1, TimeOut: 600, LevelPassType: 0, LevelPassValue: 2, Difficulty: 1, ServiceRatio: 1,
        MinSpawn: 4000, MaxSpawn: 8000, FirstCustomerCount: 3
        """;

    // From left to right. Each has a tap shape and a way point of its name, and most a station drawn by one of the anchors below.
    private static readonly (string Name, string? Art)[] Areas =
    [
        ("Reception", "reception"), ("CheckOut", null), ("RoomA", "room"), ("RoomB", "room"), ("RoomC", "room"),
        ("Towels", "plain"), ("Brewer", "machine"), ("Cups", "plain"), ("Counter", "plain"), ("Cooker", "machine"), ("Topper", "machine"),
        ("Ice", "plain"), ("IceBox", "plain"), ("Cooler", "plain"), ("TaxiStand", "plain"), ("MaskShelf", "plain"), ("Stage", "stage"),
        ("SouvenirShelf", "plain"), ("Shelf", "plain"), ("Bench", "plain"), ("Mermaid", "plain"), ("Clam", "plain"), ("Board", "plain"),
        ("Picnic", "plain"), ("Valet", "plain"), ("Barrier", "barrier"),
    ];

    /// <summary>
    /// Static initialisers run in textual order, so this field must stay below Areas, which would
    /// otherwise still be null when Select reads it. Instruction ids must agree with the Ins enum,
    /// and item ids with the constants of FixtureHotel. The timeline's first entry is due at 500000
    /// ms, over eight minutes in, which leaves the hotel to the test's own guests. Price1 values
    /// differ from item to item and from platform to platform, so a sum of gold shows what was
    /// sold. The unlock rows cover ids 101 to 108; a ninth item needs a larger count in Range.
    /// </summary>
    private static readonly string Tables = $$"""
        {
          global: [{ DoorGap: 4, QueueGap: 4, MaxOrderCount: 3, BossCanMove: true }],
          level: [{ LevelId: 1001, {{LevelRow}} }, { LevelId: 1002, {{LevelRow}} }, { LevelId: 1003, IsCycled: true, {{LevelRow}} }],
          timelines: [{ LevelId: 1001, Instruction: '500000,1#500001,1#500002,1#500003,1#500004,1' }],
          timelinedynamicparams: [{
            StartTime: 1000, EndTimeOffset: 9000, LeaveGroupStartTimeOffsetRange: [15000, 15000],
            ServiceGroupStartTimeOffsetRange: [7500, 7500], ServiceGroupEndTimeOffsetRange: [500, 500],
            ServiceGroupStartTimeOffsetRange5: [9500, 9500], ServiceGroupEndTimeOffsetRange5: [1500, 1500]
          }],
          instructionset: [
            { InstructionId: 1, Type: 1, TypeParam: 1, Weight: 1, LikeCount: 1 },
            { InstructionId: 2, Type: 1, TypeParam: 2, Weight: 1, LikeCount: 1 },
            { InstructionId: 3, Type: 1, TypeParam: 1, TypeParam2: 1, UnLockLevel: 9999 },
            { InstructionId: 4, Type: 1, TypeParam: 1, TypeParam2: 2, UnLockLevel: 9999 },
            { InstructionId: 5, Type: 1, TypeParam: 1, TypeParam2: 3, UnLockLevel: 9999 },
            { InstructionId: 10, Type: 2, Weight: 1, LikeCount: 1 },
            { InstructionId: 11, Type: 2, TypeParam: 1, UnLockLevel: 9999 },
            { InstructionId: 12, Type: 2, TypeParam: 3, TypeParam2: 107, UnLockLevel: 9999 },
            { InstructionId: 13, Type: 2, TypeParam: 2, UnLockLevel: 9999 },
            { InstructionId: 20, Type: 3, TypeParam: 102, Weight: 1 },
            { InstructionId: 21, Type: 3, TypeParam: 105, Weight: 1 },
            { InstructionId: 30, Type: 4 },
            { InstructionId: 40, Type: 5 },
            { InstructionId: 50, Type: 6, TypeParam: 108 }
          ],
          item: [
            { Id: 101, Name: 'towel', CleanTime: [2000], {{Models}} },
            { Id: 102, Name: 'coffee', Price1: [10, 14], Price2: [6, 6], Price3: [3, 3], {{Models}} },
            { Id: 103, Name: 'waffle', Price1: [20], Price2: [9], Price3: [4], {{Models}} },
            { Id: 104, Name: 'cream', Price1: [6], Price2: [2], Price3: [1], {{Models}} },
            { Id: 105, Name: 'topped waffle', FormulaIds: [103, 104], {{Models}} },
            { Id: 106, Name: 'ice', {{Models}} },
            { Id: 107, Name: 'swan', Price1: [17], Price2: [9], Price3: [4], {{Models}} },
            { Id: 108, Name: 'pearl', Price1: [19], Price2: [9], Price3: [4], {{Models}} }
          ],
          receptionconfigs: [{ AreaId: 1, DeskHungNode: 'Reception', {{Patience}} }],
          doorconfigs: [
            { AreaId: 2, DeskHungNode: 'RoomA', DoorType: 1, {{Patience}}, {{RoomPrices}} },
            { AreaId: 3, DeskHungNode: 'RoomB', DoorType: 2, {{Patience}}, {{RoomPrices}} },
            { AreaId: 4, DeskHungNode: 'RoomC', DoorType: 3, {{Patience}}, {{RoomPrices}} }
          ],
          slotconfigs: [
            { AreaId: 5, DeskHungNode: 'Towels', SupplyMaterial: 101, Limit: -1, TakeByWaiter: true },
            { AreaId: 7, DeskHungNode: 'Cups', SupplyMaterial: 102, Limit: 2, TakeByWaiter: true, CanAddFromMachine: true },
            { AreaId: 8, DeskHungNode: 'Counter', IsVirtualSlot: true, VirtualSupplyMaterial: 102, Limit: -1 },
            { AreaId: 11, DeskHungNode: 'Ice', SupplyMaterial: 106, Limit: -1, TakeByWaiter: true },
            { AreaId: 12, DeskHungNode: 'IceBox', SupplyMaterial: 106, Limit: 2, CanAddFromHand: true },
            { AreaId: 18, DeskHungNode: 'Shelf', SupplyMaterial: 107, Limit: 2, CanAddFromMachine: true },
            { AreaId: 21, DeskHungNode: 'Clam', SupplyMaterial: 108, Limit: 1, CanAddFromMachine: true }
          ],
          machineconfigs: [
            { AreaId: 6, DeskHungNode: 'Brewer', AutoStart: 1, AutoGatherCount: 2,
              Phase1Time: [3000], Phase1Output: [102], ProgressBarStyle: 1 },
            { AreaId: 9, DeskHungNode: 'Cooker', OutputSlotType: 1, AutoGatherCount: 1,
              Phase1Time: [1000], Phase1Input: [-1], Phase1Output: [103] },
            { AreaId: 10, DeskHungNode: 'Topper', OutputSlotType: 1, AutoGatherCount: 1, Phase1Input: [104, 103], Phase1Output: [104, 105] }
          ],
          platformconfigs: [
            { AreaId: 13, DeskHungNode: 'Cooler', Type: 3, WorkTime: 500,
              Duration: [4000], CustomerCoolDownTime: [1000], InputMaterial: 106 },
            { AreaId: 14, DeskHungNode: 'TaxiStand', Type: 1, WorkTime: 500, Price1: [21], Price2: [2], Price3: [1], {{Patience}} },
            { AreaId: 15, DeskHungNode: 'MaskShelf', Type: 2, WorkTime: 500, Price1: [22], Price2: [2], Price3: [1], {{Patience}} },
            { AreaId: 16, DeskHungNode: 'Stage', Type: 4, WorkTime: 500,
              Duration: [1000], Price1: [23], Price2: [2], Price3: [1], {{Patience}} },
            { AreaId: 17, DeskHungNode: 'SouvenirShelf', Type: 5, WorkTime: 500, {{Patience}} },
            { AreaId: 20, DeskHungNode: 'Mermaid', Type: 6, MermaidWorkTime: [500], MermaidOutput: 108, MermaidGatherCount: 1 },
            { AreaId: 22, DeskHungNode: 'Board', Type: 7, WorkTime: 500, {{Patience}} }
          ],
          regionconfigs: [
            { AreaId: 19, DeskHungNode: 'Bench', Type: 4, Input: 106, Output: [107], OutputCount: [2] },
            { AreaId: 23, DeskHungNode: 'Picnic', Type: 1, {{Patience}} },
            { AreaId: 24, DeskHungNode: 'Valet', Type: 2, LeaveWay: 'Barrier,CarEnd',
              Price1: [24], Price2: [2], Price3: [1], {{Patience}} },
            { AreaId: 25, DeskHungNode: 'Barrier', Type: 3 }
          ],
          upgrade: [
            { Id: 2, Type: 1, DoorType: 1, AreaIds: [2] }, { Id: 2, Level: 1, Type: 1, DoorType: 1, AreaIds: [2] },
            { Id: 7, Type: 4, ItemIds: [102] }, { Id: 7, Level: 1, Type: 4, ItemIds: [102] }
          ],
          upgradeexpectation: [{ levelId: 1001, '2': 1, '7': 1 }],
          unlockconfigs: [{ Id: 4, Level: 1 }],
          unlocklevelconfigs: [{{string.Join(", ", Enumerable.Range(101, 8).Select(id => $"{{ ItemIds: {id}, UnlockLevelId: 1001 }}"))}}],
          waynamemap: [{{string.Join(", ", Areas.Select(area => $"{{ KeyName: '{area.Name}', PointName: '{area.Name}' }}"))}}]
        }
        """;

    /// <summary>
    /// Must also stay below Areas, for the same reason as Tables. In YAML an alias may only follow
    /// its anchor, so timer has to precede look, look has to precede plain, and plain has to
    /// precede machine. The Art names in Areas pick one of these anchors, and an area without art
    /// gets a tap shape and a way point but no station. The ground line from -150 to 150 spans all
    /// way points, whose outermost are Entrance at -110 and CarEnd at 110. VehicleTests relies on
    /// ValetSign being at 70.
    /// </summary>
    private static readonly string Map = $$"""
        define:
          variants: &variants { children: { "-1": {}, "0": {}, "1": {} } }
          timer: &timer { children: { GreenBar/bar: { SpriteRenderer: {} } } }
          look: &look
            children: { Idle: {}, Work/Phase0: {}, TaskIndicator: {}, BrastProgress: *timer, p1: {}, p2: {}, Red/Work: {}, Blue/Work: {} }
          plain: &plain { children: { "0": *look, "1": *look } }
          machine: &machine { children: { Normal: *plain } }
          stage: &stage { children: { "0": *look, OrderFrame: { use: Actors/OrderFrame } } }
          barrier: &barrier { Animator: { clips: { open: {}, close: {} } } }
          reception: &reception { children: { 0/TaskIndicatorIn: {}, 0/TaskIndicatorOut: {} } }
          room: &room
            children:
              { Door: *variants, Frame: *variants, Inside: *variants, Handle/Plate: {}, Status/True: {}, Status/False: {}, Trash: {},
                Effect/ep_UI_Rest: {}, Effect/ep_UI_bubble: {}, Effect/ep_UI_star: {}, Effect/ep_Scene_clean: {},
                BrastProgress: *timer, TaskIndicator: {}, ep_Scene_PropsUpgrade: {} }
        children:
          Waiter: { use: Actors/Waiter, pos: [0, 10], StaffWalker: { Speed: 200 } }
          Boss: { use: Actors/Boss, pos: [-90, 10], StaffWalker: { Speed: 200 } }
          Customer: { use: Actors/Customer, GuestWalker: { Speed: 100 } }
          Taxi: { use: Actors/Taxi }
          Camera:
            Camera: {}
            MapConfiguration:
              { Waiter: ../Waiter, Boss: ../Boss, Customer: ../Customer, Taxi: ../Taxi, MaxBackground: ../View, GameView: ../View }
          View: { size: [228, 128] }
          Map:
            children:
              Background/GameView: {}
              {{Each((area, x) => area.Art is null ? "" : $"{area.Name}: {{ use: *{area.Art}, pos: [{x}, 0] }}", 6)}}
              ResponseArea:
                children:
                  {{Each((area, x) => $"{area.Name}: {{ pos: [{x}, 10], size: 6, layer: ResponseArea, TapShape: {{}} }}", 10)}}
                  Way/Floor: { layer: Way, GroundLine: { points: [[-150, 0], [150, 0]] } }
                  Waypoints:
                    WalkMap: { Paths: ["Entrance,CarEnd"] }
                    children:
                      Entrance: { pos: [-110, 0] }
                      CoolerCustomer: { pos: [0, 0] }
                      ValetSign: { pos: [70, 0] }
                      CarStart: { pos: [-20, 0] }
                      CarHalt: { pos: [20, 0] }
                      CarStop: { pos: [20, 0] }
                      CarEnd: { pos: [110, 0] }
                      {{Each((area, x) => $"{area.Name}: {{ pos: [{x}, 0] }}", 14)}}
        """;

    /// <summary>
    /// Ignores case, as Make does through its lowered path, so two spellings of a path share one
    /// asset.
    /// </summary>
    private readonly Dictionary<string, object?> _loaded = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The map keeps its real row in the world, for the pictures that windows take from it, but with plain numbers.</summary>
    public static void Adjust(WorldMapConfig map)
    {
        (map.CustomerCd, map.PicnicCustomerCd, map.MatchKeyRewardCoin) = (0.2f, 0.2f, 7);
        (map.LikesPriceMultiplier, map.SmilesPriceMultiplier, map.MatchKeysPriceMultiplier) = (10, 20, 50);
        (map.ThrowMultiplier, map.ExpiredMultiplier, map.LeaveMultiplier) = (5, 15, 25);
    }

    /// <summary>
    /// A null from Make is stored as well, so a path that is not supplied here is looked up in the
    /// switch once and answered from the dictionary afterwards. Repeated loads return the same
    /// object, not a fresh build.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_loaded.TryGetValue(path, out var asset))
            _loaded[path] = asset = Make(path.ToLowerInvariant());
        // An asset of another type than T gives null here instead of a cast exception.
        return asset as T;
    }

    /// <summary>
    /// Load passes the path in lower case, so each pattern must be written in lower case too; one
    /// with a capital would never match. Paths outside the list give null, and UIRoot, which
    /// FixtureHotel requires, is one of them.
    /// </summary>
    private static object? Make(string path) => path switch
    {
        "configs/map1config/mapconfigs" => new TextAsset(path, Encoding.UTF8.GetBytes(Tables)),
        "mapres/map1/maproot" => new TemplateSource(Map).Build(),
        "mapres/map1/item" or "mapres/map1/item_customer" => new TemplateSource("""children: { "0": {}, "1": {} }""").Build(),
        "mapres/map1/car" => new TemplateSource("use: Actors/GuestCar").Build(),
        "ui/common/taskindicator" or "ui/common/taskindicatorboss" =>
            new TemplateSource("children: { Check: {}, Text: { Label: {} } }").Build(),
        "ui/effect/ep_ui_circle" => new TemplateSource("{}").Build(),
        _ => null,
    };

    /// <summary>
    /// Writes one line per area and spaces the areas 7 apart: Reception at index 0 gets x = 0 * 7 -
    /// 88 = -88, and Barrier at index 25 gets 87. With tap shapes of size 6 that leaves a gap of 1
    /// between neighbours, so an area added to the list stays clear of the others. The indent must
    /// equal the column of the placeholder in the finished text, because the raw string indents
    /// just the first line, and YAML would put wrongly indented lines under another parent.
    /// </summary>
    private static string Each(Func<(string Name, string? Art), int, string> line, int indent) =>
        string.Join("\n" + new string(' ', indent), Areas.Select((area, index) => line(area, index * 7 - 88)));
}
