using Orvantis.Engine.Net;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Services;

/// <summary>What the game knows of the machine and the edition it runs as.</summary>
public static class PlatformStatus
{
    public static string ApplicationVersion = "1.0.8";
    public static string PackageIdentifier = "org.orvantis.game";
    public static string DeviceModel = "Desktop";
    public static string DeviceName = "Orvantis";

    /// <summary>The platform's loading spinner, shown while the application starts.</summary>
    public static bool ActivityIndicatorRunning;

    public static bool InternetReachable => Http.IsInternetReachable;

    /// <summary>Where the game writes its files: the player's data folder, or a temporary one without a host.</summary>
    public static string PersistentDataPath =>
        World.Current?.Data?.Root ?? Path.Combine(Path.GetTempPath(), "orvantis-data");
}
