using System.Reflection;
using Bellhop.Game.Ui.Effects;
using Bellhop.Game.Ui.Widgets;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Checks;

/// <summary>
/// Each window, and each element that a window adds, has exactly one controller named after its path, as the window
/// manager takes the first that it finds. The effects and widgets of the kit are drawn inside windows and may have none.
/// </summary>
public sealed class WindowControllerCheck : IContentCheck
{
    private static readonly string?[] Parts = [typeof(EffectManager).Namespace, typeof(BGGroupView).Namespace];

    public IEnumerable<string> Run(GameHost host)
    {
        var types = host.Runtime.Options.ComponentAssemblies.SelectMany(assembly => assembly.GetTypes()).ToList();
        var controllers = types.Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(Component))).ToLookup(type => type.Name);
        var views = types.Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(CodeGenView)))
            .Select(view => (View: view, Path: view.GetField("AssetPath4UIWindow", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string))
            .Where(entry => entry.Path is not null)
            .Select(entry => (entry.View, Path: entry.Path!))
            .OrderBy(entry => entry.Path, StringComparer.Ordinal);
        foreach (var (view, path) in views)
        {
            var name = path[(path.LastIndexOf('/') + 1)..] + "Controller";
            var named = controllers[name].ToList();
            if (named.Count > 1)
                yield return $"Window {path} has {named.Count} controllers: {string.Join(", ", named.Select(type => type.FullName))}.";
            else if (named.Count == 0 && !Parts.Contains(view.Namespace))
                yield return $"Window {path} has no controller called {name}.";
        }
    }
}
