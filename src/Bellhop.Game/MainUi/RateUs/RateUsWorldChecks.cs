using Bellhop.Game.World.Checks;

namespace Bellhop.Game.MainUi.RateUs;

/// <summary>The request for a rating in the map's queue.</summary>
[WorldChecks]
public static class RateUsWorldChecks
{
    [WorldCheck("CheckRateUs")]
    private static bool CheckRateUs() => Quorvane.RateUsModel.Instance.TryPopUp();
}
