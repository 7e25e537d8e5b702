using System.Net.NetworkInformation;

namespace Engine;

/// <summary>
/// The desktop's reachability: reachable when any network interface other than loopback is up.
/// It only reads the machine's interface list; nothing is sent.
/// </summary>
public sealed class DesktopReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    {
                        return true;
                    }
                }
            }
            catch (NetworkInformationException)
            {
                // A machine that will not say is taken as offline.
            }

            return false;
        }
    }
}
