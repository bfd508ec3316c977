using System.Runtime.InteropServices;

namespace Quillane.Platform;

/// <summary>
/// The computer's make and model as its firmware names it, for support mails: the player chose no such name, unlike the
/// computer's network name, which is never sent. Without a readable name, the kind of system and processor.
/// </summary>
public static class DeviceModel
{
    private static readonly Lazy<string> Known = new(Read);

    public static string Name => Known.Value;

    private static string Read()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                var vendor = ReadLine("/sys/devices/virtual/dmi/id/sys_vendor");
                var product = ReadLine("/sys/devices/virtual/dmi/id/product_name");
                if (product.Length > 0)
                    return vendor.Length > 0 && !product.StartsWith(vendor, StringComparison.OrdinalIgnoreCase) ? vendor + " " + product : product;
            }
            else if (OperatingSystem.IsWindows())
            {
                using var bios = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"HARDWARE\DESCRIPTION\System\BIOS");
                var vendor = (bios?.GetValue("SystemManufacturer") as string)?.Trim() ?? "";
                var product = (bios?.GetValue("SystemProductName") as string)?.Trim() ?? "";
                if (product.Length > 0)
                    return vendor.Length > 0 ? vendor + " " + product : product;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            // Unreadable firmware names fall back to the kind of computer.
        }
        var system = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "Mac" : OperatingSystem.IsLinux() ? "Linux" : "Desktop";
        return system + " " + RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant() + " computer";
    }

    private static string ReadLine(string path) => File.Exists(path) ? File.ReadAllText(path).Trim() : "";
}
