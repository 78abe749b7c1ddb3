namespace Wildshot.Content.Data;

/// <summary>One rifle of the shop: its name and the stats shown on the shop page.</summary>
/// <param name="Name">Shown on the shop page.</param>
/// <param name="Accuracy">Percent, 0 to 100.</param>
/// <param name="FireRate">Percent, 0 to 100.</param>
/// <param name="ReloadTime">Seconds for one reload.</param>
/// <param name="Magazine">Cartridges per load.</param>
/// <param name="Price">Coins; the first rifle of each kind is owned from the start.</param>
public sealed record RifleInfo(string Name, float Accuracy, float FireRate, float ReloadTime, float Magazine, int Price);

/// <summary>The rifles of both kinds, in rifle-number order (10 sniper, 13 assault).</summary>
public static class RifleTable
{
    public static readonly IReadOnlyList<RifleInfo> Snipers = new RifleInfo[]
    {
        new("Timber Wolf", 62, 22, 3.0f, 5, 0),
        new("Ridge Runner", 66, 26, 2.8f, 5, 1500),
        new("Hawkeye X2", 70, 30, 2.6f, 6, 3000),
        new("Longbow 308", 74, 34, 2.5f, 6, 4500),
        new("Nightjar", 78, 38, 2.3f, 7, 6500),
        new("Marksman Pro", 82, 42, 2.1f, 7, 8500),
        new("Glacier", 86, 46, 2.0f, 8, 11000),
        new("Thunderhead .50", 90, 50, 1.8f, 8, 14000),
        new("Phantom Reach", 94, 55, 1.6f, 9, 17500),
        new("Apex Predator", 98, 60, 1.4f, 10, 21000),
    };

    public static readonly IReadOnlyList<RifleInfo> Assaults = new RifleInfo[]
    {
        new("Scout Carbine", 45, 55, 2.8f, 20, 0),
        new("Brush Hog", 48, 58, 2.7f, 22, 1200),
        new("Vanguard AR", 52, 61, 2.6f, 24, 2400),
        new("Red Fox", 55, 64, 2.4f, 26, 3600),
        new("Savanna Storm", 58, 67, 2.3f, 28, 5000),
        new("Ironback", 62, 70, 2.2f, 30, 6500),
        new("Dust Devil", 65, 73, 2.0f, 32, 8000),
        new("Warthog M4", 69, 76, 1.9f, 35, 10000),
        new("Black Mamba", 72, 80, 1.8f, 38, 12000),
        new("Rhino Charge", 76, 83, 1.6f, 40, 14000),
        new("Tempest", 80, 87, 1.5f, 45, 16500),
        new("Rampage", 85, 91, 1.3f, 50, 19000),
        new("Leviathan", 90, 95, 1.2f, 60, 22000),
    };
}
