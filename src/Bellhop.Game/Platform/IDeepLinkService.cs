namespace Bellhop.Game.Platform;

/// <summary>The links that open the app.</summary>
public interface IDeepLinkService
{
    /// <summary>Raised for every link that opens the app, also for the one that opened it before anyone listened.</summary>
    event Action<DeepLinkActivation> LinkActivated;
}

/// <summary>A link that opened the app, with its query text as the link carried it.</summary>
public sealed record DeepLinkActivation(Uri Url, string RawQuery);
