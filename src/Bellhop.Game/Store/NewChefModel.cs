using Bellhop.Game.App;
using Bellhop.Game.MainUi.RedPoints;

namespace Bellhop.Game.Store;

// Pending: store offers
/// <summary>The store's offer for new players, which is switched off.</summary>
public sealed class NewChefModel : Manager<NewChefModel>
{
    /// <summary>How the bonus shows: inside the pack's amount, or as a surprise of its own.</summary>
    public enum UiType
    {
        Double = 0,
        Random = 1,
    }

    public void UpdateRedPointData() => RedPointCenter.Instance.Set(RedPointKeys.StoreNewChef, 0);

    public bool CheckIfCanOpen() => false;

    public bool GetBuyState(int shopItemId) => false;

    public void SetBuyState(int shopItemId)
    {
    }

    public UiType GetUiType() => UiType.Double;

    public int GetRandomnGemNum(int shopItemId) => 0;
}
