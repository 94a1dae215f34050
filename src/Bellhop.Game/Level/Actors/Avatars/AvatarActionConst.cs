/*
 * Holds action names as plain strings, which Avatar compares exactly, case included, with the
 * AnimationId of a character's rows and then plays as the clip of that name. The spelling matters
 * beyond the lookup, because parts of a name also decide the speed and the blending.
 */
namespace Bellhop.Game.Level.Actors.Avatars;

/// <summary>The actions that the code plays. Each is a row of a character's action table and a clip of its rig.</summary>
public static class AvatarActionConst
{
    /// <summary>
    /// A name containing "walk" or "run" plays at the avatar's WalkTimeScale, and others at 1, so
    /// renaming a clip can change its speed.
    /// </summary>
    public const string C_Walk = "walk";
    public const string C_HappyWalk = "walk_happy";
    public const string C_AngryWalk = "walk_angry";
    /// <summary>
    /// The Avatar constructor plays this, so a character without such a row logs a fault as soon as
    /// it is created.
    /// </summary>
    public const string C_Idle = "idle";

    public const string C_Waiter_Bravo = "bravo";
    public const string C_Waiter_Doubt = "doubt";
    public const string C_Waiter_Doubt1 = "doubt1";
    public const string C_Waiter_Doubt2 = "doubt2";
    public const string C_Waiter_Failure = "failure";
    /// <summary>
    /// For waiters and bosses, "run" in the old or the new clip's name also gives a blend of 0.2
    /// instead of 0. "onehand_run" counts, "onehand" does not.
    /// </summary>
    public const string C_Waiter_Run = "run";
    public const string C_Waiter_OneHandRun = "onehand_run";
    public const string C_Waiter_TwoHandRun = "twohand_run";
    public const string C_Waiter_OneHand = "onehand";
    public const string C_Waiter_TwoHand = "twohand";
    public const string C_Waiter_Work = "work";

    /// <summary>Waiting at a machine for what it makes.</summary>
    public const string C_Waiter_Cook = "cook";
    public const string C_Waiter_Drive = "drive";
    public const string C_Waiter_Back = "idle_B";

    /// <summary>
    /// Several values here equal the waiter's, such as "doubt" and "run". What they play depends on
    /// the character's own table and rig, not on the constant's prefix.
    /// </summary>
    public const string C_Boss_Bravo1 = "bravo1";
    public const string C_Boss_Bravo2 = "bravo2";
    public const string C_Boss_Doubt = "doubt";
    public const string C_Boss_Failure = "failure";
    public const string C_Boss_IdleHello = "idle2";
    public const string C_Boss_IdleStand = "idle1";
    public const string C_Boss_Run = "run";
    public const string C_Boss_Talk = "talk";
    public const string C_Boss_Work = "work";
    public const string C_Boss_Back = "idle_B";

    public const string C_Customer_Angry = "angry";
    public const string C_Customer_Eat = "eat";
    public const string C_Customer_Happy = "happy";
    public const string C_Customer_Signal = "signal";
    public const string C_Customer_Talk = "talk";
    public const string C_Customer_Upset1 = "upset1";
    public const string C_Customer_Upset2 = "upset2";
    public const string C_Customer_Walk = "walk";
    public const string C_Customer_WalkAngry = "walk_angry";
    public const string C_Customer_Drive = "drive";
    public const string C_Customer_PureIdle = "idle2";
    public const string C_Customer_JapanSit = "japan_sit";
    public const string C_Customer_JapanSitDown = "japan_sitdown";
    public const string C_Customer_JapanStandUp = "japan_standup";
    public const string C_Customer_HotWalk = "walk_hot";
    public const string C_Customer_Sit = "sit";
    public const string C_Customer_SitEat = "sit_eat";
    public const string C_Customer_SitSignal = "sit_signal";
    public const string C_Customer_SitUpset1 = "sit_upset1";
    public const string C_Customer_SitUpset2 = "sit_upset2";
    public const string C_Customer_SitDown = "sitdown";
    public const string C_Customer_StandUp = "standup";
    public const string C_Customer_PicnicSit = "sit_map3";
    /// <summary>
    /// The skiing clips contain neither "walk" nor "run" and play at 1, while the two board walks
    /// below follow WalkTimeScale.
    /// </summary>
    public const string C_Customer_SkiingSingleBoard = "skiing_singleboard";
    public const string C_Customer_SkiingDoubleBoard = "skiing_doubleboard";
    public const string C_Customer_WalkSingleBoard = "walk_singleboard";
    public const string C_Customer_WalkDoubleBoard = "walk_doubleboard";

    public const string C_Car_Up = "up";
    public const string C_Car_Down = "down";
    /// <summary>
    /// Contains "run", so a car's clip follows WalkTimeScale too.
    /// </summary>
    public const string C_Car_Run = "run";

    public const string C_Rabbit_Come = "come";
    public const string C_Rabbit_Grasp = "grasp";
    public const string C_Rabbit_Idle = "idle";
    public const string C_Rabbit_Walk = "walk";
    public const string C_Rabbit_Out = "out";
}
