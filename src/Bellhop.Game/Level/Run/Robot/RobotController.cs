/*
 * Plans taps for the level and plays them back from a queue on two timers. Tick lets Think choose
 * work, where a merge found by Merge holds back Prepare, and lets Act run one queued action. The
 * event handlers registered in Init keep the books that planning reads: open orders by guest
 * index, counts of foods on order, prepare limits and merge locks. That bookkeeping goes on while
 * Running is false; only the timers and the error reports depend on it.
 */
using System.Text.Json;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run.Participants;
using Bellhop.Game.Net;
using BrevikKit;

namespace Bellhop.Game.Level.Run.Robot;

/// <summary>A dormant auto-player. Every level has one, but nothing switches it on or tells it what to prepare.</summary>
public sealed class RobotController : ILevelParticipant
{
    private const float ThinkDelay = 0.2f;
    private const float ActionDelay = 0.2f;
    /// <summary>
    /// The count a picked item starts from; later passes that reach it lower it by one before it
    /// can be picked again.
    /// </summary>
    private const int MergeBackOff = 10;
    /// <summary>
    /// Spaces the lock keys of neighbouring guests, so a position must stay below 10 or it would
    /// run into the next guest's keys.
    /// </summary>
    private const int KeysPerGuest = 10;

    private readonly LevelListeners _listeners = new();
    private readonly CountDownTimer _thinkTimer = new(ThinkDelay);
    private readonly CountDownTimer _actionTimer = new(ActionDelay);
    private readonly Queue<RobotAction> _actions = [];
    private readonly Dictionary<int, OrderStruct> _orders = [];
    /// <summary>
    /// Food id to the number of servings still on order, over the known guests.
    /// </summary>
    private readonly Dictionary<int, int> _orderFoods = [];
    private readonly List<PrepareStruct> _foodsToPrepare = [];
    /// <summary>
    /// Station input to the number of times it may still be tapped; a missing entry counts as 0 and
    /// blocks the station.
    /// </summary>
    private readonly Dictionary<int, int> _prepareLimits = [];
    /// <summary>
    /// Served food id to the input that makes it, so that serving a food frees one more preparation
    /// of it.
    /// </summary>
    private readonly Dictionary<int, int> _prepareOutputMap = [];
    /// <summary>
    /// Lock key of an order item to the passes it must still sit out; a missing entry means it may
    /// be picked at once.
    /// </summary>
    private readonly Dictionary<int, int> _foodMergeLock = [];

    public bool Running { get; set; }

    public LevelCollection? LevelCollection { get; private set; }

    public void Init(LevelCollection lvCollection)
    {
        LevelCollection = lvCollection;
        _listeners.Add(RobotEventConst.C_GameStart, () => DebugUtil.Log("[robot] game start"));
        _listeners.Add(RobotEventConst.C_GameEnd, () => DebugUtil.Log("[robot] game end"));
        _listeners.Add(RobotEventConst.C_BrastPhaseUpdate, () => DebugUtil.Log("[robot] brast phase update"));
        _listeners.Add<Customer>(RobotEventConst.C_CustomerOrder, OnCustomerOrder);
        _listeners.Add<Customer>(RobotEventConst.C_CustomerLeave, OnCustomerLeave);
        _listeners.Add<int, Customer>(RobotEventConst.C_ProvideFood, OnCustomerProvideFood);
    }

    public LevelRole Role => LevelRole.Robot;

    public void Exit() => _listeners.RemoveAll();

    public void Tick(float deltaTime)
    {
        // The timers stand still while the robot is off, so no time builds up for when it is
        // switched on.
        if (!Running)
            return;
        // Thinking comes before acting, so a tap planned in this tick can already be run in it.
        if (_thinkTimer.Tick(deltaTime))
            Think();
        if (_actionTimer.Tick(deltaTime))
            Act();
    }

    public void AddAction(RobotAction action) => _actions.Enqueue(action);

    public void Think()
    {
        if (!Merge())
            Prepare();
    }

    public void Act()
    {
        // One action at most is taken per beat, in the order of planning; an empty queue is no
        // error.
        if (_actions.TryDequeue(out var action))
            action.Run();
    }

    /// <summary>Whether the robot may merge the food now: it always may, as it holds no plates back.</summary>
    public bool TryMergeFood(int foodId) => true;

    /// <summary>Whether a step collected or threw an item: the robot plans neither yet.</summary>
    public bool CollectOrThrow() => false;

    /// <summary>Whether a step served a guest: the robot plans no serving yet.</summary>
    public bool Provide() => false;

