using Wildshot.Engine.UI;

namespace Wildshot.Game.Level;

/// <summary>Puts its object on the minimap while active and enabled; a dead animal clears isActive and the sprite.</summary>
public class MiniMapMarker : Component
{
    public bool isActive = true;
    public Sprite? markerSprite;
    public Color markerColor = new(0.9f, 0.15f, 0.1f, 1f);

    protected override void OnEnable() => MiniMap.Markers.Add(this);
    protected override void OnDisable() => MiniMap.Markers.Remove(this);
}
