/*
 * Packs one complete hotel for tests to share and lets them open it in the game. Bench writes the
 * description and the art into a new Workbench without packing, so a test can pass an altered
 * description and watch the packing fail. The constructor packs the sound one, after which Host
 * makes a host whose overlay reads map 1 from the packed bundles. The bundles belong to the bench,
 * so the fixture has to outlive the hosts it hands out.
 */
using Bellhop.Tools.Driving;
using BrevikKit.Asset;

namespace Bellhop.Tests.Packer.Hotels;

/// <summary>A hotel of three storeys, a lift and a staircase, with every kind of station. Its art is plain blocks.</summary>
public sealed class EveryStation : IDisposable
{
    /// <summary>
    /// Tests edit this text by exact fragments, such as 'sound: sizzle', and add a top-level key
    /// after its last line. A reworded fragment would leave the description sound, and the expected
    /// error would not come. The prices, floors and unlocks also stand behind expected values:
    /// juice at 8 and straw at 3 make the cocktail's 11. Change them together with the sums and
    /// paths in HotelCompilerTests.
    /// </summary>
    public const string Description = """
        name: [Everything, Todo]
        world: 1
        music: seaside
        sky: "#8fd9ff"
        view: [-400, -240, 2166, 1218]
        surroundings: [-1000, -600, 3366, 1900]
        floors:
          ground: { y: 800, from: -300, to: 1700 }
          first: { y: 505, from: -100, to: 1600 }
          top: { y: 215, from: -100, to: 1600 }
        lifts: [{ x: 900, floors: [ground, first] }]
        stairs: [{ from: [1250, first], to: [1550, top] }]
        entrance: { at: [100, ground] }
        waiter: [1000, ground]
        points:
          CarStop: [0, ground]
          CarStart: [-500, 830]
          CarHalt: [0, 830]
          CarEnd: [1800, 830]
          Ramp: [1640, ground]
          Garage: [1690, ground]
          Kerb: [1600, ground]
        items:
          mop: { id: 101, look: thing, upgrade: 2, cleans: [1, 0.5] }
          juice: { id: 102, look: thing, upgrade: 3, price: [5, 8] }
          straw: { id: 103, look: thing, upgrade: 4, price: [2, 3] }
          cocktail: { id: 104, parts: [juice, straw] }
          egg: { id: 105, look: thing }
          omelette: { id: 106, look: thing, upgrade: 5, price: 9, from: 2 }
          ice: { id: 107, look: thing }
          clay: { id: 108, look: thing }
          vase: { id: 109, look: thing, upgrade: 6, price: 12 }
          pearl: { id: 110, look: thing, upgrade: 7, price: 14 }
        stations:
          Blue: &room { kind: room, at: [700, first], look: room, style: "--paint:#49a4ea", door: 1, upgrade: 1, patience: 60, price: [5, 7] }
          Green: { <<: *room, at: [1100, top], style: "--paint:#58c254", door: 3 }
          Reception: { kind: reception, at: [600, ground], look: block, checkIn: -110, checkOut: 110, patience: 60 }
          Mops: { kind: supply, at: [1050, first], look: block, item: mop }
          Eggs: { kind: supply, at: [900, top], look: block, item: egg }
          Ice: { kind: supply, at: [1100, ground], look: block, item: ice }
          Clay: { kind: supply, at: [750, top], look: block, item: clay }
          Juicer: { kind: machine, at: [550, first], look: block, upgrade: 8, makes: juice, time: 1, places: [[-20, -80, 0], [20, -80, 1]] }
          Straws: { kind: machine, at: [400, first], look: block, upgrade: 4, makes: { juice: cocktail }, time: 0.5 }
          Stove: { kind: machine, at: [600, top], look: block, upgrade: 9, makes: { egg: omelette }, time: [2, 1], sound: sizzle }
          IceBox: { kind: box, at: [1220, ground], look: block, item: ice, places: [[0, -80]] }
          Cooler: { kind: cooler, at: [1340, ground], look: block, upgrade: 10, queue: 90, takes: ice, lasts: [5, 7], cools: 2 }
          TaxiStand: { kind: taxi, at: [220, ground], look: block, upgrade: 11, queue: 80, patience: 60, price: [4, 6] }
          MaskShelf: { kind: photo, at: [250, first], look: block, queue: 80, price: 3 }
          Stage: { kind: stage, at: [450, top], look: block, patience: 60, price: 7, lasts: 2 }
          Wheel: { kind: workshop, at: [300, top], look: block, upgrade: 6, takes: clay, makes: { vase: 2 } }
          Vases: { kind: shelf, at: [-10, first], look: block, upgrade: 6, item: vase, places: [[-20, -80], [20, -80]], holds: [1, 2] }
          SouvenirShelf: { kind: souvenir, at: [100, first], look: block, queue: 80, patience: 60 }
          Mermaid: { kind: mermaid, at: [150, top], look: block, upgrade: 12, makes: pearl, time: [2, 1], places: [[0, -80, 0]] }
          Board: { kind: board, at: [-40, ground], look: block, queue: -80, patience: 60 }
          Lawn: { kind: picnic, at: [1450, first], look: block, seat: 60, patience: 60 }
          Valet: { kind: valet, at: [1560, ground], look: block, upgrade: 13, queue: -80, patience: 60, price: [6, 8], route: [Ramp, Garage, Kerb] }
          Barrier: { kind: barrier, at: [1670, ground], look: block, hinge: [0, -60] }
        upgrades:
          1: &step { name: [Better, Mejor], about: [Better, Mejor], cost: [10] }
          <<: { 2: *step, 3: *step, 4: *step, 5: *step, 6: *step, 7: *step, 8: *step, 9: *step, 10: *step, 11: *step, 12: *step, 13: *step }
        instructions:
          blue: { id: 1, do: enter, door: 1 }
          green: { id: 2, do: enter, door: 3 }
          photo: { id: 3, do: enter, door: 1, via: photo }
          hot: { id: 4, do: enter, door: 3, via: cooler }
          valet: { id: 5, do: enter, door: 1, via: valet }
          leave: { id: 6, do: leave }
          taxi: { id: 7, do: leave, via: taxi }
          souvenir: { id: 8, do: leave, via: souvenir, item: vase }
          cocktail: { id: 9, do: order, item: cocktail }
          omelette: { id: 10, do: order, item: omelette }
          show: { id: 11, do: stage }
          board: { id: 12, do: board, item: pearl }
          picnic: { id: 13, do: picnic }
        levels:
          - { matches: 1, time: 900, gap: 9, script: { 800: blue, 801: blue, 802: blue, 803: blue, 810: leave, 811: leave, 812: leave, 813: leave } }
          - { coins: 170, time: 150, guests: 9, gap: 9, orders: 0.7, weights: { photo: 30, omelette: 0 } }
        loop:
          - { keys: 5, time: 150, guests: 6, gap: 9, orders: 1, fail: [leave] }
        """;

