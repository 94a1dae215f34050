using Bellhop.Engine.Skeletons;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.Level.Actors.Vehicles;

/// <summary>Scenery: three skiers, moved by the map's own animation, who wear other suits on every run.</summary>
public sealed class SkiMan : Component
{
    private static readonly string[] Names = ["slider_woman", "slider_man", "slider_man"];

    private readonly List<SkeletonAnimationController> _skiers = [];

    /// <summary>The skins to choose from, with commas between.</summary>
    public string RandomSkinNames { get; set; } = "1,2";

    public void Init(LevelCollection levelCollection)
    {
        if (_skiers.Count == 0)
        {
            foreach (var (skeleton, name) in Node.GetComponentsInChildren<Skeleton>(includeInactive: true).Zip(Names))
            {
                var skier = skeleton.Node.GetOrAddComponent<SkeletonAnimationController>();
                skier.Init(name);
                _skiers.Add(skier);
            }

            GetComponent<Animator>()?.On(nameof(AnimEnd), AnimEnd);
        }

        AnimEnd();
    }

    public void AnimEnd()
    {
        var skins = RandomSkinNames.Split(',');
        foreach (var skier in _skiers)
            skier.SetSkin(skins[Chance.Cosmetic.Next(skins.Length)]);
    }
}
