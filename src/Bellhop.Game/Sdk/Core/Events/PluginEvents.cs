namespace BrevikKit.SDKEvents;

/// <summary>The push service delivered its token.</summary>
public sealed class FirebaseInstanceIdReceived : Subject<FirebaseInstanceIdReceived>
{
    public string FirebaseInstanceId { get; set; } = "";

    public FirebaseInstanceIdReceived Data(string token)
    {
        FirebaseInstanceId = token;
        return this;
    }
}

/// <summary>The attribution id changed.</summary>
public sealed class AdjustIdUpdatedEvent : Subject<AdjustIdUpdatedEvent>;

/// <summary>The app store is ready for purchases.</summary>
public sealed class IAPInitialized : Subject<IAPInitialized>;

/// <summary>The app store delivered again the receipt of a kept payment, which can now be finished.</summary>
public sealed class IAPReceiptRedelivered : Subject<IAPReceiptRedelivered>;

/// <summary>A payment that the store took still waits for the server, which may answer again now.</summary>
public sealed class IAPPaymentOwed : Subject<IAPPaymentOwed>;

/// <summary>An offer wall credited the player.</summary>
public sealed class AdsOnCurrencySpend : Subject<AdsOnCurrencySpend>
{
    public string name { get; set; } = "";

    public int cut { get; set; }

    public AdsOnCurrencySpend Data(string name, int cut)
    {
        this.name = name;
        this.cut = Math.Max(cut, 0);
        return this;
    }
}

/// <summary>An ad could not be loaded.</summary>
public sealed class AdsLoadFailEvent : Subject<AdsLoadFailEvent>
{
    public AdsLoadFailEvent Data() => this;
}

/// <summary>An ad was closed.</summary>
public sealed class AdsCloseEvent : Subject<AdsCloseEvent>
{
    public AdsCloseEvent Data() => this;
}
