namespace Bellhop.Game.Net.Facebook;

/// <summary>One of the player's friends.</summary>
public sealed record FacebookFriendInfoModel(string Id, string Name, string AvatarUrl, int AvatarHeight, int AvatarWidth);

/// <summary>A friend list as the Graph API sends it.</summary>
internal sealed record FacebookRawDataModel(List<FacebookFriendModel?>? Data);

/// <summary>One entry of that list.</summary>
internal sealed record FacebookFriendModel(string? Id, string? Name, FacebookDataModel? Picture)
{
    public FacebookFriendInfoModel ToInfo() =>
        new(Id ?? "", Name ?? "", Picture?.Data?.Url ?? "", Picture?.Data?.Height ?? 0, Picture?.Data?.Width ?? 0);
}

/// <summary>The wrapper around a friend's picture.</summary>
internal sealed record FacebookDataModel(FacebookFriendImageModel? Data);

/// <summary>A friend's picture.</summary>
internal sealed record FacebookFriendImageModel(int Height, int Width, string? Url);
