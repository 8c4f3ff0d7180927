namespace Arcfall.Services;

/// <summary>The platform the game runs on, as the store sees it.</summary>
public enum DevicePlatform
{
    Linux,
    Windows,
    MacOS,
    IPhone,
    Android,
    Other,
}

public static class DevicePlatforms
{
    public static DevicePlatform Current =>
        OperatingSystem.IsIOS() ? DevicePlatform.IPhone
        : OperatingSystem.IsAndroid() ? DevicePlatform.Android
        : OperatingSystem.IsMacOS() ? DevicePlatform.MacOS
        : OperatingSystem.IsWindows() ? DevicePlatform.Windows
        : OperatingSystem.IsLinux() ? DevicePlatform.Linux
        : DevicePlatform.Other;

    /// <summary>The Apple phone and the Apple desktop, whose store can restore earlier purchases.</summary>
    public static bool IsApple(DevicePlatform platform) => platform is DevicePlatform.IPhone or DevicePlatform.MacOS;
}
