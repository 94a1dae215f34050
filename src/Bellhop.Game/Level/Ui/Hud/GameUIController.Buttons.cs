/*
 * Handles presses on the two props and the two hands, and shows their state. BindButtons connects
 * the buttons once, and CheckClickEvent leads presses from the tutorial's overlay to the same
 * handlers. A prop press goes through OnClickProp, which either asks for the boost to be used or
 * pauses the level and offers to sell one. A hand press goes through ThrowAway. What is shown
 * changes only through RefreshFoodBoostUI, InitPropCells and RefreshHand, so whoever changes the
 * stock or the hands must call them.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Quorvane;

namespace Bellhop.Game.Level.Ui.Hud;

// The broom, the windmill and the waiter's hands.
public sealed partial class GameUIController
{
    public void RefreshFoodBoostUI()
    {
        ShowStock(View.Broom, RewardIdEnum.E_MagicBroom);
        ShowStock(View.Windmill, RewardIdEnum.E_MagicWindmill);
    }

    public void OnClickBroom() => OnClickProp(View.Broom, "BroomTS", RewardIdEnum.E_MagicBroom,
        GGEventTypeEnum.TouchBroomButton, MonetizationIAPEventPlacement.PlacementLevelBuyBroom);

    public void OnClickWindmill() => OnClickProp(View.Windmill, "WindmillTS", RewardIdEnum.E_MagicWindmill,
        GGEventTypeEnum.TouchWindmillButton, MonetizationIAPEventPlacement.PlacementLevelBuyWindmill);

    public void FlyWindmillEffect() => Restart(View.WindmillEffect);

    /// <summary>
    /// Told of each combo. The HUD keeps no combo counter: a combo pays nothing, so showing its count would promise a
    /// reward the level never gives.
    /// </summary>
    public void OnCombo(Customer guest, int comboCount)
    {
        _ = (guest, comboCount);
    }

    /// <summary>
    /// Shows both hands anew from the ids passed in; WaiterComponent.NoItem stands for an empty
    /// hand.
    /// </summary>
    public void RefreshHand(int firstItemId, int secondItemId)
    {
        ShowHand(View.LeftHand, firstItemId);
        ShowHand(View.RightHand, secondItemId);
    }

    public void ClickFirstHand() => ThrowAway(LevelCollection.DeskCtr.WaiterComponent.RemoveFirst, GGEventTypeEnum.TouchLeftHand);

    public void ClickSecondHand() => ThrowAway(LevelCollection.DeskCtr.WaiterComponent.RemoveSecond, GGEventTypeEnum.TouchRightHand);

    /// <summary>Whether a press belongs to a hand, and not to the station behind it.</summary>
    public bool CheckClickIndicator(Vector2 screenPos) => Holds(View.LeftHand, screenPos) || Holds(View.RightHand, screenPos);

    /// <summary>Takes a press that came through the tutorial's overlay.</summary>
    public void CheckClickEvent(Vector2 screenPos)
    {
        // The first part that holds the point takes the press, so a single press never sets off
        // two handlers.
        if (Holds(View.Broom, screenPos))
            OnClickBroom();
        else if (Holds(View.Windmill, screenPos))
            OnClickWindmill();
        else if (Holds(View.LeftHand, screenPos))
            ClickFirstHand();
        else if (Holds(View.RightHand, screenPos))
            ClickSecondHand();
    }

    /// <summary>
    /// The active check keeps a prop that InitPropCells has hidden from taking a press at its old
    /// place.
    /// </summary>
    private static bool Holds(CodeGenView part, Vector2 screenPos) =>
        part.Node.ActiveSelf && CommonUtils.CheckIsClickObject(part.Node, screenPos);

    private static void Restart(Node effect)
    {
        // Switched off first because activating a node that is already active changes nothing, and
        // an effect still playing would not start over.
        effect.SetActive(false);
        effect.SetActive(true);
    }

    private static void ShowStock(PropCellView cell, RewardIdEnum boost)
    {
        var count = GameHelper.Instance.GetBoostCount(boost);
        cell.Count.SetText($"{count}");
        // The plus appears at a count of 0, the same case in which a press leads to OfferToBuy.
        cell.Plus.SetActive(count < 1);
    }

    private void BindButtons()
    {
        View.Broom.Button.Clicked += OnClickBroom;
        View.Windmill.Button.Clicked += OnClickWindmill;
        View.LeftHand.Button.Clicked += ClickFirstHand;
        View.RightHand.Button.Clicked += ClickSecondHand;
        View.WindmillEffect.SetActive(false);
        // Both hands start out empty, until the first RefreshHand with real items.
        RefreshHand(WaiterComponent.NoItem, WaiterComponent.NoItem);
    }

    private void InitPropCells()
    {
        RefreshFoodBoostUI();
        // Asked at each set-up, since whether a prop is unlocked depends on the level.
        View.Broom.Node.SetActive(GameHelper.Instance.CheckIsBoostUnlock(LevelCollection, RewardIdEnum.E_MagicBroom));
        View.Windmill.Node.SetActive(GameHelper.Instance.CheckIsBoostUnlock(LevelCollection, RewardIdEnum.E_MagicWindmill));
    }

    private void ShowHand(HandView hand, int itemId)
    {
        // The tray follows the item: a full hand leaves the item's node to FilterTrayIndicator,
        // and an empty one hides it here, so that the last item doesn't linger.
        var isFull = itemId != WaiterComponent.NoItem;
        hand.Tray.SetActive(isFull);
        if (isFull)
            ItemHelper.Instance.FilterTrayIndicator(LevelCollection, hand.Item, itemId);
        else
            hand.Item.SetActive(false);
    }

    private void ThrowAway(Action<bool> emptyHand, GGEventTypeEnum touch)
    {
        // Both desk flags must be set. A refused press leaves the hand as it is and sends no guide
        // event.
        if (IsGameEnd || LevelCollection.DeskCtr is not { AllowClickDesk: true, AllowDoubleClickDesk: true })
            return;
        emptyHand(false);
        // Sent after the hand is emptied, so that a tutorial step that reacts to it finds the item
        // gone.
        EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(touch, 0));
    }

    private void OnClickProp(
        PropCellView cell, string bounceKey, RewardIdEnum boost, GGEventTypeEnum touch, MonetizationIAPEventPlacement placement)
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        CommonUtils.DoScale(cell.Node, bounceKey, scaleTime: BounceSeconds);
        Restart(cell.ClickEffect);
        // Sent before the checks below, unlike in ThrowAway: the tutorial hears of the press even
        // when the boost can't be used, and IsCanUseBoost is read only after its listeners were
        // told.
        EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(touch, 0));
        if (IsGameEnd || !GameGuideManager.Instance.IsCanUseBoost)
            return;

        // With one or more in stock the boost is only requested here; this method doesn't lower
        // the count. With none, the press becomes an offer to buy.
        if (GameHelper.Instance.GetBoostCount(boost) > 0)
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_UseBoost, boost);
        else
            OfferToBuy(boost, placement);
    }

    private void OfferToBuy(RewardIdEnum boost, MonetizationIAPEventPlacement placement)
    {
        // Nothing here resumes the level but PlayOn, so it stays paused until
        // QuickBuyBoostController calls back.
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GamePause);
        // A level that belongs to an event is reported by its id within the event, any other by
        // its plain level id.
        var levelId = LevelCollection.ActivityType == EActivityType.NONE ? LevelCollection.LevelId : LevelCollection.ActivityLevelId;
        var purchase = new StoreUIModel.BIIAPExtra
        {
            placement = placement,
            data1 = $"{MapModel.Instance.GetDisplayId()}",
            data2 = $"{MapModel.Instance.CurMapId}",
        };
        QuickBuyBoostController.Open((int)boost, levelId, PlayOn, purchase);

        void PlayOn()
        {
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameResume);
            // Reads the stock again, so that a boost just bought shows in the count and removes
            // the plus.
            RefreshFoodBoostUI();
        }
    }
}
