using System.Text.RegularExpressions;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Storage;

/// <summary>The advert and store settings from settings.ini; every property holds a valid value, the default where the file has none.</summary>
public sealed partial class GameSettings
{
    private const string PackagePlaceholder = "{package}";

    private static readonly SettingDefinition[] Definitions =
    [
        new("ads.testMode", "true", "Request test adverts instead of live ones (true or false).", ValidBool),
        new("ads.interstitialUnitId", "ca-app-pub-3940256099942544/1033173712", "Advertising unit of the interstitial adverts.", ValidToken),
        new("ads.rewardedUnitId", "ca-app-pub-3940256099942544/5224354917", "Advertising unit of the rewarded video adverts.", ValidToken),
        new("ads.testDeviceId", "33BE2250B43518CCDA7DE426D04EE231", "Device named in test-mode advert requests (32 hexadecimal digits).", ValidDeviceId),
        new("app.packageName", "com.wildshot.hunting", "The game's package identifier in the app store.", ValidPackageName),
        new("store.appPageUrl", "https://play.google.com/store/apps/details?id={package}", "The game's store page; {package} becomes app.packageName.", ValidAppPageUrl),
        new("store.developerPageUrl", "https://play.google.com/store/apps/developer?id=Wildshot+Games", "The maker's page listing its other games.", ValidUrl),
        new("app.productName", "Wildshot", "The game's name as shown to the player.", ValidToken),
        new("ads.interstitialCapSeconds", "180", "Least seconds of play from one interstitial advert to the next (0 or more).", ValidSeconds),
    ];

    private GameSettings(IReadOnlyDictionary<string, string> values)
    {
        AdsTestMode = bool.Parse(values["ads.testMode"]);
        InterstitialUnitId = values["ads.interstitialUnitId"];
        RewardedUnitId = values["ads.rewardedUnitId"];
        TestDeviceId = values["ads.testDeviceId"];
        PackageName = values["app.packageName"];
        AppPageUrl = values["store.appPageUrl"].Replace(PackagePlaceholder, Uri.EscapeDataString(PackageName), StringComparison.Ordinal);
        DeveloperPageUrl = values["store.developerPageUrl"];
        ProductName = values["app.productName"];
        InterstitialCapSeconds = double.Parse(values["ads.interstitialCapSeconds"], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Whether advert requests ask for test adverts.</summary>
    public bool AdsTestMode { get; }

    /// <summary>The advertising unit of interstitial adverts.</summary>
    public string InterstitialUnitId { get; }

    /// <summary>The advertising unit of rewarded video adverts.</summary>
    public string RewardedUnitId { get; }

    /// <summary>The test device named in test-mode requests: always 32 hexadecimal digits.</summary>
    public string TestDeviceId { get; }

    /// <summary>The game's package identifier in the app store.</summary>
    public string PackageName { get; }

    /// <summary>The absolute http(s) address of the game's store page, with the package filled in (URL-escaped).</summary>
    public string AppPageUrl { get; }

    /// <summary>The absolute http(s) address of the maker's page in the store.</summary>
    public string DeveloperPageUrl { get; }

    /// <summary>The game's name as shown to the player.</summary>
    public string ProductName { get; }

    /// <summary>Least seconds from one interstitial shown to the next; never negative.</summary>
    public double InterstitialCapSeconds { get; }

    /// <summary>Every setting at its default.</summary>
    public static GameSettings Defaults { get; } =
        new(Definitions.ToDictionary(d => d.Key, d => d.Default, StringComparer.Ordinal));

    /// <summary>Reads the settings at path; never throws. A missing file is written with the defaults;
    /// each line that cannot be used is logged with its number and text, and its key keeps the default.</summary>
    public static GameSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            WriteDefaults(path);
            return Defaults;
        }
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Settings file {path} cannot be read ({e.Message}); using the defaults.");
            return Defaults;
        }
        var values = SettingsFile.Parse(lines, Definitions, (number, text, problem) =>
            Log.Warn($"Settings file {path} line {number}: {problem} in \"{text}\"; that key keeps its default."));
        return new GameSettings(values);
    }

    private static void WriteDefaults(string path)
    {
        const string header =
            "Wildshot settings: one \"key = value\" per line; lines starting with # are comments.\n" +
            "A line that cannot be used is reported in the developer log and its key keeps the default.";
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            File.WriteAllText(path, SettingsFile.DefaultsText(header, Definitions));
            Log.Write($"Settings file {path} was missing; wrote it with the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Settings file {path} was missing and cannot be written ({e.Message}); using the defaults.");
        }
    }

    private static string? ValidBool(string value) =>
        value.Equals("true", StringComparison.OrdinalIgnoreCase) || value.Equals("false", StringComparison.OrdinalIgnoreCase)
            ? null : "not true or false";

    private static string? ValidToken(string value) =>
        value.Length == 0 ? "empty value" : null;

    private static string? ValidDeviceId(string value) =>
        DeviceIdPattern().IsMatch(value) ? null : "not 32 hexadecimal digits";

    private static string? ValidPackageName(string value) =>
        PackageNamePattern().IsMatch(value) ? null : "not a package identifier such as com.example.game";

    private static string? ValidUrl(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? null : "not an absolute http or https address";

    private static string? ValidSeconds(string value) =>
        double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double s)
        && double.IsFinite(s) && s >= 0 ? null : "not a number of seconds of 0 or more";

    private static string? ValidAppPageUrl(string value) =>
        ValidUrl(value.Replace(PackagePlaceholder, "package", StringComparison.Ordinal));

    [GeneratedRegex("^[0-9A-Fa-f]{32}$")]
    private static partial Regex DeviceIdPattern();

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageNamePattern();
}
