using Zandor.PluginStructs;

namespace Zandor;

/// <summary>An ad unit as a native plugin would cache and play it; the mediation of this game plays units through its providers.</summary>
public sealed class AdUnit
{
    public enum AdUnitProgress
    {
        Inited = 0,
        Loading = 1,
        Loaded = 2,
        Watching = 3,
        Watched = 4,
    }

    public AdUnitProgress m_Progress { get; set; }

    public AdsUnitDefine m_AdsUnitDefine { get; set; } = new();

    public bool disposed { get; private set; }

    public void Cache()
    {
    }

    public void Play()
    {
    }

    public void Dispose()
    {
    }

    public bool IsReady() => false;

    public string GetPlacement() => "";
}

/// <summary>A placement with its price floor and the unit that fills it.</summary>
public sealed class AdPlacement
{
    public string m_PlacementId { get; set; } = "";

    public float m_EcpmFloor { get; set; }

    public AdUnit? m_AdUnit { get; set; }
}

/// <summary>Price floors by placement, for a network that sets them per placement rather than per unit.</summary>
public sealed class AdsPlacementEcpmMap
{
    // A placement of "0" stands for none.
    private const string NoPlacement = "0";

    private static readonly HostLocal<AdsPlacementEcpmMap> Current = new(() => new AdsPlacementEcpmMap());

    public static AdsPlacementEcpmMap Instance => Current.Value;

    public Dictionary<string, float> m_PlacementEcpmMap { get; } = [];

    public void Put(string placement, float ecpm)
    {
        if (placement != NoPlacement)
            m_PlacementEcpmMap[placement] = ecpm;
    }

    /// <summary>The floor of a placement; 0 for one without.</summary>
    public float GetEcpmFloor(string placement) => string.IsNullOrEmpty(placement) ? 0 : m_PlacementEcpmMap.GetValueOrDefault(placement);
}
