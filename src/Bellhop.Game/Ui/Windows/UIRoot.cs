using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Windows;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.Ui.Windows;

/// <summary>The top of the UI: it makes windows from their templates and sorts each above those made before.</summary>
public sealed class UIRoot : Manager<UIRoot>
{
    /// <summary>The folder of the content under which a window is found by its path.</summary>
    public const string WindowFolder = "UI/";

    private const int OrderStep = 10;

    // Orders from here up are set by their windows, to stay above all others.
    private const int FirstReservedOrder = (int)UIWindowLayer.Waiting - 1;
    private const int RenumberFrom = (int)UIWindowLayer.Tips;

    private static readonly ILookup<string, Type> Controllers =
        AssemblyTypes.ConcreteClassesOf(typeof(UIRoot).Assembly).Where(type => type.IsAssignableTo(typeof(UIWindow))).ToLookup(type => type.Name);

    private readonly List<(Node Window, int Order)> _orders = [];

    /// <summary>The node under which the windows stand.</summary>
    public Node mRoot { get; set; } = null!;

    public Camera mUICamera { get; set; } = null!;

    public Node mUILoading { get; set; } = null!;

    /// <summary>Debug: when above 0, the scale of every window.</summary>
    public float WindowScale { get; set; }

    /// <summary>What the UI camera sees, in its world.</summary>
    public Rect CameraPlanes => mUICamera.View;

    /// <summary>What will be added to the sorting orders of the next window's canvases.</summary>
    public int CanvasOrder => _orders.LastOrDefault(entry => entry.Window.IsAlive()).Order + OrderStep;

    /// <summary>The controllers named after a window path's last segment. `check` requires exactly one for each window.</summary>
    public static IEnumerable<Type> ControllersFor(string path) => Controllers[path[(path.LastIndexOf('/') + 1)..] + "Controller"];

    protected override void Start()
    {
        foreach (var addOn in Declared.Instances<UIRootAddOn>())
            addOn.Attach(mRoot.Parent!);
    }

    public UIWindow? CreateWindow(string path)
    {
        if (ControllersFor(path).FirstOrDefault() is { } controller)
            return (UIWindow?)Place(path, controller)?.AddComponent(controller);

        DebugUtil.LogError(path[(path.LastIndexOf('/') + 1)..] + "Cant find UIWindow");
        return null;
    }

    public T? CreateWindow<T>(string path) where T : UIWindow => (T?)Place(path, typeof(T))?.AddComponent(typeof(T));

    /// <summary>The window's template: on a tablet its own variant if it has one, else scaled as configured.</summary>
    public Node? LoadTemplate(string path)
    {
        if (!CommonUtils.IsLE_16_10())
            return Find(path);
        if (Find(path + "_IPAD") is { } variant)
            return variant;

        var template = Find(path);
        if (template is not null && TabletScale(template.Name) is { } scale)
            template.LocalScale = new Vector2(scale);
        return template;
    }

    public void SetCanvasOrder(Node window)
    {
        _orders.RemoveAll(entry => !entry.Window.IsAlive());
        if (CanvasOrder >= RenumberFrom)
            Renumber();
        var order = CanvasOrder;
        Raise(window, order);
        _orders.Add((window, order));
    }

    private static Node? Find(string path) =>
        ResourcesManager.Instance.FindResource<Node>(WindowFolder + path)
        ?? Assets.BuiltIn.Load<Node>("Export/" + WindowFolder + path)
        ?? Assets.BuiltIn.Load<Node>(WindowFolder + path);

    private static float? TabletScale(string templateName) => Instance.WindowScale > 0
        ? Instance.WindowScale
        : ConflictDialogManager.Instance.PadScaleConfigs
            .Find(row => string.Equals(row.TemplateName, templateName, StringComparison.OrdinalIgnoreCase))?.TemplateScale;

    private static void Raise(Node window, int by)
    {
        foreach (var canvas in window.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            if (canvas.SortingOrder < FirstReservedOrder)
                canvas.SortingOrder += by;
        }
    }

    // The orders are raised before the controller wakes, so that it can set its own. A bubble keeps out of the stack:
    // it closes at the next press, and the windows after it sort as if it had never been.
    private Node? Place(string path, Type controller)
    {
        var window = LoadTemplate(path)?.Instantiate(mRoot);
        if (window is null)
            return null;

        window.GetOrAddComponent<Canvas>();
        if (controller.IsAssignableTo(typeof(IOverGuide)))
            Raise(window, (int)UIWindowLayer.TipsOverGuide);
        else
            SetCanvasOrder(window);
        return window;
    }

    // Windows that keep opening before the last one has closed would climb without end.
    private void Renumber()
    {
        for (var i = 0; i < _orders.Count; i++)
        {
            var (window, order) = _orders[i];
            _orders[i] = (window, (i + 1) * OrderStep);
            Raise(window, _orders[i].Order - order);
        }
    }
}
