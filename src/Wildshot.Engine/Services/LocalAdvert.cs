namespace Wildshot.Engine.Services;

/// <summary>Load timing and the show-once rule shared by the desktop adverts.</summary>
internal abstract class LocalAdvert(LocalAdvertisingService service, string unitId) : IAdvert
{
    private double? _readyAt;

    protected LocalAdvertisingService Service { get; } = service;

    protected bool Destroyed { get; private set; }

    public string UnitId { get; } = unitId;

    // A second Load while loading or loaded keeps the first finish time, as a real service would.
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!Destroyed && _readyAt is null)
            _readyAt = Service.Now + Service.LoadSeconds;
    }

    public virtual bool IsLoaded => !Destroyed && _readyAt is { } readyAt && Service.Now >= readyAt;

    public void Show()
    {
        if (!IsLoaded)
            return;
        _readyAt = null;
        Present();
    }

    // A card already on screen still closes normally; only what the advert does later stops.
    public void Destroy()
    {
        Destroyed = true;
        _readyAt = null;
    }

    protected abstract void Present();
}
