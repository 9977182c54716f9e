using System.Net.NetworkInformation;
using WordSearch.Game.Core;

namespace WordSearch.Game.Services.Network;

/// <summary>The operating system's view: some interface other than loopback is up.</summary>
public sealed class OsNetworkStatus : INetworkStatus
{
    public static OsNetworkStatus Instance { get; } = new();

    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }
}