    /// <summary>
    /// The looks in the description find their drawings here: 'thing' and 'block' have a symbol of
    /// that name, while 'room' has only 'room_door'. Being static, this is filled before the
    /// initializer of _bench calls Bench, which writes it out.
    /// </summary>
    private static readonly string Art = Workbench.SheetOf(string.Concat(
        Block("thing", 30, 30),
        Block("block", 90, 80),
        Block("block_arm", 90, 10),
        Block("room_door", 92, 172),
        Block("lift", 110, 180),
        Block("litter", 40, 20),
        Block("hanger", 10, 20),
        Block("emblem", 50, 40),
        Block("postcard", 48, 30)));

    /// <summary>
    /// Field initializers run before the constructor body, so the sources are already written when
    /// it calls Pack.
    /// </summary>
    private readonly Workbench _bench = Bench(Description);

    public EveryStation() => _bench.Pack();

    /// <summary>
    /// Writes the sources only; the caller decides when to pack and has to dispose of the bench.
    /// </summary>
    internal static Workbench Bench(string description)
    {
        var bench = new Workbench();
        bench.Write("hotels/1-everything/hotel.yaml", description);
        bench.Write("hotels/1-everything/art.svg", Art);
        return bench;
    }

    /// <summary>A bare host in which this hotel stands in for map 1.</summary>
    public GameHost Host()
    {
        var host = GameHost.Bare();
        // The overlay sits on the ResourcesManager singleton, so it has to be set before anything
        // of map 1 is loaded. PackageSource gets the parent of the bundle folder, not the folder
        // itself.
        ResourcesManager.Instance.Overlay = new FirstMapOf(new PackageSource(Path.GetDirectoryName(_bench.Bundles)!));
        return host;
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Puts the origin at the middle of the lower edge, so a block stands on its point: 90 by 80
    /// gives the viewBox '-45 -80 90 80'. The halving is integer division, exact for the even
    /// widths used here. The fill reads --paint, which a station's style can set, and otherwise
    /// takes the colour given after the comma.
    /// </summary>
    private static string Block(string id, int width, int height) =>
        $"<symbol id='{id}' viewBox='{-width / 2} {-height} {width} {height}'>"
        + $"<rect x='{-width / 2}' y='{-height}' width='{width}' height='{height}' fill='var(--paint, #c9834d)'/></symbol>";

    /// <summary>
    /// Answers for paths that contain 'map1' in either case, such as MapRes/Map1/MapRoot, and gives
    /// null for the rest even if the package holds them.
    /// </summary>
    private sealed class FirstMapOf(PackageSource package) : IAssetSource
    {
        public T? Load<T>(string path) where T : class => path.Contains("map1", StringComparison.OrdinalIgnoreCase) ? package.Load<T>(path) : null;
    }
}
