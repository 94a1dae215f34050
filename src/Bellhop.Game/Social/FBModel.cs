using Bellhop.Game.App;

namespace Bellhop.Game.Social;

// Pending: social
/// <summary>Friends, their gifts, and whose turn it is in the main screen's corner.</summary>
public sealed class FBModel : Manager<FBModel>
{
    public int MainUiButtonIndex { get; set; } = -1;

    public IReadOnlyCollection<object> FBGifts { get; } = [];

    public bool ShouldShowFBBindingIcon() => false;

    public bool ShouldShowLikeUsIcon() => false;

    public void SetNextMainUiButtonIndex(List<bool> enabled)
    {
        do
            MainUiButtonIndex = (MainUiButtonIndex + 1) % enabled.Count;
        while (!enabled[MainUiButtonIndex]);
    }

    public void CheckIsNoReadHaveFriendGifts() { }

    public bool IsShouldPopFBLoginFirst() => false;

    public void PopFBLoginFirst() { }

    public bool ShouldPopUpFBLikeUs() => false;

    public void RecordLikeUsPopToday() { }
}
