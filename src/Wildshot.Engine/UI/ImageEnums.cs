namespace Wildshot.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the sprite's border margins keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only the part given by the fill method and amount is drawn.</summary>
    Filled,
}

/// <summary>Shape of a filled image's visible part.</summary>
public enum FillMethod
{
    /// <summary>A strip growing sideways from the fill origin (Left or Right).</summary>
    Horizontal,
    /// <summary>A strip growing up or down from the fill origin (Bottom or Top).</summary>
    Vertical,
    /// <summary>A pie slice around the centre, starting at the fill origin's edge midpoint.</summary>
    Radial360,
}

/// <summary>
/// Where a fill starts. Horizontal uses Left or Right (anything else counts as Left), Vertical uses
/// Bottom or Top (anything else counts as Bottom); Radial360 starts at the midpoint of the named edge.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
