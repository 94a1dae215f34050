/*
 * Turns an entry of the description into an instruction with its opening level, coins and likes.
 * Read picks a reader by the entry's 'do', and that reader works out the values from the hotel's
 * stations and items, so these must be in the hotel beforehand. Read then adds the id, name and
 * weight, which the readers leave unset.
 */
using Bellhop.Packer.Hotels.Stations;

namespace Bellhop.Packer.Hotels;

/// <summary>What an instruction makes happen; the numbers are those of the table "instructionset".</summary>
internal enum InstructionKind { Enter = 1, Leave, Order, Picnic, Stage, Board }

/// <summary>Something that guests do in a level, with the coins and likes that it brings before any upgrade.</summary>
internal sealed record Instruction(InstructionKind Kind, int From, int Param = 0, int Param2 = 0, float Coins = 0, int Likes = 1)
{
    private const int DefaultWeight = 10;

    public int Id { get; private init; }

    public string Name { get; private init; } = "";

    public int Weight { get; private init; }

    public static Instruction Read(Hotel hotel, Entry entry)
    {
        var read = entry["do"].OneOf<Func<Hotel, Entry, Instruction>>(
            ("enter", Enter), ("leave", Leave), ("order", Order), ("picnic", Picnic), ("stage", Stage), ("board", Board))(hotel, entry);
        // An author's 'from' can only delay an instruction: if its item opens at level 4, 'from:
        // 6' gives 6 and 'from: 3' is an error.
        var from = entry.Find("from")?.Whole ?? read.From;
        return from >= read.From
            ? read with { Id = entry["id"].Whole, Name = entry.Name, Weight = entry.Find("weight")?.Whole ?? DefaultWeight, From = from }
            : throw entry.Error($"what '{entry.Name}' needs is not there before level {read.From}");
    }

    /// <summary>
    /// Returns a copy, so the instruction in the list keeps its usual weight, from which LevelList
    /// works out a level's difference.
    /// </summary>
    public Instruction Weighing(int weight) => this with { Weight = weight };

    private static Instruction Enter(Hotel hotel, Entry entry)
    {
        var door = entry.Find("door")?.Whole ?? 0;
        // If several rooms have the same door type, the last one sets the price.
        var room = hotel.Stations.FindLast(station => station is RoomStation room && room.DoorType == door)
            ?? throw entry.Error($"no room has 'door: {door}'");

        // The room is paid at check-in and again at check-out.
        var plain = new Instruction(InstructionKind.Enter, From: 1, door, Coins: 2 * room.BasePrice);
        if (entry.Find("via") is not { } via)
            return plain;

        // With a room at 10 and a valet station at 4, entering by valet is way 3 and brings 2 * 10
        // + 4 = 24 coins and 2 likes.
        var (way, likes) = via.OneOf(("photo", (1, 2)), ("cooler", (2, 1)), ("valet", (3, 2)));
        var station = hotel.StationOfKind(via.Text, via);
        return plain with { From = station.From, Param2 = way, Coins = plain.Coins + station.BasePrice, Likes = likes };
    }

    private static Instruction Leave(Hotel hotel, Entry entry)
    {
        if (entry.Find("via") is not { } via)
            return new Instruction(InstructionKind.Leave, From: 1);

        var way = via.OneOf(("taxi", 1), ("car", 2), ("souvenir", 3));
        // A car needs no station, so it is open from level 1 and brings no coins.
        if (via.Text == "car")
            return new Instruction(InstructionKind.Leave, From: 1, way);

        var station = hotel.StationOfKind(via.Text, via);
        var item = via.Text == "souvenir" ? hotel.ItemNamed(entry["item"]) : null;
        // A souvenir waits for both its station and its item: levels 3 and 5 give 5. Without an
        // item, the station alone decides.
        var from = Math.Max(station.From, item?.From ?? 1);
        return new Instruction(InstructionKind.Leave, from, way, item?.Id ?? 0, item?.BasePrice ?? station.BasePrice, Likes: 2);
    }

    private static Instruction Order(Hotel hotel, Entry entry)
    {
        var item = hotel.ItemNamed(entry["item"]);
        return new Instruction(InstructionKind.Order, item.From, item.Id, Coins: item.BasePrice);
    }

    private static Instruction Board(Hotel hotel, Entry entry)
    {
        // Boarding is an order with the same item and coins that also waits for the board station.
        var order = Order(hotel, entry);
        return order with { Kind = InstructionKind.Board, From = Math.Max(order.From, hotel.StationOfKind("board", entry).From) };
    }

    private static Instruction Picnic(Hotel hotel, Entry entry) => new(InstructionKind.Picnic, hotel.StationOfKind("picnic", entry).From);

    private static Instruction Stage(Hotel hotel, Entry entry)
    {
        var stage = hotel.StationOfKind("stage", entry);
        return new Instruction(InstructionKind.Stage, stage.From, Coins: stage.BasePrice);
    }
}
