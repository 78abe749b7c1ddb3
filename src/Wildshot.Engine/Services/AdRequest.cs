namespace Wildshot.Engine.Services;

/// <summary>What an advert load asks for: the devices that must receive test adverts (empty for none).</summary>
public sealed record AdRequest(IReadOnlyList<string> TestDeviceIds)
{
    /// <summary>A request naming no test devices.</summary>
    public static AdRequest Plain { get; } = new AdRequest([]);
}
