using Bellhop.Game.App;
using Bellhop.Game.Level.Actors.Vehicles;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Rules;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using BrevikKit.Asset;

namespace Bellhop.Game.Level.Stations;

/// <summary>The rewards that fly from the scene to the HUD.</summary>
public enum GameTemplateEnum
{
    FlyCoin = 1,
    FlyKey = 2,
    FlyMatchKey = 3,
    FlyPraise = 4,
    FlySmile = 5,
    FlyRabbit = 6,
}

/// <summary>Ready-made copies of the small things that a level shows over and over. A copy is free while it is inactive.</summary>
public sealed partial class GameItemPool : Manager<GameItemPool>
{
    private const int CopiesMadeAhead = 6;

    // By template path, so that each world's coin has copies of its own.
    private readonly Dictionary<string, List<Node>> _flyers = [];

    /// <summary>The parent of all flying rewards.</summary>
    public Node MainEffectRoot => UIRoot.Instance.Node.Child("Canvas/UIEffect");

    /// <summary>A new copy of a template that must exist.</summary>
    public static Node Spawn(string path, Node? parent) =>
        (ResourcesManager.Instance.LoadResource<Node>(path)
            ?? throw new ContentException($"There is no template '{path}'.")).Instantiate(parent);

    /// <summary>Whether the coins, keys, match keys, likes and smiles have their copies made, the coins for some world.</summary>
    public bool IsInitDone { get; private set; }

    /// <summary>Whether the event's rabbit has its copies made.</summary>
    public bool IsEs2021InitDone => LevelEventRules.FlyerPath(GameTemplateEnum.FlyRabbit) is { } path && _flyers.ContainsKey(path);

    /// <summary>Makes the flying rewards of the present world ahead of play.</summary>
    public void TryInit()
    {
        for (var kind = GameTemplateEnum.FlyCoin; kind <= GameTemplateEnum.FlySmile; kind++)
            Prepare(kind);
        IsInitDone = true;
    }

    public void PreloadFlyCoin(int count) => Preload(GameTemplateEnum.FlyCoin, count);

    public void PreloadFlyKey(int count) => Preload(GameTemplateEnum.FlyKey, count);

    public void PreloadFlyMatchKey(int count) => Preload(GameTemplateEnum.FlyMatchKey, count);

    public void PreloadFlyPraise(int count) => Preload(GameTemplateEnum.FlyPraise, count);

    public void PreloadFlySmile(int count) => Preload(GameTemplateEnum.FlySmile, count);

    public void PreloadFlyRabbit(int count) => Preload(GameTemplateEnum.FlyRabbit, count);

    /// <summary>Makes the flying rewards of the events that dress the hotel now ahead of play.</summary>
    public void RefreshActivityRes()
    {
        foreach (var kind in LevelEventRules.DressingHotel.SelectMany(rule => rule.Flyers.Keys))
            Prepare(kind);
    }

    /// <summary>A free copy, still inactive: the caller activates it to take it, and deactivates it to give it back.</summary>
    public Node GetClone(GameTemplateEnum kind) => Prepare(kind).Find(copy => !copy.ActiveSelf) ?? AddFlyer(PathOf(kind));

    /// <summary>Takes back every flying reward at once.</summary>
    /// <remarks>
    /// Only the pool's own copies: the other effects under the same root are made and destroyed by their owners, and
    /// one hidden on the way would never land, stay in the tree for good and keep the window it flew to alive.
    /// </remarks>
    public void HideAll()
    {
        foreach (var flyer in _flyers.Values.SelectMany(copies => copies))
            flyer.SetActive(false);
    }

    /// <summary>An inactive item model under the root, made if none is free there.</summary>
    public Node GetItemTemplateClone(LevelCollection context, Node root, string templateName)
    {
        var name = templateName[(templateName.LastIndexOf('/') + 1)..] + "(Clone)";
        var model = root.Children.LastOrDefault(child => !child.ActiveSelf && child.Name == name)
            ?? Spawn(context.MapResPath + templateName, root);
        model.Name = name;
        model.SetActive(false);
        return model;
    }

    /// <summary>A new car for a valet guest, or for the waiter who parks it.</summary>
    public ParkCar AddParkCar(Node driver, LevelCollection context)
    {
        var car = Spawn($"MapRes/Map{context.MapId}/car", driver).GetOrAddComponent<ParkCar>();
        car.Init(driver);
        return car;
    }

    private static string PathOf(GameTemplateEnum kind) => kind switch
    {
        GameTemplateEnum.FlyCoin => $"UI/Effect/FlyGameCoin{MapModel.Instance.GetCurWorldId()}",
        GameTemplateEnum.FlyKey => "UI/Effect/FlyGameKey",
        GameTemplateEnum.FlyMatchKey => "UI/Effect/FlyGameMatchKey",
        GameTemplateEnum.FlyPraise => "UI/Effect/FlyGamePraise",
        GameTemplateEnum.FlySmile => "UI/Effect/FlyGameSmile",
        _ => LevelEventRules.FlyerPath(kind) ?? throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private List<Node> Prepare(GameTemplateEnum kind)
    {
        var path = PathOf(kind);
        MakeCopies(path, CopiesMadeAhead - (_flyers.GetValueOrDefault(path)?.Count ?? 0));
        return _flyers[path];
    }

    /// <summary>Makes more copies of a kind, beyond those made ahead of play.</summary>
    private void Preload(GameTemplateEnum kind, int count) => MakeCopies(PathOf(kind), count);

    private void MakeCopies(string path, int count)
    {
        _flyers.TryAdd(path, []);
        for (var made = 0; made < count; made++)
            AddFlyer(path);
    }

    private Node AddFlyer(string path)
    {
        var flyer = Spawn(path, MainEffectRoot);
        flyer.GetOrAddComponent<FlyTransformEffect>();
        flyer.SetActive(false);
        _flyers[path].Add(flyer);
        return flyer;
    }
}
