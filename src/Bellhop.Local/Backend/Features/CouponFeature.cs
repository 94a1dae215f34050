using System.Text;
using System.Text.Json;

namespace Bellhop.Local.Backend.Features;

/// <summary>
/// Claims coupons from the backend's own code book. Each player claims a coupon once; a coupon with a stock runs out
/// when that many players have claimed it.
/// </summary>
public sealed class CouponFeature : IBackendFeature
{
    private const string FileName = "coupons.json";

    /// <summary>The code book. Times are Unix milliseconds; a stock of null is unlimited.</summary>
    public List<BookedCoupon> Book { get; } =
    [
        new("BELLHOP-WELCOME", BackendTexts.WelcomeCoupon, ulong.MaxValue, null, ("gem", 30), ("energy", 5)),
        new("BELLHOP-BOOSTS", BackendTexts.BoostsCoupon, ulong.MaxValue, null, ("swift_shoes", 1), ("more_time", 1)),
        new("BELLHOP-SPRING", BackendTexts.SpringCoupon, 1_700_000_000_000, null, ("gem", 50)),
        new("BELLHOP-FIRST100", BackendTexts.FirstHundredCoupon, ulong.MaxValue, 0, ("gem", 100)),
    ];

    public void Map(RouteTable routes) => routes.Map<CClaimCoupon, SClaimCoupon>((request, call) =>
    {
        var coupon = Book.FirstOrDefault(item => string.Equals(item.Id, request.CouponId.Trim(), StringComparison.OrdinalIgnoreCase))
            ?? throw new Refusal(ErrorCode.CouponNotExistsError, "no such coupon");
        var claims = Read(call);
        var mine = claims.GetValueOrDefault(call.Account.PlayerId) ?? [];
        if (mine.Contains(coupon.Id))
            throw new Refusal(ErrorCode.CouponAlreadyClaimedError, "already claimed");
        if (coupon.Expire <= call.Now)
            throw new Refusal(ErrorCode.CouponExpireError, "expired");
        if (coupon.Stock is { } stock && claims.Values.Count(ids => ids.Contains(coupon.Id)) >= stock)
            throw new Refusal(ErrorCode.CouponNoMoreError, "none left");

        claims[call.Account.PlayerId] = [.. mine, coupon.Id];
        Directory.CreateDirectory(call.Backend.Options.Folder);
        AtomicFile.Write(Path.Combine(call.Backend.Options.Folder, FileName), Encoding.UTF8.GetBytes(JsonSerializer.Serialize(claims, LocalJson.Compact.DictionaryUInt64ListString)), ofTheGame: false);
        return new SClaimCoupon
        {
            Coupon = new Coupon
            {
                CouponId = coupon.Id,
                Title = call.Text(coupon.Title),
                Expire = coupon.Expire == ulong.MaxValue ? 0 : coupon.Expire,
                Rewards = { coupon.Rewards.Select(reward => new Coupon.Types.Reward { RewardType = reward.Type, RewardValue = reward.Value }) },
            },
        };
    });

    private static Dictionary<ulong, List<string>> Read(Call call)
    {
        var path = Path.Combine(call.Backend.Options.Folder, FileName);
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllText(path), LocalJson.Compact.DictionaryUInt64ListString) ?? [] : [];
        }
        catch (JsonException)
        {
            return [];
        }
    }
}

/// <summary>A coupon of the code book; its title is the key of one of the backend's texts.</summary>
public sealed record BookedCoupon(string Id, string Title, ulong Expire, int? Stock, params (string Type, uint Value)[] Rewards);
