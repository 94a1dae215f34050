/*
 * Finds the nodes of the daily bonus window by their paths in its prefab. The window's view hands
 * out one DailyBounsDayView per day, whose paths start at that day's card. The strings must match
 * the prefab's node names, so renaming a node means changing its path here.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.MainUi.DailyBonus;

public sealed class DailyBounsUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/DailyBounsUI";

    public Node Panel => Get("DailyBounsUI");
    public Node TopUI => Get("DailyBounsUI/TopUI");
    public Button GetButton => Get<Button>("DailyBounsUI/__MainUI/GetButton");
    public LocalizedTextLabel GetButtonText => Get<LocalizedTextLabel>("DailyBounsUI/__MainUI/GetButton/__GetButtonText");
    public Button AdButton => Get<Button>("DailyBounsUI/__MainUI/AdButton");

    /// <summary>
    /// Takes days from 1, as the model counts them: day 3 is the node Day3.
    /// </summary>
    public DailyBounsDayView Day(int day) => GetView<DailyBounsDayView>($"DailyBounsUI/__MainUI/Day{day}");
}

/// <summary>One day's card, which has a look for each state.</summary>
public sealed class DailyBounsDayView : CodeGenView
{
    /// <summary>
    /// Past, Current and Future are three complete looks of the same card. RefreshUI turns on the
    /// one that fits the day's state and turns the other two off.
    /// </summary>
    public Node Past => Get("__Past");
    public LocalizedTextLabel PastDayText => Get<LocalizedTextLabel>("__Past/__PastDayText");
    public Image SpImagePast => Get<Image>("__Past/__SpImagePast");
    public Node Current => Get("__Current");
    public LocalizedTextLabel CurrentDayText => Get<LocalizedTextLabel>("__Current/__CurrentDayText");
    /// <summary>
    /// Filled with the plain count, then overwritten with the multiplied one when the day is
    /// claimed.
    /// </summary>
    public LocalizedTextLabel CurrentNumberText => Get<LocalizedTextLabel>("__Current/__CurrentNumberText");
    public LocalizedTextLabel CurrentNameText => Get<LocalizedTextLabel>("__Current/__CurrentNameText");
    public Image SpImageCurrent => Get<Image>("__Current/__SpImageCurrent");
    public Node Future => Get("__Future");
    public LocalizedTextLabel FutureDayText => Get<LocalizedTextLabel>("__Future/__FutureDayText");
    public LocalizedTextLabel FutureNumberText => Get<LocalizedTextLabel>("__Future/__FutureNumberText");
    public LocalizedTextLabel FutureNameText => Get<LocalizedTextLabel>("__Future/__FutureNameText");
    public Image SpImageFuture => Get<Image>("__Future/__SpImageFuture");
}
