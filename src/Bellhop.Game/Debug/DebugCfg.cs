namespace Bellhop.Game.Debug;

/// <summary>One tab of the cheat menu: its title, its commands and its place in the list it was built in.</summary>
public sealed record DebugTabCfg(string TitleStr, List<DebugCfg> Cfg, int Idx);

/// <summary>One command of the cheat menu. It receives the texts of the menu's two inputs as they stand.</summary>
public sealed record DebugCfg(string TitleStr, Action<string, string> ClickCallBack);