    public void DumpOrders()
    {
        // The orders are reduced to guest index and food list first, which matches the
        // serializer's type information and keeps the guest objects out of the log.
        DebugUtil.Log("[robot] orders = {0}",
            JsonSerializer.Serialize(_orders.ToDictionary(order => order.Key, order => order.Value.Foods), ClientJson.Lenient.DictionaryInt32ListInt32));
        DebugUtil.Log("[robot] orderFoods = {0}", JsonSerializer.Serialize(_orderFoods, ClientJson.Lenient.DictionaryInt32Int32));
    }

    /// <summary>
    /// Gives an order item one number: position 2 of guest 3 becomes 2 + 10 * 3 = 32.
    /// </summary>
    private static int LockKey(Customer guest, int position) => position + KeysPerGuest * guest.CustomerIndex;

    /// <summary>
    /// Adds to a count, starting from 0 when the key is new; a negative step lowers it, and the
    /// entry stays even at 0.
    /// </summary>
    private static void Change(Dictionary<int, int> counts, int key, int by) => counts[key] = counts.GetValueOrDefault(key) + by;

    /// <summary>
    /// Walks the open items, guests with the lowest CurrentProcess first, and picks the first one
    /// that is not locked. Locked items met on the way are counted down. With a single open item,
    /// the first pass picks it and sets 10, the next ten passes bring it to 0, and the twelfth
    /// picks it again.
    /// </summary>
    private bool Merge()
    {
        foreach (var order in _orders.Values.OrderBy(order => order.Customer.CurrentProcess))
        {
            foreach (var (position, food) in order.Foods.Index().Where(entry => entry.Item != 0))
            {
                var key = LockKey(order.Customer, position);
                if (_foodMergeLock.GetValueOrDefault(key) < 1)
                {
                    _foodMergeLock[key] = MergeBackOff;
                    DebugUtil.Log("[robot] merge food {0}", food);
                    // Returning here leaves the locks of later items as they are for this pass.
                    return true;
                }

                _foodMergeLock[key]--;
            }
        }

        return false;
    }

    /// <summary>
    /// Takes the first food in list order whose station has a limit above 0, queues its taps and
    /// uses up one of the limit.
    /// </summary>
    private void Prepare()
    {
        if (_foodsToPrepare.Find(food => _prepareLimits.GetValueOrDefault(food.Input) > 0) is not { } next)
            return;

        // The queue keeps this order, so the station is tapped a beat or more before its box.
        AddAction(new RobotAction(next.FoodComponent));
        if (next is { Box: not 0, BoxComponent: { } box })
            AddAction(new RobotAction(box));
        _prepareLimits[next.Input]--;
    }

    // Orders are learnt from the guests' bubbles once the robot plays; an order alone changes no plan yet.
    private void OnCustomerOrder(Customer guest) => DebugUtil.Log("[robot] customer {0} order", guest.CustomerIndex);

    private void OnCustomerProvideFood(int foodId, Customer guest)
    {
        DebugUtil.Log("[robot] customer {0} provide food {1}", guest.CustomerIndex, foodId);
        // The limit is given back before the guest is looked up, so it rises even when the guest
        // has no recorded order.
        if (_prepareOutputMap.TryGetValue(foodId, out var input))
            Change(_prepareLimits, input, 1);
        if (!_orders.TryGetValue(guest.CustomerIndex, out var order))
        {
            Complain("[robot] provide customer {0} when leave", guest);
            return;
        }

        Change(_orderFoods, foodId, -1);
        // Only the first match is served when a food was ordered twice: serving 5 from 5, 7, 5
        // leaves 0, 7, 5.
        if (order.Foods.IndexOf(foodId) is >= 0 and var position)
        {
            // The slot is zeroed rather than removed, because the lock keys of the other items are
            // built from their positions.
            order.Foods[position] = 0;
            _foodMergeLock.Remove(LockKey(guest, position));
        }

        DumpOrders();
    }

    private void OnCustomerLeave(Customer guest)
    {
        DebugUtil.Log("[robot] customer {0} leave progress {1}", guest.CustomerIndex, guest.CurrentProcess);
        if (!_orders.Remove(guest.CustomerIndex, out var order))
        {
            Complain("[robot] customer leave twice {0}", guest);
            return;
        }

        // Served items are 0 and were taken off the counts when served, so just the open ones are
        // deducted: 0, 7, 5 lowers 7 and 5 by one.
        foreach (var food in order.Foods.Where(food => food != 0))
            Change(_orderFoods, food, -1);
        DumpOrders();
    }

    // A robot that is off knows no orders, and would report every guest.
    private void Complain(string format, Customer guest)
    {
        if (Running)
            DebugUtil.LogError(format, guest.CustomerIndex);
    }
}
