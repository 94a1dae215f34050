/*
 * Answers two questions from one table: Speaks tells whether a locale code is covered, and Of
 * gives a text by key and locale. All is built once, by its static initialiser, and maps each key
 * constant to an inner dictionary; all of these hold the same sixteen locale codes. The methods
 * rest on that evenness, as Speaks looks at one entry and lets it stand for the whole table. A new
 * language therefore needs a line in every inner dictionary, and a new text needs a constant and
 * an entry that has at least English.
 */
namespace Bellhop.Local.Backend;

/// <summary>
/// What the built-in backend writes to players (its mail, announcements and coupons), in every language of the game.
/// A reply is written in the language that the game asks in; a mail and an announcement carry every language, so that
/// the game shows them in whichever the player has chosen by the time they are read.
/// </summary>
public static class BackendTexts
{
    /// <summary>
    /// Of falls back to this code for a locale that is not listed, and ApiEndpoint uses it for a
    /// request without a language header. It must stay equal to the "en" key written out in the
    /// inner dictionaries. If the two differed, Of(SpringCoupon, "pl") would miss twice and throw
    /// KeyNotFoundException, where now it gives "The spring opening".
    /// </summary>
    public const string English = "en";

    /// <summary>
    /// The entry under this key also answers Speaks, so its locale codes decide for the whole
    /// table. If "pl" were added only here, Speaks("pl") would be true while Of still gave English
    /// for the other eight texts. Codes are matched exactly, case included: "kr", "jp" and "zht"
    /// are found, "ko", "ja" and "KR" are not.
    /// </summary>
    public const string WelcomeMailTitle = "mail_welcome_title";
    /// <summary>
    /// The text promises a small gift in all sixteen languages, so a mail that uses it has to carry
    /// one for the words to be true. It has no placeholder and can be sent just as the table holds
    /// it.
    /// </summary>
    public const string WelcomeMailMessage = "mail_welcome_message";
    /// <summary>
    /// Gives no name and no number, so the same title fits whichever friend has joined. The English
    /// fallback covers an unknown locale but not an unknown key: a key without an entry in All
    /// makes Of throw KeyNotFoundException. A constant and its entry are therefore added and
    /// removed together.
    /// </summary>
    public const string InviteMailTitle = "mail_invite_title";
    public const string InviteMailMessage = "mail_invite_message";
    /// <summary>
    /// One key holds the whole announcement, where a mail has a title and a message apart, so
    /// greeting and news share this text. Code that needs every language at once takes
    /// All[WelcomeAnnouncement], as Of gives a single one. The French line has a no-break space
    /// before its exclamation mark here too.
    /// </summary>
    public const string WelcomeAnnouncement = "announcement_welcome";
    /// <summary>
    /// A short label without closing punctuation, like the other coupon texts. Of(WelcomeCoupon,
    /// "fr") gives "Un cadeau de la réception", but "fr-CA" gives the English "A gift from the
    /// front desk", because a region suffix is not cut off before the lookup.
    /// </summary>
    public const string WelcomeCoupon = "coupon_welcome";
    /// <summary>
    /// Names no kind of boost and no count, so what the coupon holds can change without a new
    /// translation as long as the words still fit.
    /// </summary>
    public const string BoostsCoupon = "coupon_boosts";
    /// <summary>
    /// Names the season but no year or date. Nothing in this class ties the text to a period, so it
    /// reads the same whether or not the coupon can still be used.
    /// </summary>
    public const string SpringCoupon = "coupon_spring";
    /// <summary>
    /// The number is part of the wording and not a placeholder: ten languages spell it out, while
    /// Korean, Japanese, Vietnamese, Thai and both Chinese texts write 100. Nothing here counts
    /// guests, so a different limit means editing all sixteen lines by hand, and the key's name
    /// would no longer match.
    /// </summary>
    public const string FirstHundredCoupon = "coupon_first100";

