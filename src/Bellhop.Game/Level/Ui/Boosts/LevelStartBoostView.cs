/*
 * Gives the boost slot's controller its nodes by their paths in the prefab, so a node renamed or
 * moved there must be changed here too. LockRoot and UnLockRoot are siblings, and hiding the
 * latter hides the other parts of an open slot with it.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Boosts;

public sealed class LevelStartBoostView : CodeGenView
{
    public const string AssetPath4Element = "UI/GameUI/LevelStartBoost";

    public Button Button => Get<Button>("");
    public Node LockRoot => Get("__lockRoot");
    public Node UnLockRoot => Get("__UnLockRoot");
    public Node BoostImage => Get("__UnLockRoot/__BoostImage");
    public Node EffectLoop => Get("__UnLockRoot/__EffectLoop");
    public Node EffectSelect => Get("__UnLockRoot/__EffectSelect");
    /// <summary>
    /// Contains NumberText, so hiding this node hides the count too.
    /// </summary>
    public Node NumberRoot => Get("__UnLockRoot/__NumberRoot");
    public LocalizedTextLabel NumberText => Get<LocalizedTextLabel>("__UnLockRoot/__NumberRoot/__NumberText");
    public Node FreeRoot => Get("__UnLockRoot/__FreeRoot");
    public Node SelectRoot => Get("__UnLockRoot/__SelectRoot");
    public Node RecommendRoot => Get("__UnLockRoot/__RecommendRoot");
    public Node UnlimitedRoot => Get("__UnLockRoot/__UnlimitedRoot");
    public Node Add => Get("__UnLockRoot/__Add");
}
