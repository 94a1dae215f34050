using Bellhop.Game.App.Events;

namespace Bellhop.Game.Content.Downloads;

/// <summary>Announces that downloads have come to an end.</summary>
public sealed class DownloadFinishEvent() : BaseEvent(Name)
{
    public const string Name = "DOWNLOAD_FINISH";
}

/// <summary>Announces that a download has failed.</summary>
public sealed class DownloadFileError() : BaseEvent(Name)
{
    public const string Name = "DOWNLOAD_ERROR";
}
