/*
 * Shows the Easter event's windows, its rabbit in a level and its decorations in two hotels. Over
 * and RabbitLevel both begin with StartEaster, which fills the event's record and goes to the
 * lobby; then a window is opened or a level is played on. Reschedule moves the event's dates
 * around the present for the pictures that need another phase. The two dressing pictures skip all
 * this and place the decorations and the rabbit in a bare hotel themselves.
 */
using Bellhop.Game.Events.Easter;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Net;
using Bellhop.Local.Backend.Features;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The Easter pass, from its sample record: its windows, its button and the rabbit in a level.</summary>
public sealed class EasterPage : IGalleryPage
{
    /// <summary>
    /// In milliseconds, the unit in which Reschedule adds its offsets to the server's time.
    /// </summary>
    private const long Day = 86_400_000;

    /// <summary>
    /// The reward phase has the event end a day ago and its rewards end a day ahead, so that now
    /// lies between the two. The catch-up at the level's start has 3 of its 18 days left.
    /// </summary>
    public IEnumerable<GalleryPicture> Pictures =>
    [
        Over("EasterMainScreen", _ => { }),
        Over("EasterPass", _ => Es2021MainUIController.Open(false), seconds: 2),
        Over("EasterPassGolden", _ => { Es2021Model.Instance.AddBuyGoldenReward(); Es2021MainUIController.Open(false); }, seconds: 2),
        Over("EasterPassRewardPhase", _ => { Reschedule(-22 * Day, -Day, Day); Es2021MainUIController.Open(false); }, seconds: 2),
        Over("EasterGoldenBuy", _ => Es2021GoldenBuyUIController.Open()),
        Over("EasterGoldenHelp", _ => Es2021GoldenHelpController.Open()),
        Over("EasterGoldenReward", RevealGolden, seconds: 4),
        Over("EasterTokens", _ => Es2021TokenBundleController.Open()),
        Over("EasterStartNotice", _ => Es2021NormalNoticeController.Open()),
        Over("EasterEndingSoonNotice", _ => Es2021NearlyOverNoticeController.Open()),
        Over("EasterCatchUpNotice", _ => Es2021CatchUpNoticeController.Open()),
        Over("EasterEndNotice", _ => Es2021EndNoticeController.Open()),
        Over("EasterHelp", _ => Es2021HelpController.Open()),
        Over("EasterOutfitsWaiter", _ => Es2021SkinBundleController.Open(1, false)),
        Over("EasterOutfitsReceptionist", _ => Es2021SkinBundleController.Open(2, false)),
        Over("EasterOutfitsBoth", _ => Es2021SkinBundleController.Open(3, false)),
        Over("EasterLevelStartCatchUp", _ => { Reschedule(-15 * Day, 3 * Day, 5 * Day); LevelStartUIController.Open(); }),
        new("EasterLevelRabbit", host => RabbitLevel(host), Seconds: 2),
        new("EasterLevelRabbitServed", host => ServeRabbit(RabbitLevel(host)), Seconds: 1.5f),
        new("EasterLevelWarning", host => host.Press(ServeRabbit(RabbitLevel(host)).Pause().View.ExitButton.Node), Seconds: 1),
        new("EasterLevelWon", host => ServeRabbit(RabbitLevel(host)).Win(), Seconds: 3),
        // The track's lesson: its first step, round the whole track; a tap inside ends it and leads to the prize of the first level.
        Over("EasterGuideTrack", _ =>
        {
            // Cleared before the window opens, so that the guide counts as not yet seen when the
            // window looks for it.
            Es2021Model.Instance.ClearWorldGuide();
            Es2021MainUIController.Open(false);
        }, seconds: 1.5f),
        Over("EasterGuideFreeReward", host =>
        {
            Es2021Model.Instance.ClearWorldGuide();
            var window = Es2021MainUIController.Open(false)!;
            // Gives the guide's first step time to come up; the tap then lands on that step, and
            // the picture's own 2 seconds show what follows.
            host.Run(1.5f);
            host.Tap(window.View.Viewport);
        }, seconds: 2),
        new("EasterDressingHotel7", host => DressingOf(host, mapId: 7), Stage.Bare, Seconds: 0.5f),
        new("EasterDressingYacht", host => DressingOf(host, mapId: 101), Stage.Bare, Seconds: 0.5f),
    ];

