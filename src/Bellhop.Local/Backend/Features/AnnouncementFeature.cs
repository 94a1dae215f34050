namespace Bellhop.Local.Backend.Features;

/// <summary>Lists the announcements that are running: one welcome for new players, and whatever was added.</summary>
public sealed class AnnouncementFeature : IBackendFeature
{
    private const ulong Hour = 60 * 60 * 1000;
    private const ulong NewcomerTime = 2 * Hour;
    private const ulong WeekSeconds = 7 * 24 * 60 * 60;

    /// <summary>Listed before the welcome.</summary>
    public List<Announcement> Added { get; } = [];

    public void Map(RouteTable routes) => routes.Map<CListAnnouncements, SListAnnouncements>((_, call) => new SListAnnouncements
    {
        Announcement = { Added.Append(Welcome(call)).Where(item => !item.ManualEnd && item.StartTime <= call.Now && call.Now < item.EndTime) },
    });

    // A client remembers by its id when it last showed it, and shows it again only after its interval; the condition
    // keeps it to newcomers, and reaches ahead because a new player asks before the first login.
    private static Announcement Welcome(Call call) => new()
    {
        AnnouncementId = "welcome",
        EndTime = long.MaxValue,
        CdSeconds = WeekSeconds,
        PlayerCondition = FormattableString.Invariant($$"""{"createdTimeRange":[{{call.Now - NewcomerTime}},{{long.MaxValue}}]}"""),
        ImgUrl = new Uri(call.Address, ContentEndpoint.PictureFolder + "welcome.png").AbsoluteUri,
        MsgText = call.Text(BackendTexts.WelcomeAnnouncement),
        LocaleMsgInfos = { BackendTexts.All[BackendTexts.WelcomeAnnouncement].ToDictionary() },
    };
}
