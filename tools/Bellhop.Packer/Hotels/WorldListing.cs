using System.Drawing;
using System.Text.Json.Nodes;

namespace Bellhop.Packer.Hotels;

/// <summary>How a hotel appears in the world: its row of the table "worldmap" and its pictures in the map choice.</summary>
/// <remarks>
/// Each hotel's pictures have atlases of their own, apart from the choice's sea and cells: the choice shows one world's
/// hotels at a time, and only the welcome to a new hotel shows its postcard.
/// </remarks>
internal static class WorldListing
{
    private const string NeverGuests = "waiter#boss#carer#es2021rabbit#slider_man#slider_woman#climb#climb3";

    private static readonly SizeF EmblemSize = new(300, 240);
    private static readonly SizeF IconSize = new(110, 90);
    private static readonly SizeF PostcardSize = new(480, 300);

    // Gems, swift shoes and an hour of energy, for every hotel but the first.
    private static readonly int[] WelcomeGiftIds = [101, 1, 302];
    private static readonly int[] WelcomeGiftCounts = [10, 2, 3600];

    public static JsonNode Describe(Hotel hotel)
    {
        var (description, art, id) = (hotel.Description, hotel.Art, hotel.Id);
        var (world, music) = (description["world"].Whole, description["music"].Text);
        Drawing[] emblem = [art.Require(description, "emblem")];
        art.Picture("MainUi", $"ui_common_hotel_icon{id}", IconSize, emblem);
        var (looks, postcard) = ($"Hotel{id}ChoiceAtlas", $"Hotel{id}PostcardAtlas");
        var icon = art.Picture(looks, $"hotel{id}", EmblemSize, emblem);

        var row = new JsonObject().With(new
        {
            MapId = id,
            WorldId = world,
            MapName = hotel.AddText("name", description["name"]),
            MapInGameMusic = $"bgm_{music}_level",
            MapOutGameMusic = $"bgm_{music}_map",
            LightIcon = icon,
            NormalIcon = icon,
            InvertedIcon = art.Picture(looks, $"hotel{id}_reflection", EmblemSize, emblem, """transform="scale(1 -1)" opacity=".25" """),
            NewMapImage = art.Picture(postcard, $"hotel{id}_postcard", PostcardSize, [art.Require(description, "postcard")]),
            GetGoldRewardIcon = $"coin_bonus{world}",
            DelayTimeRewardIcon = $"coin_bonus{world}_waiting",
            ChooseMapRewardCoinBonus = 100 * id,
            ChooseMapRewardLength = 4 * 60 * 60,
            ChooseMapRewardUnlockLevel = 9,
            LikesPriceMultiplier = 1,
            SmilesPriceMultiplier = 3,
            MatchKeysPriceMultiplier = 2,
            MatchKeyRewardCoin = 3,
            ThrowMultiplier = 15,
            ExpiredMultiplier = 20,
            LeaveMultiplier = 20,
            NewMapRewardIdList = id == 1 ? [] : WelcomeGiftIds,
            NewMapRewardCountList = id == 1 ? [] : WelcomeGiftCounts,
            CoinGemExchangeRate = 20,
            DeliverySpeedUpDiamondCost = 3,
            CustomerCd = 3,
            PicnicCustomerCd = 8,
            CustomerBlackList = string.Join('#', [NeverGuests, .. description.ItemsOf("absentGuests").Select(name => name.Text)]),
        });
        description.Find("map")?.CopyInto(row);
        return new JsonObject { ["worldmap"] = new JsonArray(row) };
    }
}
