namespace Engine;

/// <summary>Reachability set by hand: reachable unless a test or the debug screen says otherwise.</summary>
public sealed class FixedReachability : INetworkReachability
{
    public bool IsReachable { get; set; } = true;
}
