using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Ui.Effects;

// The shared effects, as the views of windows nest them. Each plays whenever its node is activated.

/// <summary>A steady twinkle around something earned.</summary>
public sealed class ep_Common_GroupView : CodeGenView
{
    public const string AssetPath4UIWindow = "Effect/ep_Common_Group";
    public const string AssetPath4Element = "UI/" + AssetPath4UIWindow;
}

/// <summary>The flash and sparks of a tap.</summary>
public sealed class ep_Common_click01View : CodeGenView
{
    public const string AssetPath4UIWindow = "Effect/ep_Common_click01";
    public const string AssetPath4Element = "UI/" + AssetPath4UIWindow;
}

/// <summary>The ring and stars of a claim.</summary>
public sealed class ep_Common_click02View : CodeGenView
{
    public const string AssetPath4UIWindow = "Effect/ep_Common_click02";
    public const string AssetPath4Element = "UI/" + AssetPath4UIWindow;
}

/// <summary>A gleam that crosses its parent now and then.</summary>
public sealed class ep_UI_CommonUIShinyView : CodeGenView
{
    public const string AssetPath4UIWindow = "Effect/ep_UI_CommonUIShiny";
    public const string AssetPath4Element = "UI/" + AssetPath4UIWindow;
}

/// <summary>Turning light behind a prize.</summary>
public sealed class ep_UI_Common_glowView : CodeGenView
{
    public const string AssetPath4UIWindow = "Effect/ep_UI_Common_glow";
    public const string AssetPath4Element = "UI/" + AssetPath4UIWindow;
}

/// <summary>A spinner.</summary>
public sealed class ep_UI_loodingView : CodeGenView
{
    public const string AssetPath4UIWindow = "Effect/ep_UI_looding";
    public const string AssetPath4Element = "UI/" + AssetPath4UIWindow;
}

/// <summary>Slow rays and drifting lights behind a whole window.</summary>
public sealed class vfx_BG_001View : CodeGenView
{
    public const string AssetPath4UIWindow = "Effect/vfx_BG_001";
    public const string AssetPath4Element = "UI/" + AssetPath4UIWindow;
}

/// <summary>The burst of a box that opens.</summary>
public sealed class vfx_BoxReward_001View : CodeGenView
{
    public const string AssetPath4UIWindow = "Effect/vfx_BoxReward_001";
    public const string AssetPath4Element = "UI/" + AssetPath4UIWindow;
}

/// <summary>Fireworks over a window.</summary>
public sealed class vfx_Fireworks_TopView : CodeGenView
{
    public const string AssetPath4UIWindow = "Effect/vfx_Fireworks_Top";
    public const string AssetPath4Element = "UI/" + AssetPath4UIWindow;
}

/// <summary>A soft, breathing light.</summary>
public sealed class vfx_glowView : CodeGenView
{
    public const string AssetPath4UIWindow = "Effect/vfx_glow";
    public const string AssetPath4Element = "UI/" + AssetPath4UIWindow;
}

/// <summary>Sparkles that rise from something ready to be claimed.</summary>
public sealed class vfx_loopView : CodeGenView
{
    public const string AssetPath4UIWindow = "Effect/vfx_loop";
    public const string AssetPath4Element = "UI/" + AssetPath4UIWindow;
}

/// <summary>Rays and stars around a delivery.</summary>
public sealed class vfx_loop_DeliverView : CodeGenView
{
    public const string AssetPath4UIWindow = "Effect/vfx_loop_Deliver";
    public const string AssetPath4Element = "UI/" + AssetPath4UIWindow;
}
