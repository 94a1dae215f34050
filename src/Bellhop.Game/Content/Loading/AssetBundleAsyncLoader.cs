using Bellhop.Game.Content.Versions;

namespace BrevikKit.Asset;

/// <summary>How far an <see cref="AssetBundleAsyncLoader"/> is.</summary>
public enum LoadState
{
    State_None = 0,
    State_Loading = 1,
    State_Error = 2,
    State_Complete = 3,
}

/// <summary>One bundle on its way into memory.</summary>
public sealed class AssetBundleAsyncLoader(AssetBundleInfo info)
{
    private List<AssetBundleAsyncLoader> _dependencies = [];

    public event Action<AssetBundleAsyncLoader>? onComplete;

    public AssetBundleInfo assetBundleInfo => info;

    public LoadState state { get; private set; }

    public AssetBundle? AssetBundle { get; private set; }

    public bool IsComplete => state is LoadState.State_Error or LoadState.State_Complete;

    /// <summary>A dependency that failed counts as done.</summary>
    internal bool AreDependenciesDone => _dependencies.TrueForAll(dependency => dependency.IsComplete);

    /// <summary>Dependencies that are themselves waiting for this loader are not waited for, or neither would ever end.</summary>
    internal void Start(IEnumerable<AssetBundleAsyncLoader> dependencies)
    {
        state = LoadState.State_Loading;
        _dependencies = [.. dependencies.Where(dependency => !dependency.Needs(this))];
    }

    internal void End(AssetBundle? bundle)
    {
        AssetBundle = bundle;
        state = bundle is null ? LoadState.State_Error : LoadState.State_Complete;
        onComplete?.Invoke(this);
        onComplete = null;
    }

    private bool Needs(AssetBundleAsyncLoader other) => other == this || _dependencies.Exists(dependency => dependency.Needs(other));
}

/// <summary>How far a loader and its dependencies have come; no loader reports it, as bundles open whole.</summary>
public sealed record AssetBundleAsyncLoadProgress(float percent, int total, int complete, AssetBundleAsyncLoader loader);