    // The dressing and the rabbit's spot of a map where the event stays closed: it is drawn here by hand, to be looked at.
    private static void DressingOf(GameHost host, int mapId)
    {
        var hotel = HotelSet.Open(host, mapId, level: 12, upgrades: 3);
        var desk = hotel.Desk.Node;
        GameItemPool.Spawn($"UI/Es2021/Easter2021Map{mapId}", desk.Child("Decorations"));
        // First throws where the map has no spot for the rabbit, so the picture fails rather than
        // being drawn without one.
        var spot = Es2021GameManager.SpotsAmong(desk.Child(GameCommonConst.WaypointRoot)).First();
        var rabbit = Assets.Require<Node>(Es2021GameManager.RabbitTemplatePath).Instantiate();
        rabbit.SetParent(desk);
        // Set after the parenting, so that the spot's place is the last one the rabbit is given.
        rabbit.Position = spot.Position;
    }

    /// <summary>
    /// The time runs from the end of show, so whatever show itself lets pass comes on top of it.
    /// </summary>
    private static GalleryPicture Over(string name, Action<GameHost> show, float seconds = 1) =>
        new(name, host =>
        {
            StartEaster(host);
            show(host);
        }, Seconds: seconds);

    /// <summary>Lets the activity list start the dormant kinds, and hands it the built-in calendar with all of them.</summary>
    public static void StartEaster(GameHost host, int nextLevel = 20)
    {
        // Must be set before the calendar is parsed, since parsing is what meets the dormant
        // kinds.
        Application.Services.Set(new LiveEventSettings(DispatchDormant: true));
        ActivityModel.Instance.ParseActivityServerData(ActivityFeature.Reply((ulong)APIManager.Instance.GetServerTime(), allEvents: true));
        // Read after the parsing, which hands the event its data. The level and tokens equal their
        // Anim counterparts, 6 and 9, so there is no progress left between the two pairs.
        var pass = Es2021Model._activityStorage;
        (pass.Level, pass.TokenNum, pass.AnimLevel, pass.AnimTokenNum) = (6, 9, 6, 9);
        pass.ClaimedFreeRewards.Add(2);
        Es2021Model.Instance.ResetButtonRedPoint();
        // Comes last, so that the lobby is entered with the event and its record already in place.
        host.ToLobby(nextLevel);
    }

    /// <summary>
    /// The three offsets count from now, and a negative one lies in the past: (-15, 3, 5) days
    /// means begun 15 days ago, ending in 3, with rewards until 5.
    /// </summary>
    private static void Reschedule(long start, long end, long rewardEnd)
    {
        var model = Es2021Model.Instance;
        var now = APIManager.Instance.GetServerTime();
        Es2021Model._activityStorage.CreateStorageTime = now + start;
        // Each sum is made in signed numbers and cast afterwards, because an offset may be
        // negative. The event keeps its present id.
        model.InitFromServerData(model.ActivityId, EActivityType.OPS_EVENT_TYPE_EASTER2021.ToString(), (ulong)(now + start), (ulong)(now + end),
            (ulong)(now + rewardEnd), false, ActivityFeature.Config("easter.json"), "");
    }

    private static void RevealGolden(GameHost host)
    {
        var window = Es2021GoldenGetRewardController.Open()!;
        // Lets the window play before it is quit; the picture is then drawn 4 seconds after the
        // quitting.
        host.Run(3.2f);
        window.OnClickQuit();
    }

    private static StagedLevel RabbitLevel(GameHost host)
    {
        StartEaster(host);
        // Set before the level begins, so that it already holds when the level decides about its
        // rabbit.
        GameStaticMemberManager.Instance.UltraRabbit = true;
        var stage = new StagedLevel(host, 12).Begin();
        // The rabbit has to be there before ServeRabbit touches it; the 2 seconds after this let
        // it settle in.
        host.RunUntil(() => stage.Level.Es2021GameManager.CurrentRabbit is not null, 10);
        host.Run(2);
        return stage;
    }

    /// <summary>
    /// Expects a stage from RabbitLevel, with the rabbit present, and gives the same stage back so
    /// that the caller can pause or win it.
    /// </summary>
    private static StagedLevel ServeRabbit(StagedLevel stage)
    {
        stage.Level.Es2021GameManager.TouchRabbit();
        stage.Host.Run(2.5f);
        return stage;
    }
}