    /// <summary>Each text by its key, then by the game's locale code.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> All { get; } = new Dictionary<string, IReadOnlyDictionary<string, string>>
    {
        [WelcomeMailTitle] = new Dictionary<string, string>
        {
            ["en"] = "Welcome to the Bellhop team",
            ["es"] = "Bienvenida al equipo de Bellhop",
            ["kr"] = "Bellhop 팀에 오신 걸 환영해요",
            ["jp"] = "Bellhopチームへようこそ",
            ["fr"] = "Bienvenue dans l’équipe Bellhop",
            ["de"] = "Willkommen im Bellhop-Team",
            ["vi"] = "Chào mừng bạn đến với đội Bellhop",
            ["pt"] = "Boas-vindas à equipe Bellhop",
            ["ru"] = "Добро пожаловать в команду Bellhop",
            ["it"] = "Benvenuto nella squadra di Bellhop",
            ["id"] = "Selamat datang di tim Bellhop",
            ["th"] = "ยินดีต้อนรับสู่ทีม Bellhop",
            ["tr"] = "Bellhop ekibine hoş geldin",
            ["zh"] = "欢迎加入Bellhop团队",
            ["zht"] = "歡迎加入Bellhop團隊",
            ["nl"] = "Welkom bij het Bellhop-team",
        },
        [WelcomeMailMessage] = new Dictionary<string, string>
        {
            ["en"] = "The front desk is yours. Here is a little something to start your first shift.",
            ["es"] = "La recepción es tuya. Aquí tienes un pequeño regalo para tu primer turno.",
            ["kr"] = "이제 프런트는 당신에게 맡길게요. 첫 근무를 위한 작은 선물을 준비했어요.",
            ["jp"] = "フロントはあなたにおまかせ。初めてのシフトに、ささやかな贈り物をどうぞ。",
            ["fr"] = "La réception est à toi. Voici un petit quelque chose pour bien commencer ton premier service.",
            ["de"] = "Die Rezeption gehört dir. Hier ist eine Kleinigkeit für deine erste Schicht.",
            ["vi"] = "Quầy lễ tân giờ là của bạn. Đây là chút quà nhỏ cho ca làm đầu tiên.",
            ["pt"] = "A recepção é sua. Aqui vai um presentinho para começar seu primeiro turno.",
            ["ru"] = "Стойка регистрации теперь твоя. Вот небольшой подарок к первой смене.",
            ["it"] = "La reception è tua. Ecco un pensierino per iniziare il tuo primo turno.",
            ["id"] = "Meja resepsionis kini milikmu. Ini sedikit hadiah untuk memulai sif pertamamu.",
            ["th"] = "เคาน์เตอร์ต้อนรับเป็นของคุณแล้ว นี่คือของขวัญเล็กๆ สำหรับกะแรกของคุณ",
            ["tr"] = "Resepsiyon artık senin. İlk vardiyana başlaman için küçük bir hediye.",
            ["zh"] = "前台就交给你了。送你一点小礼物，开始你的第一天工作吧！",
            ["zht"] = "櫃檯就交給你了。送你一點小禮物，開始你的第一天工作吧！",
            ["nl"] = "De receptie is van jou. Hier is een kleinigheidje voor je eerste dienst.",
        },
        [InviteMailTitle] = new Dictionary<string, string>
        {
            ["en"] = "A friend joined the team",
            ["es"] = "Un amigo se unió al equipo",
            ["kr"] = "친구가 팀에 합류했어요",
            ["jp"] = "フレンドがチームに加わりました",
            ["fr"] = "Un ami a rejoint l’équipe",
            ["de"] = "Ein Freund ist jetzt im Team",
            ["vi"] = "Một người bạn đã gia nhập đội",
            ["pt"] = "Um amigo entrou na equipe",
            ["ru"] = "Друг присоединился к команде",
            ["it"] = "Un amico si è unito alla squadra",
            ["id"] = "Seorang teman bergabung dengan tim",
            ["th"] = "เพื่อนเข้าร่วมทีมแล้ว",
            ["tr"] = "Bir arkadaşın ekibe katıldı",
            ["zh"] = "有好友加入了团队",
            ["zht"] = "有好友加入了團隊",
            ["nl"] = "Een vriend is bij het team gekomen",
        },
        [InviteMailMessage] = new Dictionary<string, string>
        {
            ["en"] = "A friend you invited has settled in. Thank you!",
            ["es"] = "Un amigo al que invitaste ya se ha instalado. ¡Gracias!",
            ["kr"] = "초대한 친구가 자리를 잡았어요. 고마워요!",
            ["jp"] = "招待したフレンドがすっかりなじみました。ありがとう！",
            ["fr"] = "Un ami que tu as invité a pris ses marques. Merci\u00A0!",
            ["de"] = "Ein Freund, den du eingeladen hast, hat sich eingelebt. Danke!",
            ["vi"] = "Người bạn mà bạn mời đã bắt đầu làm việc. Cảm ơn bạn!",
            ["pt"] = "Um amigo que você convidou já está à vontade. Obrigado!",
            ["ru"] = "Друг, которого ты пригласил, уже освоился. Спасибо!",
            ["it"] = "Un amico che hai invitato si è ambientato. Grazie!",
            ["id"] = "Teman yang kamu undang sudah mulai bekerja. Terima kasih!",
            ["th"] = "เพื่อนที่คุณชวนมาเริ่มงานแล้ว ขอบคุณนะ!",
            ["tr"] = "Davet ettiğin arkadaşın ekibe alıştı. Teşekkürler!",
            ["zh"] = "你邀请的好友已经上手了。谢谢你！",
            ["zht"] = "你邀請的好友已經上手了。謝謝你！",
            ["nl"] = "Een vriend die je hebt uitgenodigd, heeft zijn draai gevonden. Bedankt!",
        },
        [WelcomeAnnouncement] = new Dictionary<string, string>
        {
            ["en"] = "Welcome to the team! Word of your service is spreading, and more guests are on their way.",
            ["es"] = "¡Te damos la bienvenida al equipo! Ya se habla de tu servicio y hay más huéspedes en camino.",
            ["kr"] = "팀에 오신 걸 환영해요! 서비스 소문이 퍼지고 있고, 손님들이 더 오고 있어요.",
            ["jp"] = "チームへようこそ！あなたのおもてなしが評判になって、お客さまがどんどんやって来ます。",
            ["fr"] = "Bienvenue dans l’équipe\u00A0! On parle de ton service, et d’autres clients arrivent.",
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
            ["nl"] = "Welkom in het team! Iedereen heeft het over je service, en er zijn meer gasten onderweg.",
        },
        [WelcomeCoupon] = new Dictionary<string, string>
        {
            ["en"] = "A gift from the front desk",
            ["es"] = "Un regalo de la recepción",
            ["kr"] = "프런트에서 드리는 선물",
            ["jp"] = "フロントからの贈り物",
            ["fr"] = "Un cadeau de la réception",
            ["de"] = "Ein Geschenk der Rezeption",
            ["vi"] = "Quà từ quầy lễ tân",
            ["pt"] = "Um presente da recepção",
            ["ru"] = "Подарок от стойки регистрации",
            ["it"] = "Un regalo dalla reception",
            ["id"] = "Hadiah dari resepsionis",
            ["th"] = "ของขวัญจากเคาน์เตอร์ต้อนรับ",
            ["tr"] = "Resepsiyondan bir hediye",
            ["zh"] = "前台送你的礼物",
            ["zht"] = "櫃檯送你的禮物",
            ["nl"] = "Een cadeautje van de receptie",
        },
        [BoostsCoupon] = new Dictionary<string, string>
        {
            ["en"] = "Boosts for a busy day",
            ["es"] = "Potenciadores para un día ajetreado",
            ["kr"] = "바쁜 날을 위한 부스터",
            ["jp"] = "忙しい日のためのブースト",
            ["fr"] = "Des bonus pour une journée chargée",
            ["de"] = "Boosts für einen vollen Tag",
            ["vi"] = "Vật phẩm cho ngày bận rộn",
            ["pt"] = "Reforços para um dia cheio",
            ["ru"] = "Усилители для жаркого дня",
            ["it"] = "Potenziamenti per una giornata piena",
            ["id"] = "Boost untuk hari yang sibuk",
            ["th"] = "บูสต์สำหรับวันยุ่ง ๆ",
            ["tr"] = "Yoğun bir gün için güçlendirmeler",
            ["zh"] = "高峰时段的道具",
            ["zht"] = "高峰時段的道具",
            ["nl"] = "Boosts voor een drukke dag",
        },
        [SpringCoupon] = new Dictionary<string, string>
        {
            ["en"] = "The spring opening",
            ["es"] = "La apertura de primavera",
            ["kr"] = "봄맞이 오픈",
            ["jp"] = "春のオープン記念",
            ["fr"] = "L’ouverture du printemps",
            ["de"] = "Die Frühlingseröffnung",
            ["vi"] = "Khai trương mùa xuân",
            ["pt"] = "A abertura da primavera",
            ["ru"] = "Весеннее открытие",
            ["it"] = "L’apertura di primavera",
            ["id"] = "Pembukaan musim semi",
            ["th"] = "ฉลองเปิดฤดูใบไม้ผลิ",
            ["tr"] = "Bahar açılışı",
            ["zh"] = "春季开业",
            ["zht"] = "春季開業",
            ["nl"] = "De voorjaarsopening",
        },
        [FirstHundredCoupon] = new Dictionary<string, string>
        {
            ["en"] = "For the first hundred guests",
            ["es"] = "Para los primeros cien huéspedes",
            ["kr"] = "첫 손님 100명을 위한 선물",
            ["jp"] = "先着100名さまへ",
            ["fr"] = "Pour les cent premiers clients",
            ["de"] = "Für die ersten hundert Gäste",
            ["vi"] = "Dành cho 100 khách đầu tiên",
            ["pt"] = "Para os cem primeiros hóspedes",
            ["ru"] = "Для первых ста гостей",
            ["it"] = "Per i primi cento ospiti",
            ["id"] = "Untuk seratus tamu pertama",
            ["th"] = "สำหรับแขก 100 คนแรก",
            ["tr"] = "İlk yüz misafir için",
            ["zh"] = "送给前100位客人",
            ["zht"] = "送給前100位客人",
            ["nl"] = "Voor de eerste honderd gasten",
        },
    };

    /// <summary>Whether the texts are written in the language of this locale code.</summary>
    public static bool Speaks(string locale) => All[WelcomeMailTitle].ContainsKey(locale);

    /// <summary>The text in a language; English for a language that the game does not have.</summary>
    public static string Of(string key, string locale) =>
        All[key].GetValueOrDefault(locale) ?? All[key][English];
}
