using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.LiveOps.Piggy;

// Pending: live events (the piggy bank's windows)
public sealed class PiggyBankMainUIController : UIWindow
{
    protected override void PrivateAwake() { }

    public static void Open(bool isAuto) { }
}

// Pending: live events (the piggy bank's windows)
public sealed class PiggyBankWarningController : UIWindow
{
    protected override void PrivateAwake() { }
}

// Pending: live events (the piggy bank's windows)
public sealed class PiggyBankLeadController : UIWindow
{
    protected override void PrivateAwake() { }

    public enum Page
    {
        FirstOpen,
        EndActivity,
    }

    public static void Open(Page page) { }
}

// Pending: live events (the piggy bank's windows)
public sealed class PiggyBankRewardAniController : UIWindow
{
    protected override void PrivateAwake() { }

    public static void Open(IEnumerator then) => UIRoot.Instance.StartRoutine(then);
}

// Pending: live events (the piggy bank's windows)
public sealed class PiggyBankRewardController : UIWindow
{
    protected override void PrivateAwake() { }

    public static void Open(ShopConfig shopConfig) { }
}

// Pending: live events (the piggy bank's windows)
public sealed class PiggyBankButtonController : MainUIScrollListButton
{
    public override string Key() => "PiggyBank";

    public void ReloadFromData() { }
}

// Pending: live events (the raid)
public sealed class LegendPiggyBankRewardController : UIWindow
{
    protected override void PrivateAwake() { }

    public static void Open(ShopConfig shopConfig, int piggyId) { }
}
