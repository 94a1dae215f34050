using System.Collections.Concurrent;
using Bellhop.Engine.Resources.Templates;

namespace Bellhop.Engine.Resources;

/// <summary>A component that has something to work out or to verify once its template is built.</summary>
public interface ITemplatePart
{
    /// <summary>Runs on the template, not on its copies. What it throws is reported with the file and line.</summary>
    void Complete();
}

/// <summary>The text of a template: a YAML tree of nodes and components.</summary>
public sealed class TemplateSource
{
    // Parsed files never change, so all games in the process share them.
    private static readonly ConcurrentDictionary<(string File, string Yaml), Doc> Parsed = new();

    private readonly string _name;

    public TemplateSource(string yaml, string file = "template.yaml")
    {
        _name = Path.GetFileNameWithoutExtension(file);
        Root = Parsed.GetOrAdd((file, yaml), static key => Doc.Parse(key.Yaml, key.File)).AsMap();
    }

    internal MapDoc Root { get; }

    /// <summary>The dormant tree, from which <see cref="Node.Instantiate"/> makes live copies.</summary>
    public Node Build() => TemplateBuilder.Build(TemplateExpander.Expand(Root), _name);

    /// <summary>Fills an object from plain YAML, by the rules by which templates fill components.</summary>
    public T Bind<T>() => (T)new ValueBinder(null).Read(typeof(T), Root)!;

    internal static TemplateSource Read(AssetEntry entry) =>
        new(entry.ReadText(), $"{Path.GetFileNameWithoutExtension(entry.Bundle)}/{entry.FileName}");
}
