/*
 * Builds every built-in template and looks up the texts its labels name, then lets each concrete
 * view search for its children in the template that its path constant points to. The findings go
 * to the log as faults, so Run itself returns an empty list, and a template that fails to build is
 * skipped.
 */
using System.Reflection;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Checks;

/// <summary>Every template builds, the texts that it names exist, and every view finds its children in its template.</summary>
public sealed class TemplateCheck : IContentCheck
{
    public IEnumerable<string> Run(GameHost host)
    {
        foreach (var path in Assets.BuiltIn.PathsOf<Node>())
        {
            foreach (var label in Build(path)?.GetComponentsInChildren<AbstractLocalize>(includeInactive: true) ?? [])
            {
                // The result is dropped; the lookup is made for the fault it logs.
                if (label.Term.Length > 0)
                    Quorvane.LocalizationManager.Instance.GetLocalizedString(label.Term);
            }
        }

        var views = host.Runtime.Options.ComponentAssemblies.SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(CodeGenView)));
        foreach (var view in views)
        {
            // A window's constant is relative to "UI/", an element's is a whole path. A view with
            // neither is passed over.
            var path = Constant(view, "AssetPath4UIWindow") is { } window ? "UI/" + window : Constant(view, "AssetPath4Element");
            if (path is not null && Build(path) is { } template)
                ((CodeGenView)Activator.CreateInstance(view)!).FindChildren(template);
        }

        // All that is wrong has been logged as a fault.
        return [];
    }

    /// <summary>
    /// Static fields inherited from a base class are not found this way, so a view must declare its
    /// own constant.
    /// </summary>
    private static string? Constant(Type view, string name) => view.GetField(name, BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string;

    private static Node? Build(string path)
    {
        // Only a ContentException is turned into a fault, so that one broken template does not end
        // the run.
        try
        {
            return Assets.Require<Node>(path);
        }
        catch (ContentException exception)
        {
            Log.Fault(exception.Message);
            return null;
        }
    }
}
