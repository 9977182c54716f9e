namespace WordSearch.Game.Core;

/// <summary>A network that is always there, for tests and tools.</summary>
public sealed class AlwaysReachable : INetworkStatus
{
    public static AlwaysReachable Instance { get; } = new();

    public bool IsReachable { get; set; } = true;
}
