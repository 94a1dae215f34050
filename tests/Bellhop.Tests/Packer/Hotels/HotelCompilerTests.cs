/*
 * Checks the compiled hotel from four sides: its tables, the errors for faulty descriptions, the
 * checker's findings on damaged tables, and a level played by taps. Tables and Listing read from
 * singletons, so a test first opens a host from the shared fixture and then loads the tables or
 * opens the set. The faulty descriptions go into benches of their own, which leaves the fixture's
 * bundles alone.
 */
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Tools.Checks;
using Bellhop.Tools.Checks.Hotels;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Packer.Hotels;

public sealed class HotelCompilerTests(EveryStation hotel) : IClassFixture<EveryStation>
{
    private static MapConfigSet Tables => MapConfigManager.Instance.GetMapConfigSet(1)!;

    private static WorldMapConfig Listing => WorldConfigManager.Instance.GetWorldMapConfig(1)!;

    [Fact]
    public void The_derived_tables_keep_the_rules_and_give_each_upgrade_its_kind()
    {
        using var host = hotel.Host();
        HotelSet.LoadTables();

        Assert.Empty(HotelCheck.Problems(Listing));
        Assert.Empty(WalkCheck.Inspect(Assets.Require<Node>("MapRes/Map1/MapRoot").Instantiate(), Tables));
        // One row per upgrade, 1 to 13 in order: 1 is the Blue room, 2 the mop, 3 the juice, 10
        // the cooler, 13 the valet. The kinds are compared letter for letter.
        Assert.Equal(
            "Room CleaningTools Slot MergeDesk Slot Souvenir Slot SlotMachine FoodMachine Gree Taxi Mermaind Region",
            string.Join(' ', Tables.UpgradeConfigs.Where(row => row.Level == 0).Select(row => row.Type)));
        // Ice is on the ground floor and Clay on the top one. The lift goes no higher than the
        // first floor, so the way has to change to the stairs there.
        Assert.Equal(
            "Lift1_ground,Lift1_first,Stairs1_from,Stairs1_to",
            Tables.WayConfigs.Single(way => way is { Start: "IceStaff", End: "ClayStaff" }).Path);
    }

