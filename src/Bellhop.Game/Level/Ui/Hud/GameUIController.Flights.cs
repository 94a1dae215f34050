using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Hud;

// The rewards that fly from the hotel to the target.
public sealed partial class GameUIController
{
    private const float FlightSpeed = 450;
    private const float ShortestFlight = 0.5f;
    private const float FlightStagger = 0.15f;

    private static int Handful => Chance.Cosmetic.Next(2, 4);

    /// <summary>Flies a reward to the target if it counts for it. Without a guest it starts at the receptionist.</summary>
    public void TryFlyEffect(Customer? customer, GameTemplateEnum kind)
    {
        var source = customer?.OrderController.Node ?? LevelCollection.DeskCtr.BossComponent.Node;
        // An event's part flies what it counts; the rest goes to the target, and coins that it does not take still score.
        var flownToPart = TryFlyToPart(kind);
        if (!flownToPart && TargetFedBy(kind) == PassType)
            Fly(source, View.Target, kind, kind == GameTemplateEnum.FlyCoin ? Handful : 1, OnAddScore);
        else if (!flownToPart && kind == GameTemplateEnum.FlyCoin)
            OnAddScore();

        foreach (var widget in _activityWidgets.Values)
            widget.FlyCandy(LevelCollection, customer);
    }

    /// <summary>Launches copies from a node of the hotel to one of the display, and calls back when the last arrives.</summary>
    public void Fly(Node source, Node goal, GameTemplateEnum kind, int count, Action? callBack)
    {
        var start = UIRoot.Instance.mUICamera.ScreenToWorld(Camera.Main!.WorldToScreen(source.Position));
        var end = goal.Position.XY();
        var bend = new Vector2(Chance.Cosmetic.Range(-0.4f, 0.2f), Chance.Cosmetic.Range(0.4f, 0.9f));
        var control = start + (end - start) * bend;
        var seconds = MathF.Max(Vectors.Distance(Node.ToLocal(start), Node.ToLocal(end)) / FlightSpeed, ShortestFlight);
        var hit = FindPartHit(kind) ?? View.TargetHit;
        for (var i = 0; i < count; i++)
        {
            seconds += i * FlightStagger;
            var then = i == count - 1 ? callBack : null;
            var flyer = GameItemPool.Instance.GetClone(kind);
            flyer.SetActive(true);
            flyer.Child<FlyTransformEffect>("").InitData(start, control, end, seconds, 0, () =>
            {
                flyer.SetActive(false);
                Restart(hit);
                then?.Invoke();
            });
        }
    }

    private static GamePassTypeEnum? TargetFedBy(GameTemplateEnum kind) => kind switch
    {
        GameTemplateEnum.FlyCoin => GamePassTypeEnum.E_Gold,
        GameTemplateEnum.FlyKey => GamePassTypeEnum.E_Key,
        GameTemplateEnum.FlyMatchKey => GamePassTypeEnum.E_MatchKey,
        GameTemplateEnum.FlyPraise => GamePassTypeEnum.E_Like,
        GameTemplateEnum.FlySmile => GamePassTypeEnum.E_Smiles,
        _ => null,
    };
}
