namespace BrevikKit.Asset;

/// <summary>The hidden way into the asset check: ten taps on each of two buttons, twice over.</summary>
public sealed class EnterAssetCheck : Component
{
    private const int TapsNeeded = 10;

    private int _left;
    private int _right;
    private int _roundsLeft = 2;

    public void LeftOnClick() => Tap(ref _left);

    public void RightOnClick() => Tap(ref _right);

    private void Tap(ref int counter)
    {
        counter++;
        if (_roundsLeft == 0 || _left != TapsNeeded || _right != TapsNeeded)
            return;

        _left = _right = 0;
        if (--_roundsLeft == 0)
            AssetCheck.CheckStart();
    }
}
