using Bellhop.Game.App.Events;

namespace Bellhop.Game.Level.Run;

/// <summary>Posted on the app-wide bus when the player leaves a level that was won.</summary>
public sealed class PassCheckPointEvent(int checkPointPassStar) : BaseEvent("PASS_CHECKPOINT")
{
    public int CheckPointPassStar => checkPointPassStar;
}

/// <summary>One of the tallies that are posted on the app-wide bus when the player leaves a level.</summary>
public abstract class LevelTallyEvent(string type, bool isSuccessful) : BaseEvent(type)
{
    public bool IsSucessful => isSuccessful;
}

/// <summary>The coins that combos earned.</summary>
public sealed class AddComboCoinEvent(int coinValue, bool isSuccessful) : LevelTallyEvent("ADD_COMBOCOIN", isSuccessful)
{
    public int CoinValue => coinValue;
}

/// <summary>How many items were served.</summary>
public sealed class ServeCustomerEvent(int customerCount, bool isSuccessful) : LevelTallyEvent("SERVE_CUSTOMER", isSuccessful)
{
    public int CustomerCount => customerCount;
}

/// <summary>How often each combo count was reached.</summary>
public sealed class GetComboEvent(Dictionary<int, int> comboCountMap, bool isSuccessful) : LevelTallyEvent("GET_COMBO", isSuccessful)
{
    public Dictionary<int, int> ComboCountMap => comboCountMap;
}

/// <summary>How many of each item, by name, were served.</summary>
public sealed class DishSentEvent(Dictionary<string, int> foodCountMap, bool isSuccessful) : LevelTallyEvent("DISH_SENT", isSuccessful)
{
    public Dictionary<string, int> FoodCountMap => foodCountMap;
}

/// <summary>The score of a level whose target is smiles.</summary>
public sealed class LikeReceivedEvent(int likeCount, bool isSuccessful) : LevelTallyEvent("LIKE_RECEIVED", isSuccessful)
{
    public int LikeCount => likeCount;
}

/// <summary>The tips of a level whose target is coins.</summary>
public sealed class AddTipCoinEvent(int coinValue, bool isSuccessful) : LevelTallyEvent("ADD_TIPCOIN", isSuccessful)
{
    public int CoinValue => coinValue;
}