    [Theory]
    [InlineData("patience: 60, price: [5, 7]", "patience: 60, price: [5, 7, 9]", "'price' needs 2 numbers")]
    [InlineData("sound: sizzle", "sond: sizzle", "'sond' has no meaning here")]
    [InlineData("TaxiStand:", "Cab:", "must be named 'TaxiStand'")]
    [InlineData("stairs: [{ from: [1250, first], to: [1550, top] }]", "", "no lift or stairs lead from")]
    [InlineData("item: omelette }", "item: omelette, from: 1 }", "is not there before level 2")]
    [InlineData("at: [900, top], look: block", "at: [900, top], look: basket", "no sheet has a symbol for the look 'basket'")]
    public void A_faulty_description_is_refused_with_its_line(string sound, string faulty, string message)
    {
        using var bench = EveryStation.Bench(EveryStation.Description.Replace(sound, faulty));

        var error = Assert.Throws<Bellhop.Packer.Pipeline.ContentException>(() => bench.Pack());

        Assert.Matches(@"hotel\.yaml\(\d+\)", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_check_finds_what_would_stall_or_break_a_level()
    {
        using var host = hotel.Host();
        HotelSet.LoadTables();
        // Stove has two times, [2, 1]; without the second, upgrade level 1 has no value.
        Tables.MachineConfigs[2].Phase1Time.RemoveAt(1);
        Tables.UnlockLevelConfigDic[105].UnlockLevelId = 1003;
        // CopyConfigs counts from 0, so 1 is level 1002 with its 9 guests and 2 is level 1003, the
        // loop.
        Tables.CopyConfigs[1].Difficulty *= 2;
        Tables.CopyConfigs[2].LevelPassType = (int)GamePassTypeEnum.E_Smiles;
        Assets.Require<Node>("MapRes/Map1/MapRoot").Child("Map/Blue/Door/1").Name = "gone";

        // The five faults are made before a single run, so the check has to go on after its first
        // finding.
        var problems = string.Join('\n', HotelCheck.Problems(Listing));

        Assert.Contains("a list of Stove does not reach", problems);
        Assert.Contains("'omelette' comes in level 1002", problems);
        Assert.Contains("level 1002: it is meant to have 9 guests", problems);
        Assert.Contains("level 1003: nothing scores", problems);
        Assert.Contains("Blue would be invisible at upgrade level 1", problems);
    }

    [Fact]
    public void Every_compiled_station_serves_its_guest_in_the_real_game()
    {
        using var host = hotel.Host();
        var set = HotelSet.Open(host, mapId: 1, level: 1, upgrades: 1).Start();
        var guests = set.Level.CustomerMgr.CustomerBornList;

        Send("hot", CustomerStageEnum.E_WaitCooler, "Ice", "IceBox", "Cooler");
        Serve(CustomerStageEnum.E_WaitCheckIn, "Reception", "Green");
        Send("cocktail", CustomerStageEnum.E_WaitOrder, "Juicer", "Straws", "Green");
        Send("souvenir", CustomerStageEnum.E_WaitSouvenir, "Clay", "Wheel", "SouvenirShelf");
        // Mopping Green here makes it ready for the photo guest later; Blue is not mopped after
        // its guest.
        Serve(CustomerStageEnum.E_WaitCheckOut, "CheckOut", "Mops", "Green");
        Send("valet", CustomerStageEnum.E_WaitParker, "Valet");
        Serve(CustomerStageEnum.E_WaitCheckIn, "Reception", "Blue");
        Send("taxi", CustomerStageEnum.E_WaitCheckOut, "CheckOut");
        Serve(CustomerStageEnum.E_WaitTaxiIn, "TaxiStand");
        Send("board", CustomerStageEnum.E_WaitBoard, "Mermaid", "Board");
        host.RunUntil(() => guests.Count == 0);
        Send("picnic", CustomerStageEnum.E_Picnic);
        Send("cocktail", CustomerStageEnum.E_WaitOrder, "Juicer", "Straws", "Lawn");
        Send("photo", CustomerStageEnum.E_WaitCheckIn, "Reception", "Green");
        Serve(CustomerStageEnum.E_WaitPhoto, "MaskShelf");
        Send("show", CustomerStageEnum.E_Sleep, "Stage");

        // Five room payments, two cocktails, then the vase, the valet, the taxi, the pearl, the photo and the show.
        Assert.Equal(5 * 7 + 2 * 11 + 12 + 8 + 6 + 14 + 3 + 7, set.Level.LevelResult.CurrentGold);
        // The guests for doors 3 and 1 got Green and Blue. The photo guest wanted door 1 but was
        // given Green, so it adds no match.
        Assert.Equal(2, set.Level.LevelResult.CurrentMatchKeys);

        void Send(string instruction, CustomerStageEnum stage, params string[] areas)
        {
            set.Level.InstructionMgr.AddGuideIns(Tables.InstructionSetConfigs.Single(row => row.Name == instruction).InstructionId);
            Serve(stage, areas);
        }

        void Serve(CustomerStageEnum stage, params string[] areas)
        {
            // A guest at the right stage is waited for until IsInCD is false, except at a picnic,
            // where the stage alone is enough.
            host.RunUntil(() => guests.Exists(guest => guest.Stage == stage && (stage is CustomerStageEnum.E_Picnic || !guest.IsInCD())), 60, what: $"{stage}");
            foreach (var area in areas)
            {
                set.Tap(area);
                // Both pools have to empty before the next tap, since later steps need what
                // earlier ones fetched or made; the further 1.5 lets the last one take effect.
                host.RunUntil(() => set.Desk.WaiterClickPool.Count + set.Desk.BossClickPool.Count == 0, what: area);
                host.Run(1.5f);
            }
        }
    }
}
