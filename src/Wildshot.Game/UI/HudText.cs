using System.Globalization;
using Wildshot.Engine.UI;

namespace Wildshot.Game.UI;

/// <summary>Writes numbers into interface texts the same way everywhere: plain decimal, no separators.</summary>
public static class HudText
{
    /// <summary>Writes the number as a decimal text; an absent label is skipped.</summary>
    public static void Set(Text? label, int value)
    {
        if (label != null) label.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
