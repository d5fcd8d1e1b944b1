using System.Reflection;
using System.Runtime.Versioning;

namespace MergeArena.Engine;

/// <summary>Facts about the device and the app, and the device's vibration.</summary>
public static class Device
{
    /// <summary>The answer of <see cref="UniqueIdentifier"/> on a device that has no identifier.</summary>
    public const string NOT_AVAILABLE = "n/a";

    /// <summary>Where Linux keeps its machine id, in the order they are tried.</summary>
    internal static readonly string[] LinuxMachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    private static string? machineId;

    /// <summary>When set, the running app's <see cref="UniqueIdentifier"/> is this instead of the machine's identifier (tests).</summary>
    internal static string? IdentifierOverride
    {
        get => HostContext.Current.DeviceIdentifier;
        set => HostContext.Current.DeviceIdentifier = value;
    }

    /// <summary>When set, the running app's <see cref="AppVersion"/> is this (tests).</summary>
    internal static string? AppVersionOverride
    {
        get => HostContext.Current.AppVersion;
        set => HostContext.Current.AppVersion = value;
    }

    /// <summary>
    /// The operating system's machine identifier (Linux: the machine id; Windows: the
    /// MachineGuid of the registry), or "n/a" when the device has none. Read once per process: it is
    /// the machine's.
    /// </summary>
    public static string UniqueIdentifier => IdentifierOverride ?? (machineId ??= ReadMachineId());

    /// <summary>The app's version text: the entry assembly's informational version (without build metadata), else its version, else "0.0.0".</summary>
    public static string AppVersion => AppVersionOverride ?? appVersion.Value;

    private static readonly Lazy<string> appVersion = new(ReadAppVersion);

    /// <summary>Makes the device vibrate; the desktop has nothing to shake, so this only logs "vibrate".</summary>
    public static void Vibrate() => Log.Info("vibrate");

    /// <summary>The first non-empty, trimmed content among <paramref name="files"/>, or "n/a".</summary>
    internal static string ReadFirstIdentifier(IEnumerable<string> files)
    {
        foreach (string file in files)
        {
            try
            {
                if (!File.Exists(file))
                    continue;
                string id = File.ReadAllText(file).Trim();
                if (id.Length > 0)
                    return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Try the next place.
            }
        }
        return NOT_AVAILABLE;
    }

    private static string ReadMachineId()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            return ReadFirstIdentifier(LinuxMachineIdFiles);
        if (OperatingSystem.IsWindows())
            return ReadWindowsMachineGuid();
        return NOT_AVAILABLE;
    }

    [SupportedOSPlatform("windows")]
    private static string ReadWindowsMachineGuid()
    {
        try
        {
            using var key = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"SOFTWARE\Microsoft\Cryptography");
            string? guid = (key?.GetValue("MachineGuid") as string)?.Trim();
            return string.IsNullOrEmpty(guid) ? NOT_AVAILABLE : guid;
        }
        catch (Exception e) when (e is System.Security.SecurityException or UnauthorizedAccessException or IOException)
        {
            return NOT_AVAILABLE;
        }
    }

    private static string ReadAppVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        if (assembly == null)
            return "0.0.0";
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            int plus = informational.IndexOf('+');
            return (plus > 0 ? informational[..plus] : informational).Trim();
        }
        return assembly.GetName().Version?.ToString() ?? "0.0.0";
    }
}
