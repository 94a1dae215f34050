namespace Zandor.PluginStructs;

/// <summary>A message from a native plugin.</summary>
public class MessageBase
{
    /// <summary>One of the message types of <see cref="Constants"/>.</summary>
    public int msg { get; set; }

    public string pluginId { get; set; } = "";

    public string context { get; set; } = "";

    public SDKError? error { get; set; }

    public void Clear() => (msg, pluginId, context, error) = (0, "", "", null);
}

/// <summary>A purchase has ended.</summary>
public sealed class MSGPayment : MessageBase
{
    public PaymentInfo? paymentInfo { get; set; }
}

/// <summary>Purchases that were restored or are unfinished.</summary>
public sealed class MSGPaymentArray : MessageBase
{
    public PaymentInfo[] paymentInfos { get; set; } = [];
}

/// <summary>The products that the store has.</summary>
public sealed class MSGProductArray : MessageBase
{
    public ProductInfo[] productInfos { get; set; } = [];
}

/// <summary>The device is connected in another way.</summary>
public sealed class MSGNetworkStatusChanged : MessageBase
{
    public int newStatus { get; set; }
}

/// <summary>A report for a log provider.</summary>
public sealed record PARAMErrorReport(
    string logFilePath, string reason, string[] stackTrace, string gameVersion, int urgentLevel,
    string userId, string userContact, long utcTimeInSeconds, string description);
