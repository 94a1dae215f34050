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
        LocaleMsgInfos =
        {
            ["en"] = "Welcome to the team! Word of your service is spreading, and more guests are on their way.",
            ["es"] = "¡Te damos la bienvenida al equipo! Ya se habla de tu servicio y vienen más huéspedes en camino.",
            ["kr"] = "팀에 오신 걸 환영해요! 서비스 소문이 퍼지고 있고, 손님들이 더 오고 있어요.",
            ["jp"] = "チームへようこそ！あなたのおもてなしが評判になって、お客さまがどんどんやって来ます。",
            ["fr"] = "Bienvenue dans l'équipe ! On parle de ton service, et d'autres clients arrivent.",
            ["de"] = "Willkommen im Team! Dein Service spricht sich herum, und weitere Gäste sind unterwegs.",
            ["vi"] = "Chào mừng bạn gia nhập đội! Tiếng lành về dịch vụ đang lan xa, và thêm khách đang đến.",
            ["pt"] = "Boas-vindas à equipe! Seu serviço está ficando famoso, e mais hóspedes estão a caminho.",
            ["ru"] = "Добро пожаловать в команду! О твоём сервисе уже говорят, и к нам едут новые гости.",
            ["it"] = "Benvenuto nella squadra! Si parla del tuo servizio, e altri ospiti stanno arrivando.",
            ["id"] = "Selamat bergabung di tim! Layananmu mulai terkenal, dan tamu lain sedang dalam perjalanan.",
            ["th"] = "ยินดีต้อนรับสู่ทีม! บริการของคุณเริ่มเป็นที่พูดถึง และแขกกำลังมาอีกเพียบ",
            ["tr"] = "Ekibe hoş geldin! Hizmetin dilden dile dolaşıyor, yeni misafirler yolda.",
            ["zh"] = "欢迎加入团队！你的服务口碑正在传开，更多客人正在路上。",
            ["zht"] = "歡迎加入團隊！你的服務口碑正在傳開，更多客人正在路上。",
            ["nl"] = "Welkom in het team! Je service wordt bekend, en er zijn meer gasten onderweg.",
        },
    };
}
