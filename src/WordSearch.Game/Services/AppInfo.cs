using System.Reflection;

namespace WordSearch.Game.Services;

/// <summary>The product name and version the settings screen shows and the feedback mail names.</summary>
public sealed record AppInfo(string ProductName, string Version)
{
    public const string DefaultProductName = "Word Search";

    /// <summary>The version of <paramref name="assembly"/>, without the build's source hash.</summary>
    public static AppInfo FromAssembly(Assembly assembly, string productName = DefaultProductName)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var version = !string.IsNullOrEmpty(informational)
            ? informational.Split('+')[0]
            : assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        return new AppInfo(productName, version);
    }
}
