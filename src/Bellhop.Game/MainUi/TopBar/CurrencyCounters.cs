/*
 * Writes coin and gem totals to a bar's labels in two ways. ShowWorld and the two ByDiff methods
 * read the models and set a number at once, without an event, while the listeners take the number
 * from a change event and pass the event on to the label helper. The constructor subscribes and
 * Dispose unsubscribes, so the owner must dispose this along with its bar.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.World;
using BrevikKit;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.MainUi.TopBar;

/// <summary>Keeps a bar's labels on one world's coins and on the gems, following their change events until it is disposed.</summary>
public sealed class CurrencyCounters : IDisposable
{
    /// <summary>
    /// A request for whichever world is current. ShowWorld replaces it with a real id, and WorldId
    /// holds it only until the first such call.
    /// </summary>
    public const int CurrentWorld = -1;

    private readonly Image _coinIcon;
    private readonly LocalizedTextLabel _coinText;
    private readonly LocalizedTextLabel _gemText;

    public CurrencyCounters(Image coinIcon, LocalizedTextLabel coinText, LocalizedTextLabel gemText)
    {
        (_coinIcon, _coinText, _gemText) = (coinIcon, coinText, gemText);
        EventDispatcher.Instance.AddEventListener(GemChangeEvent.Name, RefreshDiamondNumChanged);
        EventDispatcher.Instance.AddEventListener(CoinChangedEvent.Name, RefreshCoinNumChanged);
    }

    /// <summary>The world whose coins are shown.</summary>
    public int WorldId { get; private set; } = CurrentWorld;

    public void ShowWorld(int worldId)
    {
        // Resolved once, here: if the current world changes later, the coins shown stay with the
        // old one until ShowWorld is called again.
        WorldId = worldId == CurrentWorld ? MapModel.Instance.GetCurWorldId() : worldId;
        if (WorldConfigManager.Instance.GetWorldConfigByWorldId(WorldId) is { } world)
            _coinIcon.Sprite = ResourcesManager.Instance.GetSprite(CommonUtils.GetRewardSpriteAtlasname(), world.LevelTopCoinImage);
        SetCoinByDiff(0);
        SetDiamondByDiff(0);
    }

    /// <summary>
    /// The diff changes only what is shown, not the model. With 500 coins, a diff of -50 shows 450,
    /// and one of -600 shows 0 because Show stops at zero.
    /// </summary>
    public void SetCoinByDiff(int diff) => Show(_coinText, CoinModel.Instance.CoinNumberByWorldId(WorldId) + diff);

    public void SetDiamondByDiff(int diff) => Show(_gemText, DiamondModel.Instance.DiamondNumber() + diff);

    public void Dispose()
    {
        // Without these the dispatcher would go on calling this object and writing to its labels.
        EventDispatcher.Instance.RemoveEventListener(GemChangeEvent.Name, RefreshDiamondNumChanged);
        EventDispatcher.Instance.RemoveEventListener(CoinChangedEvent.Name, RefreshCoinNumChanged);
    }

    private static void Show(LocalizedTextLabel label, int amount) => CommonUtils.SetOrTweenNumberByEvent(label, Math.Max(0, amount), null);

    private void RefreshDiamondNumChanged(BaseEvent e)
    {
        if (e is not GemChangeEvent change)
        {
            DebugUtil.Log("TopUI RefreshDiamondNumChanged Event invalid, baseEvent is {0}", e.type);
            return;
        }

        // Only a gain makes the sound; spending still updates the label, silently.
        if (change.ChangedNumber > 0)
            AudioManager.Instance.PlaySound("sfx_gain_diamond");
        CommonUtils.SetOrTweenNumberByEvent(_gemText, change.CurrentNumber, change);
    }

    private void RefreshCoinNumChanged(BaseEvent e)
    {
        // An event of another type is only logged. A coin change reaches the label if its DisEvent
        // is set and it concerns the world shown, so coins earned for another world leave the
        // number alone.
        if (e is not CoinChangedEvent change)
            DebugUtil.Log("TopUI RefreshCoinNumChanged Event invalid, baseEvent is {0}", e.type);
        else if (change.DisEvent && change.WorldId == WorldId)
            CommonUtils.SetOrTweenNumberByEvent(_coinText, change.CurrentNumber, change);
    }
}
