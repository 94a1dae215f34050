using System.Runtime;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Participants;
using Bellhop.Game.Level.Stations;
using BrevikKit.Asset;
using Quorvane;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Game.Level.Actors.Guests;

/// <summary>Owns the guests of a level: lets them in, hands them their instructions, and keeps their queues.</summary>
public sealed partial class CustomerManager : ILevelParticipant
{
    /// <summary>How long the last guests are given to walk out before the level counts as empty.</summary>
    private const float FarewellSeconds = 4;

    private const float WindmillStagger = 0.05f;

    private LevelCollection _level = null!;
    private Node _customerTemplate = null!;
    private float? _farewellLeft;
    private Routine? _readingAhead;

    /// <summary>The guests in the order of their coming. A guest takes itself off when it has gone.</summary>
    public List<Customer> CustomerBornList { get; } = [];

    /// <summary>The number that the next guest gets.</summary>
    public int CustomerIndex { get; private set; }

    /// <summary>How many of the timeline's guests have reached the reception or the valet.</summary>
    public int BornDoneCount { get; set; }

    public bool IsPauseCustomer { get; private set; }

    public bool IsPauseCustomerPatience { get; private set; }

    public bool IsPauseCustomerSpeed { get; private set; }

    /// <summary>While the tutorial sets this, price effects stay up.</summary>
    public bool PauseOrderVisibleForGuide { get; set; }

    public void Init(LevelCollection collection)
    {
        _level = collection;

        // A tutorial that was cut short must not hold the guests of the next attempt.
        IsPauseCustomer = IsPauseCustomerPatience = IsPauseCustomerSpeed = PauseOrderVisibleForGuide = false;
        CustomerBornList.Clear();
        _customerTemplate = collection.SceneFsmGame.MapConfiguration.Customer;
        InitPosition();
        _readingAhead?.Stop();
        _readingAhead = collection.DeskCtr.StartRoutine(BuildGuestsAhead());
    }

