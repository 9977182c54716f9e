namespace WordSearch.Game.Core;

/// <summary>Whether the machine reports any network connection; events show their countdown only then.</summary>
public interface INetworkStatus
{
    bool IsReachable { get; }
}