    // The first guest of each character built it and read its rig on the frame it came, the first guest of all its
    // price label, the first order or hand of each item its look, and the first play of each sound read it: 1-6 ms on a
    // busy machine. While the level waits, paused, for the player to close its target, they are built a step a frame,
    // the sounds first, as they are the smallest steps; what is left once it runs is built as each first comes, so that
    // no frame of the play does more than it would have, and nothing is built once the level is left. Nothing here
    // draws on chance: the guests come as they would.
    private IEnumerator BuildGuestsAhead()
    {
        var blackList = CharacterTemplates.BlackList(_level);
        using var steps = LevelSounds.Of(_level).Select(HoldSound)
            .Concat(ItemHelper.TemplatesOf(_level).Prepend(OrderframeNumber.TemplatePath).SelectMany(BuildAhead))
            .Concat(CharacterTemplates.BuildAhead(AvatarConfig.Names.Where(name => !blackList.Contains(name))))
            .GetEnumerator();
        do
            yield return null;
        while (IsWaitingToStart && steps.MoveNext());

        // The level's loading and the building above leave the young generations full of their garbage, and a level
        // allocates little: the collection that they were bound for came a few seconds into the play, 8-15 ms on one of
        // its frames. Once all is built, with the level still waiting, it has a frame of its own. Where many games share
        // one heap (the server collector of the tests and the tools) it would hold up them all, so they keep the
        // collector's own rhythm.
        if (IsWaitingToStart && !GCSettings.IsServerGC)
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    // Paused before its clock first ran: neither a pause in play nor a level decided, which shows its result paused.
    private bool IsWaitingToStart => _level.SceneFsmGame is { IsPause: true, SceneTotalElapseTime: 0 };

    private static string HoldSound(string name)
    {
        AudioManager.Instance.HoldSound(name);
        return name;
    }

    // A template a step at least, however small.
    private static IEnumerable<string> BuildAhead(string path) => ResourcesManager.Instance.BuildAhead(path).Append(path);

    public void ResetByGame()
    {
        (_farewellLeft, BornDoneCount, CustomerIndex) = (null, 0, 0);
        Exit();
        Init(_level);
    }

    public void Exit()
    {
        _readingAhead?.Stop();
        AudioManager.Made?.LetGoOfSounds();
        CustomerBornList.ForEach(static guest => guest.Destroy());
    }

    public void Tick(float dt)
    {
        if (IsPauseCustomer)
            return;

        // By index, as a guest's tick can end the level and with it empty the list.
        for (var i = 0; i < CustomerBornList.Count; i++)
            CustomerBornList[i].Tick(dt);
        _farewellLeft -= dt;
    }

    public LevelRole Role => LevelRole.Guests;

    void ILevelParticipant.Pause(bool pauseAvatar) => Pause();

    public void Pause()
    {
        IsPauseCustomer = true;
        CustomerBornList.ForEach(static guest => guest.Pause());
    }

    public void Resume()
    {
        IsPauseCustomer = false;
        CustomerBornList.ForEach(static guest => guest.Resume());
    }

    public void PauseCustomerSpeed()
    {
        IsPauseCustomerSpeed = true;
        CustomerBornList.ForEach(static guest => guest.Pause());
    }

    public void ResumeCustomerSpeed()
    {
        IsPauseCustomerSpeed = false;
        CustomerBornList.ForEach(static guest => guest.Resume());
    }

    public void PauseCustomerPatience()
    {
        IsPauseCustomerPatience = true;
        CustomerBornList.ForEach(static guest => guest.PausePatience());
    }

    public void ResumeCustomerPatience()
    {
        IsPauseCustomerPatience = false;
        CustomerBornList.ForEach(static guest => guest.ResumePatience());
    }

    public void SetCustomerPatience(int stage) => CustomerBornList.ForEach(guest => guest.SetCustomerPatience((PatienceStageEnum)stage));

    public void RefillCDForGuide() => CustomerBornList.ForEach(static guest => guest.RefillCDForGuide());

    public void SwitchToDoubleCoinHalfway() => CustomerBornList.ForEach(static guest => guest.OrderController.RefreshOrderNumberByBoost());

    public void TryCoolCustomer(float dt)
    {
        foreach (var guest in CustomerBornList)
            guest.TryCool(dt);
    }

    /// <summary>Refills the patience of every waiting guest; false if nobody waits.</summary>
    public bool TryUseWindmill()
    {
        var waiting = CustomerBornList.Where(guest => guest.IsCoolDownNow()).OrderByDescending(guest => guest.GetQueueIndex()).ToList();
        if (waiting.Count == 0)
            return false;

        _level.GameUICtr.FlyWindmillEffect();

        // Those at the back get a little more, so that a queue still runs out from its head.
        for (var i = 0; i < waiting.Count; i++)
            waiting[i].ResetPatience(i * WindmillStagger);
        return true;
    }

    /// <summary>The first guest whom the service of that stage would take now.</summary>
    public Customer? GetFirstCustomerByStage(CustomerStageEnum stage)
    {
        foreach (var guest in CustomerBornList)
        {
            var isNext = stage switch
            {
                E_WaitCheckIn => guest.TryCheckIn(true),
                E_WaitCheckOut => guest.TryCheckOut(true),
                E_WaitTaxiIn => guest.TryGotoCarStop(true),
                E_WaitSouvenir => guest.TryGiveSouvenir(true),
                E_WaitCarStop => guest.TryTaxiOut(true),
                E_WaitPhoto => guest.TryGotoDoorAfterPhoto(true),
                E_WaitParker => guest.TryPark(true),
                E_WaitBoard => guest.TryBoard(true),
                _ => false,
            };
            if (isNext)
                return guest;
        }

        return null;
    }

    public List<string> GetShowedAvatarNames() => [.. CustomerBornList.Select(guest => guest.Avatar?.AvatarName).OfType<string>()];

    /// <summary>How many of the timeline's guests have yet to arrive.</summary>
    public int GetLeftCustomerCount() => _level.InstructionMgr.CustomerCount - BornDoneCount;

    /// <summary>Whether anybody is still to be served, or the last guests have only just set off.</summary>
    public bool IsHaveCustomer()
    {
        if (GetLeftCustomerCount() >= 1 || Count(static stage => stage != E_Picnic && !stage.IsLeaving()) > 0)
        {
            _farewellLeft = null;
            return true;
        }

        return CustomerBornList.Count > 0 && (_farewellLeft ??= FarewellSeconds) > 0;
    }

    private int Count(Func<CustomerStageEnum, bool> isCounted)
    {
        var count = 0;
        foreach (var guest in CustomerBornList)
            count += isCounted(guest.Stage) ? 1 : 0;
        return count;
    }
}
